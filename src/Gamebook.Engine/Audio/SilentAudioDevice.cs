using Gamebook.Engine.Platform;

namespace Gamebook.Engine.Audio;

/// <summary>
/// The device used when there is no sound output: a clip whose file exists under the resources is
/// found (of unknown length) and every playback is silent, so nothing downstream changes its path.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>The file kinds a clip may be stored as, in the order they are looked for.</summary>
    public static readonly string[] Extensions = [".ogg", ".wav", ".mp3"];

    public bool IsReady => false;

    public AudioClip? LoadClip(string resourcePath) =>
        Resources.TryGetPath(resourcePath, out _, Extensions) ? new AudioClip(resourcePath, 0f) : null;

    public IAudioVoice? Play(AudioClip clip, VoiceStart start) => null;

    public void Update(float seconds)
    {
    }
}
