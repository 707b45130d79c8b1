namespace Gamebook.Engine.Platform;

/// <summary>
/// Writes info to standard output, warnings and errors to standard error, one line each with its level. The
/// rich-text tags of a message are removed and its control characters escaped, so every entry stays one line
/// and nothing reaches the terminal as an escape sequence.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly TextWriter output;
    private readonly TextWriter errors;

    public ConsoleLogSink(TextWriter? output = null, TextWriter? errors = null)
    {
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
    }

    public void Write(LogLevel level, string message)
    {
        var line = $"[{LogFormat.Level(level)}] {LogText.ConsoleLine(message)}";
        lock (gate)
        {
            (level == LogLevel.Info ? output : errors).WriteLine(line);
        }
    }
}
