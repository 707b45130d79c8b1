using System.Text;

namespace Gamebook.Engine.Platform;

/// <summary>
/// Appends the log to "&lt;name&gt;.log" in a folder (the data folder on the desktop). When the file passes
/// <see cref="MaxBytes"/> it becomes "&lt;name&gt;.1.log", the older ones move up, and the oldest beyond
/// <see cref="MaxFiles"/> is deleted. A failing disk never breaks the caller: the entry is dropped. Control
/// characters of a message are escaped, so each entry stays one line.
/// </summary>
public sealed class RollingFileLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly string folder;
    private readonly string name;

    public RollingFileLogSink(string folder, string name = "gamebook", long maxBytes = 1_000_000, int maxFiles = 3)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFiles, 1);
        this.folder = folder;
        this.name = name;
        MaxBytes = maxBytes;
        MaxFiles = maxFiles;
    }

    /// <summary>
    /// Creates <paramref name="folder"/> when missing (the user's only), adds a sink writing "gamebook.log" there to
    /// the log, and returns it (for <see cref="Log.RemoveSink"/>). A folder that cannot be made is a warning on
    /// the other sinks, and the sink is still added: it drops its entries until the folder can be written.
    /// </summary>
    public static RollingFileLogSink InstallIn(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        try
        {
            PrivateFiles.CreateFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The data folder " + folder + " cannot be created: " + e.Message);
        }
        var sink = new RollingFileLogSink(folder);
        Log.AddSink(sink);
        return sink;
    }

    public long MaxBytes { get; }

    /// <summary>Files kept besides the current one.</summary>
    public int MaxFiles { get; }

    /// <summary>The file being written.</summary>
    public string CurrentPath => Path.Combine(folder, name + ".log");

    public void Write(LogLevel level, string message)
    {
        var line = $"{LogFormat.Stamp(DateTime.Now)} [{LogFormat.Level(level)}] {LogText.Escape(message)}\n";
        lock (gate)
        {
            try
            {
                PrivateFiles.CreateFolder(folder);
                var info = new FileInfo(CurrentPath);
                if (info.Exists && info.Length > 0 && info.Length + Encoding.UTF8.GetByteCount(line) > MaxBytes)
                {
                    Roll();
                }
                PrivateFiles.AppendText(CurrentPath, line);
            }
            catch (IOException)
            {
                // Logging must never take the app down.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private string Numbered(int n) => Path.Combine(folder, $"{name}.{n}.log");

    private void Roll()
    {
        var oldest = Numbered(MaxFiles);
        if (File.Exists(oldest))
        {
            File.Delete(oldest);
        }
        for (var n = MaxFiles - 1; n >= 1; n--)
        {
            if (File.Exists(Numbered(n)))
            {
                File.Move(Numbered(n), Numbered(n + 1));
            }
        }
        File.Move(CurrentPath, Numbered(1));
    }
}
