using Gamebook.Engine.Audio;
using Raylib_cs;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>A playback streamed from its file, fed every frame.</summary>
internal sealed class RaylibStreamVoice : RaylibVoice
{
    private Music music;

    private RaylibStreamVoice(Music music, VoiceStart start)
    {
        this.music = music;
        this.music.Looping = start.Loop;
        Raylib.SetMusicVolume(this.music, start.Volume);
        Raylib.PlayMusicStream(this.music);
        if (start.StartTime > 0f)
        {
            Seek(start.StartTime);
        }
    }

    /// <summary>Opens a new stream of <paramref name="file"/>; null when it cannot be read.</summary>
    public static RaylibStreamVoice? Open(string file, VoiceStart start)
    {
        var m = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(m))
        {
            return null;
        }
        return new RaylibStreamVoice(m, start);
    }

    public override bool IsPlaying => !Stopped && Raylib.IsMusicStreamPlaying(music);

    public override float Time => Stopped ? 0f : Raylib.GetMusicTimePlayed(music);

    public override void Seek(float seconds)
    {
        if (Stopped)
        {
            return;
        }
        var length = Raylib.GetMusicTimeLength(music);
        // Seeking to the very end would leave a stream that never reports its end.
        Raylib.SeekMusicStream(music, length > 0f ? Math.Min(seconds, Math.Max(0f, length - 0.05f)) : seconds);
    }

    public override void SetVolume(float volume)
    {
        if (!Stopped)
        {
            Raylib.SetMusicVolume(music, volume);
        }
    }

    public override void SetLoop(bool loop) => music.Looping = loop;

    public override void Update(float seconds)
    {
        if (!Stopped)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    protected override void Release()
    {
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }
}
