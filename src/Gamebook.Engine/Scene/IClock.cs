namespace Gamebook.Engine.Scene;

/// <summary>The source of real time for a <see cref="World"/>; injected so tests step frames by hand.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary origin; never goes backwards.</summary>
    double Now { get; }

    /// <summary>Called by the frame loop once at the start of every frame, before <see cref="Now"/> is read.
    /// A manual clock moves forward by its frame step here; a real clock does nothing.</summary>
    void Tick();
}
