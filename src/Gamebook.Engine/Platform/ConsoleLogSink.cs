namespace Gamebook.Engine.Platform;

/// <summary>Writes info to standard output, warnings and errors to standard error, one line each with its level.</summary>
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
        var line = $"[{LogFormat.Level(level)}] {message}";
        lock (gate)
        {
            (level == LogLevel.Info ? output : errors).WriteLine(line);
        }
    }
}
