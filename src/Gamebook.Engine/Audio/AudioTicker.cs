using System.Runtime.CompilerServices;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Audio;

/// <summary>Updates <see cref="AudioOutput.Device"/> once per frame of a world in which a source played, with the frame's real seconds.</summary>
internal static class AudioTicker
{
    private static readonly ConditionalWeakTable<World, object> attached = new();

    static AudioTicker() => Statics.Register(attached.Clear);

    public static void Attach(World world)
    {
        if (attached.TryGetValue(world, out _))
        {
            return;
        }
        attached.Add(world, new object());
        // Last of the frame: volumes set by this frame's tweens and routines are already in place.
        world.AddSystem(FramePhase.Overlay, w => AudioOutput.Device.Update(w.Time.UnscaledDeltaTime), order: 1000);
    }
}
