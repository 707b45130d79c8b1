namespace Gamebook.Engine.Platform;

/// <summary>
/// The built-in resources of the app, by path without extension. Absent or hostile paths give nothing.
/// The store defaults to the Resources folder beside the executable and can be replaced (tests, author mode).
/// </summary>
public static class Resources
{
    private static IResourceStore? store;

    static Resources() => Statics.Register(() => store = null);

    /// <summary>The folder the default store reads: "Resources" beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static IResourceStore Store
    {
        get => store ??= new FolderResources(DefaultRoot);
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The store of another resources folder (a book and its art): its own files first, and for the common
    /// art it lacks, file by file, the built-in one (none when <paramref name="root"/> is the built-in folder).
    /// </summary>
    public static FolderResources ForFolder(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        var builtIn = Path.TrimEndingDirectorySeparator(Path.GetFullPath(DefaultRoot));
        var own = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        return string.Equals(own, builtIn, StringComparison.Ordinal)
            ? new FolderResources(root)
            : new FolderResources(root, new FolderResources(DefaultRoot));
    }

    public static string? LoadText(string path) => Store.LoadText(path);

    public static byte[]? LoadBytes(string path) => Store.LoadBytes(path);

    public static bool TryGetPath(string path, out string fullPath, params string[] extensions) => Store.TryGetPath(path, out fullPath, extensions);

    public static bool Exists(string path) => Store.TryGetPath(path, out _);
}
