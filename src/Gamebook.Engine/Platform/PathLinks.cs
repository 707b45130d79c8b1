namespace Gamebook.Engine.Platform;

/// <summary>
/// Resolves symbolic links, so that a file found inside a folder can be checked to really lie inside it: a link
/// in a book or resources folder may point anywhere on the disk.
/// </summary>
public static class PathLinks
{
    // More links than this in one path is a loop (the system's own limit is of this order).
    private const int MaxLinks = 40;

    /// <summary>
    /// The full path of <paramref name="path"/> with every symbolic link along it resolved (the folders and the
    /// last name alike); null when a link loops or cannot be read. Parts that do not exist are kept as written.
    /// </summary>
    public static string? Resolve(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var pending = new Stack<string>(Split(Path.GetFullPath(path)).Reverse());
        var current = Path.GetPathRoot(Path.GetFullPath(path)) ?? "/";
        var links = 0;
        try
        {
            while (pending.Count > 0)
            {
                var part = pending.Pop();
                if (part == ".")
                {
                    continue;
                }
                if (part == "..")
                {
                    current = Path.GetDirectoryName(current) ?? current;
                    continue;
                }
                var next = Path.Join(current, part);
                var target = new FileInfo(next).LinkTarget;
                if (target is null)
                {
                    current = next;
                    continue;
                }
                if (++links > MaxLinks)
                {
                    return null;
                }
                // A link's target is read relative to the folder holding the link, and may hold links itself.
                var absolute = Path.IsPathRooted(target) ? target : Path.Join(current, target);
                foreach (var piece in Split(absolute).Reverse())
                {
                    pending.Push(piece);
                }
                current = Path.GetPathRoot(absolute) ?? "/";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return current;
    }

    /// <summary>
    /// True when <paramref name="path"/>, links resolved, lies inside the folder <paramref name="root"/>, links
    /// resolved too (a root that is itself a link is followed).
    /// </summary>
    public static bool StaysInside(string root, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var realRoot = Resolve(root);
        var real = Resolve(path);
        if (realRoot is null || real is null)
        {
            return false;
        }
        var prefix = Path.EndsInDirectorySeparator(realRoot) ? realRoot : realRoot + Path.DirectorySeparatorChar;
        return real.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static string[] Split(string full)
    {
        var root = Path.GetPathRoot(full) ?? "";
        return full[root.Length..].Split(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }, StringSplitOptions.RemoveEmptyEntries);
    }
}
