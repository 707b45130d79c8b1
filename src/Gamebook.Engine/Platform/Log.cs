namespace Gamebook.Engine.Platform;

/// <summary>
/// The system's log: info, warning and error entries, fanned out to the installed sinks.
/// With no sink installed an entry goes nowhere. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = Array.Empty<ILogSink>();

    static Log() => Statics.Register(() => { lock (gate) { sinks = Array.Empty<ILogSink>(); } });

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks = sinks.Append(sink).ToArray();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] current;
        lock (gate)
        {
            current = sinks;
        }
        foreach (var sink in current)
        {
            sink.Write(level, message);
        }
    }
}
