using Gamebook.Engine;
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Support;

/// <summary>
/// Base of the tests that touch process-wide state: every static is reset before and after each
/// case, and the log is recorded into <see cref="LogSink"/>.
/// </summary>
[Collection(StaticsCollection.Name)]
public abstract class StaticsTestBase : IDisposable
{
    protected StaticsTestBase()
    {
        Statics.ResetAll();
        LogSink = new MemoryLogSink();
        Log.AddSink(LogSink);
    }

    protected MemoryLogSink LogSink { get; }

    public virtual void Dispose()
    {
        Statics.ResetAll();
        GC.SuppressFinalize(this);
    }
}
