namespace Gamebook.Engine.Platform;

/// <summary>Whole-file access to the disk, injectable so tests can use a folder of their own or fail a write on purpose.</summary>
public interface IFileSystem
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    string ReadAllText(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Writes the file whole, replacing it (not atomic by itself: see <see cref="Files.WriteAllBytes"/>).</summary>
    void WriteAllBytes(string path, byte[] bytes);

    /// <summary>Moves <paramref name="source"/> over <paramref name="destination"/>, replacing it.</summary>
    void Move(string source, string destination);

    void DeleteFile(string path);

    void CreateDirectory(string path);

    void DeleteDirectory(string path, bool recursive);

    /// <summary>Full paths of the files directly inside <paramref name="path"/>, sorted ordinally.</summary>
    string[] ListFiles(string path);

    /// <summary>Full paths of the folders directly inside <paramref name="path"/>, sorted ordinally.</summary>
    string[] ListDirectories(string path);
}
