using System.Globalization;
using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>
/// The desktop preference store: one JSON file, read when the store is made and written whole by <see cref="Save"/>
/// to a temporary file of its own (flushed to disk, readable by the user only) that is then renamed over it, so a
/// crash, a power cut or a failed write leaves the old file or the new one, never neither.
/// A damaged file is moved aside (next to it, as "NAME.bad-TIME") and logged, and the store starts empty; a file
/// that cannot be read at all, or a damaged one that cannot be moved, is never written over during this run.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private readonly IFileSystem fs;
    private string? refusal;

    /// <param name="filePath">The store's file; its folder is created at the first save.</param>
    /// <param name="fileSystem">The disk by default; tests pass one that fails on purpose.</param>
    public FilePreferenceStore(string filePath, IFileSystem? fileSystem = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = filePath;
        fs = fileSystem ?? new DiskFileSystem();
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved when the store was made; null when none was.</summary>
    public string? SetAsidePath { get; private set; }

    public override bool Save()
    {
        if (refusal is not null)
        {
            Log.Error($"Preferences were not saved to {FilePath}: {refusal}");
            return false;
        }
        var bytes = PreferenceJson.Write(Snapshot());
        try
        {
            Files.WriteAtomically(fs, FilePath, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to {FilePath}: {ex.Message}");
            return false;
        }
    }

    private void Load()
    {
        if (!fs.FileExists(FilePath))
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = fs.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not known to be damaged: it may hold everything the reader earned, so it is left as it is.
            refusal = "the file could not be read and is kept as it is";
            Log.Error($"Preferences file {FilePath} cannot be read ({ex.Message}): the store starts empty and will not write over it");
            return;
        }
        try
        {
            var data = PreferenceJson.Read(bytes) ?? throw new JsonTextException("the file holds no preferences");
            Replace(data);
        }
        catch (JsonTextException ex)
        {
            SetAside(ex.Message);
        }
    }

    // Keeps the damaged file beside the store's, under a name no later start reuses, before anything is written.
    private void SetAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = FilePath + ".bad-" + stamp;
        for (var n = 2; fs.FileExists(aside); n++)
        {
            aside = FilePath + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            fs.Move(FilePath, aside);
            SetAsidePath = aside;
            Log.Warning($"Preferences file {FilePath} is damaged ({reason}): it was kept as {aside} and the store starts empty");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            refusal = "the damaged file could not be kept aside, so it is not written over";
            Log.Error($"Preferences file {FilePath} is damaged ({reason}) and could not be kept aside ({ex.Message}): the store starts empty and will not write over it");
        }
    }
}
