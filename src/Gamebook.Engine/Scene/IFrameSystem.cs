namespace Gamebook.Engine.Scene;

/// <summary>A subsystem that runs once per frame in one <see cref="FramePhase"/> (registered with <see cref="World.AddSystem(FramePhase, IFrameSystem, int)"/>).</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for the current frame; called inside the guard.</summary>
    void Step(World world);
}
