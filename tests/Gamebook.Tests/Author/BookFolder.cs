namespace Gamebook.Tests.Author;

/// <summary>A throw-away copy of an author fixture folder that a test may edit; deleted on dispose.</summary>
internal sealed class BookFolder : IDisposable
{
    private BookFolder(string path) => Path = path;

    public string Path { get; }

    public static string Fixture(string name) => System.IO.Path.Combine(AppContext.BaseDirectory, "fixtures", "author", name);

    /// <summary>A copy of the fixture <paramref name="name"/> in a new folder whose own name is <paramref name="folderName"/>.</summary>
    public static BookFolder CopyOf(string name, string folderName = "book")
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "author-" + Guid.NewGuid().ToString("N"), folderName);
        Copy(Fixture(name), path);
        return new BookFolder(path);
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Replaces the first occurrence of <paramref name="find"/> in the text; fails when it is not there.</summary>
    public void Replace(string fileName, string find, string replacement)
    {
        var text = System.IO.File.ReadAllText(File(fileName));
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{find}' is not in {fileName}");
        System.IO.File.WriteAllText(File(fileName), text[..at] + replacement + text[(at + find.Length)..]);
    }

    public void Delete(string relativePath)
    {
        var path = File(relativePath);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, true);
        }
        else
        {
            System.IO.File.Delete(path);
        }
    }

    public void Dispose()
    {
        var root = System.IO.Path.GetDirectoryName(Path)!;
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            System.IO.File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
        }
        foreach (var folder in Directory.GetDirectories(from))
        {
            Copy(folder, System.IO.Path.Combine(to, System.IO.Path.GetFileName(folder)));
        }
    }
}
