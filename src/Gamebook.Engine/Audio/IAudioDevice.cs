namespace Gamebook.Engine.Audio;

/// <summary>
/// What a backend offers to play sound: clips by resource path and playbacks of them. A device
/// with no sound output still loads clips (so the game's logic is the same) and plays nothing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound is really heard.</summary>
    bool IsReady { get; }

    /// <summary>The clip at <paramref name="resourcePath"/> (without extension), or null when it is absent or unreadable.</summary>
    AudioClip? LoadClip(string resourcePath);

    /// <summary>Starts one playback of <paramref name="clip"/>; null when nothing can be played (no output, a clip of another device).</summary>
    IAudioVoice? Play(AudioClip clip, VoiceStart start);

    /// <summary>Called once per frame with the real seconds since the last call: feeds streams, ends and restarts playbacks.</summary>
    void Update(float seconds);
}
