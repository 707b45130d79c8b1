using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>
/// Folders and files of the data folder, which hold the reader's saves, the device identifier, analytics and
/// logs: a folder this creates is the user's only (0700) and so is a new file (0600). An existing folder or
/// file keeps its mode.
/// </summary>
public static class PrivateFiles
{
    /// <summary>The mode of a new folder: read, write and enter for the user only.</summary>
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The mode of a new file: read and write for the user only.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates <paramref name="path"/> and its missing parents, each missing one with <see cref="FolderMode"/>.</summary>
    public static void CreateFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        // The mode given to the system's call reaches only the last folder: each missing parent is made on its own.
        var missing = new Stack<string>();
        for (var folder = Path.GetFullPath(path); !string.IsNullOrEmpty(folder) && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
        {
            missing.Push(folder);
        }
        while (missing.Count > 0)
        {
            Directory.CreateDirectory(missing.Pop(), FolderMode);
        }
    }

    /// <summary>Appends UTF-8 <paramref name="text"/> to <paramref name="path"/>; a new file gets <see cref="FileMode"/>.</summary>
    public static void AppendText(string path, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(text);
        var options = new FileStreamOptions { Mode = System.IO.FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
        }
        using var stream = new FileStream(path, options);
        stream.Write(Encoding.UTF8.GetBytes(text));
    }
}
