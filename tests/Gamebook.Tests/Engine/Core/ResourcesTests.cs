/*
 * Exercises FolderResources on a small resources tree built anew for each test, and the static
 * Resources in front of it. Files are asked for by a relative path without extension, and the
 * method or the caller's list of extensions decides which file matches. Whatever is malformed,
 * missing or outside the root must come back as false or null, not as an exception. The last test
 * covers Resources.ForFolder, which adds the built-in common art to a folder that lacks it.
 */
using Gamebook.Engine.Platform;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Core;

public sealed class ResourcesTests : StaticsTestBase
{
    private readonly TempFolder temp = new();
    private readonly string root;
    private readonly FolderResources resources;

    public ResourcesTests()
    {
        // The root is a subfolder, which leaves room beside it for files that must not be
        // reachable.
        root = Path.Combine(temp.Path, "Resources");
        temp.Write("Resources/Book/Chapter.txt", "# 1\nHello");
        temp.Write("Resources/Book/Cover.png", "png");
        temp.Write("Resources/Book/Cover.json", "{}");
        temp.Write("Resources/Book/UI/Font.ttf", "ttf");
        temp.Write("Resources/_Common/Placeholder.png", "png");
        // Outside the root: what hostile paths aim at.
        temp.Write("secret.txt", "secret");
        // The name begins with that of the root, so a plain text comparison of path beginnings
        // would take "../ResourcesEvil/x" for a path inside it.
        temp.Write("ResourcesEvil/x.txt", "evil");
        resources = new FolderResources(root);
    }

    public override void Dispose()
    {
        temp.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Several rows would lead to an existing file if they were simply joined to the root, such as
    /// "Book/./Chapter" and "Book//Chapter"; they are refused for their form. "Book" exists but is
    /// a folder, not a file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../secret")]
    [InlineData("Book/../../secret")]
    [InlineData("../ResourcesEvil/x")]
    [InlineData("Book/./Chapter")]
    [InlineData("/etc/passwd")]
    [InlineData("Book//Chapter")]
    [InlineData("Book\\Chapter")]
    [InlineData("..\\secret")]
    [InlineData("C:/Windows/win")]
    [InlineData("Book/Chapter\0")]
    [InlineData("Book/")]
    [InlineData("Book/Missing")]
    [InlineData("Nowhere/Chapter")]
    [InlineData("Book")]
    public void Hostile_malformed_and_missing_paths_are_absent(string path)
    {
        Assert.False(resources.TryGetPath(path, out _));
        Assert.Null(resources.LoadText(path));
        Assert.Null(resources.LoadBytes(path));
    }

    [Fact]
    public void An_absolute_path_into_the_root_is_still_absent()
    {
        // The path names the existing chapter, so it is refused for being absolute and not for
        // missing its target.
        Assert.Null(resources.LoadText(Path.Combine(root, "Book", "Chapter")));
    }

    /// <summary>
    /// The second row differs from the file name in case and must still be found. The third has a
    /// picture and a JSON file of one name, and LoadText must pick the JSON.
    /// </summary>
    [Theory]
    [InlineData("Book/Chapter", "# 1\nHello")]
    [InlineData("book/chapter", "# 1\nHello")]
    [InlineData("Book/Cover", "{}")]
    public void Texts_are_found_by_path_without_extension(string path, string expected)
    {
        Assert.Equal(expected, resources.LoadText(path));
    }

    [Fact]
    public void Extensions_pick_among_files_of_the_same_name()
    {
        Assert.True(resources.TryGetPath("Book/Cover", out var png, ".png", ".jpg"));
        Assert.Equal(Path.Combine(root, "Book", "Cover.png"), png);
        // Font.ttf exists, but an extension that was not asked for is no match.
        Assert.False(resources.TryGetPath("Book/UI/Font", out _, ".png"));
        // LoadText does not return a picture as text, while LoadBytes finds the same name.
        Assert.Null(resources.LoadText("_Common/Placeholder"));
        Assert.Equal("png"u8.ToArray(), resources.LoadBytes("_Common/Placeholder"));
    }

    [Fact]
    public void Results_are_cached_until_cleared()
    {
        Assert.Equal("# 1\nHello", resources.LoadText("Book/Chapter"));
        // The file changes after the first load has filled the cache, so the old text is expected
        // until ClearCache.
        File.WriteAllText(Path.Combine(root, "Book", "Chapter.txt"), "changed");
        Assert.Equal("# 1\nHello", resources.LoadText("Book/Chapter"));
        resources.ClearCache();
        Assert.Equal("changed", resources.LoadText("Book/Chapter"));
    }

    [Fact]
    public void The_facade_uses_a_replaceable_store_and_resets_to_the_default()
    {
        Resources.Store = resources;
        Assert.Equal("# 1\nHello", Resources.LoadText("Book/Chapter"));
        // Exists finds the .ttf file although no extension is given.
        Assert.True(Resources.Exists("Book/UI/Font"));
        Gamebook.Engine.Statics.ResetAll();
        Assert.NotSame(resources, Resources.Store);
    }

    [Fact]
    public void A_folder_with_only_its_book_takes_the_common_art_it_lacks_from_the_built_in_folder_file_by_file()
    {
        temp.Write("BookOnly/Book/Chapter.txt", "#1\nHello");
        temp.Write("Both/Book/Chapter.txt", "#1\nHello");
        temp.Write("Both/_Common/UI/logo.png", "own logo");
        // The assertions below need the built-in folder to hold the footer placeholder, logo.png
        // and white.png under _Common/UI.
        var builtIn = Resources.DefaultRoot;

        var bookOnly = Resources.ForFolder(Path.Combine(temp.Path, "BookOnly"));
        var both = Resources.ForFolder(Path.Combine(temp.Path, "Both"));

        Assert.True(bookOnly.TryGetPath("_Common/UI/Footer/placeholder", out var placeholder, ".png"));
        Assert.Equal(Path.Combine(builtIn, "_Common", "UI", "Footer", "placeholder.png"), placeholder);
        Assert.NotNull(bookOnly.LoadBytes("_Common/UI/logo"));
        // The folder's own common file wins; the ones it lacks still come from the built-in folder.
        Assert.Equal("own logo", System.Text.Encoding.UTF8.GetString(both.LoadBytes("_Common/UI/logo")!));
        Assert.True(both.TryGetPath("_Common/UI/white", out var white, ".png"));
        Assert.StartsWith(builtIn, white, StringComparison.Ordinal);
        // Only the common art falls back: the book is the folder's own, and hostile paths stay absent.
        Assert.False(bookOnly.TryGetPath("Book/AppInfo", out _));
        Assert.Equal("#1\nHello", bookOnly.LoadText("Book/Chapter"));
        // Without the ".." rule this would reach the chapter that BookOnly does have.
        Assert.False(bookOnly.TryGetPath("_Common/../Book/Chapter", out _));
        // A plain FolderResources on the same folder finds no logo, so the fallback comes from
        // ForFolder.
        Assert.Null(new FolderResources(Path.Combine(temp.Path, "BookOnly")).LoadBytes("_Common/UI/logo"));
    }
}
