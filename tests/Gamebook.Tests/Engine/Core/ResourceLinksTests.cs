/*
 * Checks how FolderResources and PathLinks treat symbolic links, using two real temporary folders:
 * one serves as the resources root, the other holds files that must stay out of reach. A test
 * first adds its links to the root and then creates the store that looks through them. Absent
 * results are mostly paired with a load that works, so a null can be put down to the link and not
 * to a missing file.
 */
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Engine.Core;

/// <summary>Symbolic links inside a resources folder: what they lead to must lie inside the root.</summary>
public sealed class ResourceLinksTests : IDisposable
{
    private readonly TempFolder outside = new();
    private readonly TempFolder resources = new();

    public ResourceLinksTests()
    {
        outside.Write("secret.txt", "outside the root");
        outside.Write("Pix/cover.png", "outside picture");
        resources.Write("Book/Meta.txt", "meta inside");
        resources.Write("Book/Art/map.png", "map inside");
    }

    public void Dispose()
    {
        resources.Dispose();
        outside.Dispose();
    }

    private string Root => resources.Path;

    /// <summary>
    /// A relative target counts from the folder that holds the link, not from the root: "Meta.txt"
    /// in a link under Book means Book/Meta.txt.
    /// </summary>
    private void Link(string relative, string target) => File.CreateSymbolicLink(Path.Combine(Root, relative), target);

    private void LinkFolder(string relative, string target) => Directory.CreateSymbolicLink(Path.Combine(Root, relative), target);

    [Fact]
    public void A_linked_book_text_that_leads_out_of_the_root_is_absent()
    {
        Link("Book/Chapter.txt", Path.Combine(outside.Path, "secret.txt"));
        // The same escape with a relative target. From Book, "../.." is the parent of the root, so
        // this needs both temporary folders to lie in the same parent folder.
        Link("Book/Enemies.txt", "../../" + Path.GetFileName(outside.Path) + "/secret.txt");

        var store = new FolderResources(Root);

        Assert.Null(store.LoadText("Book/Chapter"));
        Assert.Null(store.LoadText("Book/Enemies"));
        Assert.False(store.TryGetPath("Book/Chapter", out _, ".txt"));
        Assert.Equal("meta inside", store.LoadText("Book/Meta"));
    }

    [Fact]
    public void A_linked_folder_that_leads_out_of_the_root_hides_everything_in_it()
    {
        LinkFolder("Book/Pix", Path.Combine(outside.Path, "Pix"));

        Assert.Null(new FolderResources(Root).LoadBytes("Book/Pix/cover"));
        // The same picture loads when its own folder is the root, so the null above is due to the
        // link.
        Assert.NotNull(new FolderResources(outside.Path).LoadBytes("Pix/cover"));
    }

    [Fact]
    public void Links_that_stay_inside_the_root_work_and_a_root_that_is_a_link_is_followed()
    {
        Link("Book/Characters.txt", "Meta.txt");
        LinkFolder("Book/Maps", Path.Combine(Root, "Book", "Art"));
        // With this link as root, the target of Book/Maps does not begin with the root's path as
        // given. The root has to be resolved as well before the two are compared, or files inside
        // would count as outside.
        var rootLink = Path.Combine(outside.Path, "resources-link");
        Directory.CreateSymbolicLink(rootLink, Root);

        foreach (var store in new[] { new FolderResources(Root), new FolderResources(rootLink) })
        {
            Assert.Equal("meta inside", store.LoadText("Book/Characters"));
            Assert.Equal("map inside"u8.ToArray(), store.LoadBytes("Book/Maps/map"));
        }
    }

    [Fact]
    public void A_link_loop_is_absent_and_resolving_it_stops()
    {
        Link("Book/Loop.txt", "Loop2.txt");
        Link("Book/Loop2.txt", "Loop.txt");

        Assert.Null(new FolderResources(Root).LoadText("Book/Loop"));
        // Resolve reports a loop as null and does not throw.
        Assert.Null(PathLinks.Resolve(Path.Combine(Root, "Book", "Loop.txt")));
    }

    [Fact]
    public void Resolving_follows_links_in_the_folders_and_the_last_name()
    {
        // Up leads from Book back to the root, so Book/Up/Book/Meta.txt comes out as
        // Book/Meta.txt.
        LinkFolder("Book/Up", "..");
        Link("Book/Secret.txt", Path.Combine(outside.Path, "secret.txt"));

        Assert.Equal(Path.Combine(Root, "Book", "Meta.txt"), PathLinks.Resolve(Path.Combine(Root, "Book", "Up", "Book", "Meta.txt")));
        // Resolve sets no limit and returns a path outside the root; judging that is left to
        // StaysInside.
        Assert.Equal(Path.Combine(outside.Path, "secret.txt"), PathLinks.Resolve(Path.Combine(Root, "Book", "Secret.txt")));
        Assert.True(PathLinks.StaysInside(Root, Path.Combine(Root, "Book", "Up", "Book", "Meta.txt")));
        // Here Book itself is the root, and Up/x.txt leads to its parent. The file x.txt does not
        // exist, so the answer must not depend on that.
        Assert.False(PathLinks.StaysInside(Path.Combine(Root, "Book"), Path.Combine(Root, "Book", "Up", "x.txt")));
    }
}
