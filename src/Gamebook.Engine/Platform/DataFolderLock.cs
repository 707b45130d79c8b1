namespace Gamebook.Engine.Platform;

/// <summary>
/// One running player per data folder: a lock on a file in the folder, held for the whole run and released
/// by the operating system when the process ends, however it ends. A second player on the same folder would
/// write its own saves over the first one's, so it is told that the book is already open there instead.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "player.lock";

    private FileStream? stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    /// <summary>The locked folder.</summary>
    public string Folder { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (created when missing). Null when another process, or another
    /// holder in this one, has it; <paramref name="reason"/> then says so in words a reader understands.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        try
        {
            PrivateFiles.CreateFolder(folder);
            // An exclusive share on this platform is an exclusive lock on the open file, which another open fails to get.
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = PrivateFiles.FileMode;
            }
            var file = new FileStream(Path.Combine(folder, FileName), options);
            reason = null;
            return new DataFolderLock(folder, file);
        }
        catch (IOException)
        {
            reason = AlreadyOpen(folder);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            reason = $"The data folder {folder} cannot be used: {e.Message}";
            return null;
        }
    }

    /// <summary>What a second start on <paramref name="folder"/> tells the reader.</summary>
    public static string AlreadyOpen(string folder) =>
        $"The book is already open in another window that uses the data folder {folder}. Close that window first, or start with another --data-dir.";

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
