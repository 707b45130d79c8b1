namespace Gamebook.Engine.Audio;

/// <summary>One playback on a <see cref="FakeAudioDevice"/>, with what was done to it.</summary>
public sealed class FakeAudioVoice : IAudioVoice
{
    private readonly FakeAudioDevice device;

    internal FakeAudioVoice(FakeAudioDevice device, AudioClip clip, VoiceStart start)
    {
        this.device = device;
        Clip = clip;
        Loop = start.Loop;
        Volume = start.Volume;
        Time = start.StartTime;
        Volumes.Add(start.Volume);
        IsPlaying = !(clip.Length > 0f && Time >= clip.Length && !Loop);
    }

    public AudioClip Clip { get; }

    public bool Loop { get; private set; }

    public float Volume { get; private set; }

    /// <summary>Every volume it had, the starting one first.</summary>
    public List<float> Volumes { get; } = new();

    public bool IsPlaying { get; private set; }

    /// <summary>True once <see cref="Stop"/> ended it (not the clip's end).</summary>
    public bool WasStopped { get; private set; }

    public float Time { get; private set; }

    public void Seek(float seconds)
    {
        Time = seconds;
        device.Record($"seek {Clip.Name} {FakeAudioDevice.Num(seconds)}");
    }

    public void SetVolume(float volume)
    {
        if (volume == Volume)
        {
            return;
        }
        Volume = volume;
        Volumes.Add(volume);
        device.Record($"volume {Clip.Name} {FakeAudioDevice.Num(volume)}");
    }

    public void SetLoop(bool loop)
    {
        Loop = loop;
        device.Record($"loop {Clip.Name} {(loop ? "true" : "false")}");
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        WasStopped = true;
        device.Record("stop " + Clip.Name);
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying)
        {
            return;
        }
        Time += seconds;
        var length = Clip.Length;
        if (length <= 0f)
        {
            return;
        }
        // A small tolerance: thirty frames of 1/30 s add up to just under one second.
        if (Time >= length - 1e-4f)
        {
            if (Loop)
            {
                Time %= length;
            }
            else
            {
                Time = length;
                IsPlaying = false;
            }
        }
    }
}
