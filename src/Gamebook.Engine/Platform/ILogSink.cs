namespace Gamebook.Engine.Platform;

/// <summary>Receives every log entry: the console, a rolling file, or a test's recorder.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
