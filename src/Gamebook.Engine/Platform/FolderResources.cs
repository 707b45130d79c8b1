using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>
/// Resources in a folder on disk. Paths use "/" and are relative; an absolute path, an empty, "." or ".." segment,
/// a backslash, a colon or a control character makes a path absent, and so does anything whose full path is not
/// inside the root, symbolic links resolved. Names match exactly, else ignoring case (the books were written against a store that ignores
/// it). Results, absent ones included, are cached. A common-art fallback, when given, supplies each file under
/// "_Common/" that the folder itself lacks (a book folder that brings only its own book still has the app's art).
/// </summary>
public sealed class FolderResources : IResourceStore
{
    /// <summary>Extensions of text resources, in order of preference.</summary>
    public static readonly IReadOnlyList<string> TextExtensions = new[] { ".txt", ".json", ".xml", ".csv", ".bytes", ".html", ".htm", ".yaml", ".md" };

    private readonly string root;
    private readonly object gate = new();
    private readonly Dictionary<string, string?> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]?> bytes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> paths = new(StringComparer.Ordinal);
    private readonly IResourceStore? commonFallback;

    /// <summary>The folder of the art that every book shares.</summary>
    public const string CommonFolder = "_Common";

    /// <param name="root">The folder to read.</param>
    /// <param name="commonFallback">Where a "_Common/" file that the folder lacks is looked for; none: nowhere.</param>
    public FolderResources(string root, IResourceStore? commonFallback = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        this.commonFallback = commonFallback;
    }

    /// <summary>The full path of the root folder.</summary>
    public string Root => root;

    public bool TryGetPath(string path, out string fullPath, params string[] extensions)
    {
        var key = path + "|" + string.Join(",", extensions ?? Array.Empty<string>());
        string? found;
        lock (gate)
        {
            if (!paths.TryGetValue(key, out found))
            {
                found = Resolve(path, extensions ?? Array.Empty<string>());
                if (found is null && commonFallback is not null && IsCommon(path)
                    && commonFallback.TryGetPath(path, out var common, extensions ?? Array.Empty<string>()))
                {
                    found = common;
                }
                paths[key] = found;
            }
        }
        fullPath = found ?? "";
        return found != null;
    }

    public string? LoadText(string path)
    {
        lock (gate)
        {
            // A dictionary key can't be null, so a null path is cached under ""; IsWellFormed
            // rejects both.
            if (texts.TryGetValue(path ?? "", out var cached))
            {
                return cached;
            }
        }
        string? text = null;
        if (TryGetPath(path!, out var file, TextExtensions.ToArray()))
        {
            text = Read(file, File.ReadAllText);
        }
        lock (gate)
        {
            texts[path ?? ""] = text;
        }
        return text;
    }

    public byte[]? LoadBytes(string path)
    {
        lock (gate)
        {
            if (bytes.TryGetValue(path ?? "", out var cached))
            {
                // Returns the cached array itself, not a copy, so callers must treat it as
                // read-only.
                return cached;
            }
        }
        byte[]? data = null;
        // A .bytes file wins; otherwise any file with that stem will do.
        if (TryGetPath(path!, out var file, ".bytes") || TryGetPath(path!, out file))
        {
            data = Read(file, File.ReadAllBytes);
        }
        lock (gate)
        {
            bytes[path ?? ""] = data;
        }
        return data;
    }

    /// <summary>Forgets every cached result (after the folder changed).</summary>
    public void ClearCache()
    {
        lock (gate)
        {
            texts.Clear();
            bytes.Clear();
            paths.Clear();
        }
    }

    /// <summary>True when <paramref name="path"/> has the shape of a resource path (no root, no climbing, no odd characters).</summary>
    public static bool IsWellFormed(string? path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.StartsWith('/'))
        {
            return false;
        }
        foreach (var ch in path)
        {
            if (ch == '\\' || ch == ':' || char.IsControl(ch))
            {
                return false;
            }
        }
        foreach (var segment in path.Split('/'))
        {
            // Splitting "a//b" or "a/" yields an empty segment, so doubled and trailing slashes
            // are refused here.
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Trim().Length == 0)
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsCommon(string? path) =>
        path is not null && path.StartsWith(CommonFolder + "/", StringComparison.OrdinalIgnoreCase);

    private string? Resolve(string? path, string[] extensions)
    {
        if (!IsWellFormed(path))
        {
            return null;
        }
        var segments = path!.Split('/');
        var folder = root;
        for (var i = 0; i < segments.Length - 1; i++)
        {
            // Matching against a listing, not a combined path, lets the case-insensitive fallback
            // work on case-sensitive disks too. A missing root gives an empty list, hence null.
            folder = FindEntry(Directory.Exists(folder) ? Directory.GetDirectories(folder) : Array.Empty<string>(), segments[i], Path.GetFileName)!;
            if (folder == null)
            {
                return null;
            }
        }
        if (!Directory.Exists(folder))
        {
            return null;
        }
        var stem = segments[^1];
        var files = Directory.GetFiles(folder).Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)).ToArray();
        // Listing order isn't guaranteed; sorting makes the choice repeatable, so without
        // extensions "Map.json" comes before "Map.txt".
        Array.Sort(files, StringComparer.Ordinal);
        string? match = null;
        if (extensions.Length == 0)
        {
            match = FindEntry(files, stem, Path.GetFileNameWithoutExtension);
        }
        else
        {
            // Extension order outranks exact case: asked for "Map" with .txt before .json,
            // "map.txt" is taken even if "Map.json" exists.
            foreach (var ext in extensions)
            {
                var withExt = files.Where(f => string.Equals(Path.GetExtension(f), ext, StringComparison.OrdinalIgnoreCase)).ToArray();
                match = FindEntry(withExt, stem, Path.GetFileNameWithoutExtension);
                if (match != null)
                {
                    break;
                }
            }
        }
        return match != null && IsInsideRoot(match) ? match : null;
    }

    private static string? FindEntry(string[] entries, string name, Func<string, string> nameOf) =>
        entries.FirstOrDefault(e => string.Equals(nameOf(e), name, StringComparison.Ordinal))
        ?? entries.FirstOrDefault(e => string.Equals(nameOf(e), name, StringComparison.OrdinalIgnoreCase));

    private bool IsInsideRoot(string file)
    {
        var full = Path.GetFullPath(file);
        // A symbolic link inside the folder may lead anywhere on the disk: what it leads to must lie inside the root too.
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && PathLinks.StaysInside(root, full);
    }

    /// <summary>
    /// Turns I/O and access failures into a warning and null, which the callers then cache; other
    /// exceptions pass through.
    /// </summary>
    private static T? Read<T>(string file, Func<string, T> read) where T : class
    {
        try
        {
            return read(file);
        }
        catch (IOException ex)
        {
            Log.Warning($"Resource {file} could not be read: {ex.Message}");
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning($"Resource {file} could not be read: {ex.Message}");
            return null;
        }
    }
}
