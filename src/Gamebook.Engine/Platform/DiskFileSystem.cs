using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteAllBytes(string path, byte[] bytes)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            // The reader's saves and preferences are the user's own: a new file is readable by the user only.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using var stream = new FileStream(path, options);
        stream.Write(bytes);
        // On disk before the rename that follows, so a crash cannot leave an empty file under the real name.
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Without overwrite, a second save to the same path would throw because the target exists.
    /// </summary>
    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void DeleteFile(string path) => File.Delete(path);

    // The data folder and the folders in it are the user's only.
    public void CreateDirectory(string path) => PrivateFiles.CreateFolder(path);

    public void DeleteDirectory(string path, bool recursive)
    {
        // Directory.Delete throws on a missing folder; here that counts as already deleted.
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive);
        }
    }

    public string[] ListFiles(string path) => Sorted(Directory.GetFiles(path));

    public string[] ListDirectories(string path) => Sorted(Directory.GetDirectories(path));

    private static string[] Sorted(string[] paths)
    {
        // Directory listings come in no guaranteed order; ordinal sorting ignores culture, putting
        // "B" before "a".
        Array.Sort(paths, StringComparer.Ordinal);
        return paths;
    }
}
