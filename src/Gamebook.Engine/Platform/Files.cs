using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>
/// The files facade for saves, archives and author mode. Writes are whole: to a temporary file beside the
/// target, then renamed over it, so an interrupted write leaves the previous file as it was.
/// </summary>
public static class Files
{
    private static IFileSystem system = new DiskFileSystem();

    static Files() => Statics.Register(() => system = new DiskFileSystem());

    /// <summary>The file system behind the facade; replaceable for tests.</summary>
    public static IFileSystem System
    {
        get => system;
        set => system = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool Exists(string path) => system.FileExists(path);

    public static bool DirectoryExists(string path) => system.DirectoryExists(path);

    public static string ReadAllText(string path) => system.ReadAllText(path);

    public static byte[] ReadAllBytes(string path) => system.ReadAllBytes(path);

    /// <summary>Writes UTF-8 text whole (temporary file, then rename).</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes bytes whole (temporary file, then rename); the folder is created when missing.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => WriteAtomically(system, path, bytes);

    public static void DeleteFile(string path)
    {
        if (system.FileExists(path))
        {
            system.DeleteFile(path);
        }
    }

    public static void CreateDirectory(string path) => system.CreateDirectory(path);

    public static void DeleteDirectory(string path, bool recursive = true) => system.DeleteDirectory(path, recursive);

    public static string[] ListFiles(string path) => system.DirectoryExists(path) ? system.ListFiles(path) : Array.Empty<string>();

    public static string[] ListDirectories(string path) => system.DirectoryExists(path) ? system.ListDirectories(path) : Array.Empty<string>();

    /// <summary>Writes <paramref name="bytes"/> to a temporary file of its own beside <paramref name="path"/> (on disk before
    /// the rename, when the file system is the disk) and renames it over the target.
    /// On failure the temporary file is removed, the target is untouched and the exception goes on to the caller.</summary>
    public static void WriteAtomically(IFileSystem fs, string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(fs);
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder) && !fs.DirectoryExists(folder))
        {
            fs.CreateDirectory(folder);
        }
        // A name of this write's own: two writers of one file (two stores, two processes) never share a temporary file.
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            fs.WriteAllBytes(temp, bytes);
            fs.Move(temp, path);
        }
        catch
        {
            try
            {
                if (fs.FileExists(temp))
                {
                    fs.DeleteFile(temp);
                }
            }
            catch (IOException)
            {
                // The original failure is the one worth reporting.
            }
            throw;
        }
    }
}
