using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Engine.Core;

/// <summary>The disk, except that the next write can be made to stop halfway with an error.</summary>
internal sealed class HalfWritingDisk : IFileSystem
{
    private readonly DiskFileSystem disk = new();

    /// <summary>
    /// Applies to one write: the failing call clears it, so a retry goes through unless a test sets
    /// it again.
    /// </summary>
    public bool FailNextWrite { get; set; }

    /// <summary>Every read fails, as a file the user may not read does.</summary>
    public bool FailReads { get; set; }

    /// <summary>Every move fails.</summary>
    public bool FailMoves { get; set; }

    /// <summary>Runs once, right after the next whole write (before the caller goes on).</summary>
    public Action? AfterNextWrite { get; set; }

    public bool FileExists(string path) => disk.FileExists(path);

    public bool DirectoryExists(string path) => disk.DirectoryExists(path);

    public string ReadAllText(string path) => disk.ReadAllText(path);

    public byte[] ReadAllBytes(string path) => FailReads ? throw new IOException("permission denied") : disk.ReadAllBytes(path);

    public void WriteAllBytes(string path, byte[] bytes)
    {
        if (!FailNextWrite)
        {
            disk.WriteAllBytes(path, bytes);
            var after = AfterNextWrite;
            AfterNextWrite = null;
            after?.Invoke();
            return;
        }
        FailNextWrite = false;
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        throw new IOException("disk full");
    }

    public void Move(string source, string destination)
    {
        if (FailMoves)
        {
            throw new IOException("read-only file system");
        }
        disk.Move(source, destination);
    }

    public void DeleteFile(string path) => disk.DeleteFile(path);

    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public void DeleteDirectory(string path, bool recursive) => disk.DeleteDirectory(path, recursive);

    public string[] ListFiles(string path) => disk.ListFiles(path);

    public string[] ListDirectories(string path) => disk.ListDirectories(path);
}
