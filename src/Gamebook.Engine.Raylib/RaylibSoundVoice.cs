using Gamebook.Engine.Audio;
using Raylib_cs;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>A playback of a decoded clip through an alias of its sound; looping restarts it when it ends.</summary>
internal sealed class RaylibSoundVoice : RaylibVoice
{
    private readonly Sound alias;
    private readonly float length;
    private bool loop;
    private float elapsed;

    public RaylibSoundVoice(Sound sound, float length, VoiceStart start)
    {
        alias = Raylib.LoadSoundAlias(sound);
        this.length = length;
        loop = start.Loop;
        Raylib.SetSoundVolume(alias, start.Volume);
        Raylib.PlaySound(alias);
    }

    public override bool IsPlaying => !Stopped && (loop || Raylib.IsSoundPlaying(alias));

    public override float Time => length > 0f ? elapsed % length : elapsed;

    // A decoded sound cannot be moved within; a playback that starts later streams instead.
    public override void Seek(float seconds)
    {
    }

    public override void SetVolume(float volume)
    {
        if (!Stopped)
        {
            Raylib.SetSoundVolume(alias, volume);
        }
    }

    public override void SetLoop(bool value) => loop = value;

    public override void Update(float seconds)
    {
        if (Stopped)
        {
            return;
        }
        elapsed += seconds;
        if (loop && !Raylib.IsSoundPlaying(alias))
        {
            Raylib.PlaySound(alias);
        }
    }

    protected override void Release()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
