/*
 * Collects log entries in a list that one lock guards for writers, readers and Clear alike.
 */
namespace Gamebook.Engine.Platform;

/// <summary>Keeps every entry in memory, in order; tests read what the system logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Message)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        // Copied under the lock, so callers can enumerate the result while other threads write.
        get { lock (gate) { return entries.ToArray(); } }
    }

    /// <summary>
    /// Filtering is lazy, but the entries are captured at the call.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            entries.Add((level, message));
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }
}
