using Gamebook.Engine.Audio;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>A playback on the raylib device; the device calls <see cref="Update"/> each frame and drops it once it ended.</summary>
internal abstract class RaylibVoice : IAudioVoice
{
    protected bool Stopped { get; private set; }

    public abstract bool IsPlaying { get; }

    public abstract float Time { get; }

    public abstract void Seek(float seconds);

    public abstract void SetVolume(float volume);

    public abstract void SetLoop(bool loop);

    public void Stop()
    {
        if (Stopped)
        {
            return;
        }
        Stopped = true;
        Release();
    }

    public abstract void Update(float seconds);

    /// <summary>Stops the sound and frees what it held; called once.</summary>
    protected abstract void Release();
}
