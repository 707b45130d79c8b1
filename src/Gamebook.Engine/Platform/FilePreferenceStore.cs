using System.Text;
using System.Text.Json;

namespace Gamebook.Engine.Platform;

/// <summary>
/// The desktop preference store: one JSON file, read when the store is made and written whole by <see cref="Save"/>
/// to a temporary file that is then renamed over it, so a crash or a failed write never leaves half a store.
/// An unreadable file is logged and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private static readonly JsonSerializerOptions json = new() { WriteIndented = true };
    private readonly IFileSystem fs;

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

    public override bool Save()
    {
        var bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(Snapshot(), json));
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
        try
        {
            var data = JsonSerializer.Deserialize<PreferenceData>(fs.ReadAllBytes(FilePath));
            if (data != null)
            {
                Replace(data);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Preferences file {FilePath} is unreadable, starting empty: {ex.Message}");
        }
    }
}
