namespace Gamebook.Engine.Platform;

/// <summary>
/// Finds the desktop's helper programs (font lookup, opener, clipboard and dialog tools) on the search path.
/// Only absolute folders of the path are searched, never the current folder or a relative entry, and the
/// result is an absolute path to start the program by: a bare program name given to the process starter
/// would be looked up in the current folder first, so a program planted there would run.
/// </summary>
public static class HelperPrograms
{
    private static string? searchPath;

    static HelperPrograms() => Statics.Register(() => searchPath = null);

    /// <summary>The folders searched, as in PATH; null (the default) reads PATH at each lookup.</summary>
    public static string? SearchPath
    {
        get => searchPath;
        set => searchPath = value;
    }

    /// <summary>
    /// The absolute path of the executable file <paramref name="name"/> in the first absolute folder of the
    /// search path that holds one; null when none does, or when the name is not a plain file name.
    /// </summary>
    /// <param name="name">A plain program name ("xdg-open").</param>
    /// <param name="path">The folders to search, as in PATH; null uses <see cref="SearchPath"/>, else PATH.</param>
    public static string? Find(string name, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name is "." or ".." || name.IndexOfAny(['/', '\\', '\0']) >= 0)
        {
            return null;
        }
        var folders = (path ?? searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var folder in folders)
        {
            // An empty, "." or other relative entry means the current folder (or one below it): never searched.
            if (!Path.IsPathFullyQualified(folder))
            {
                continue;
            }
            var candidate = Path.GetFullPath(Path.Join(folder, name));
            if (IsExecutableFile(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            if (OperatingSystem.IsWindows())
            {
                return true;
            }
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(path) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
