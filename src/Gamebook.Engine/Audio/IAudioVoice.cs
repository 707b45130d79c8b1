namespace Gamebook.Engine.Audio;

/// <summary>One playback of a clip on a device. Once it has ended or was stopped it stays ended.</summary>
public interface IAudioVoice
{
    /// <summary>True until the clip ends (never, while looping) or <see cref="Stop"/> is called.</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds played into the clip.</summary>
    float Time { get; }

    /// <summary>Moves playback to <paramref name="seconds"/> into the clip.</summary>
    void Seek(float seconds);

    /// <summary>Sets the volume, 0..1.</summary>
    void SetVolume(float volume);

    /// <summary>Whether the clip starts again when it ends.</summary>
    void SetLoop(bool loop);

    /// <summary>Stops for good and frees what the playback held; harmless twice.</summary>
    void Stop();
}
