using System.Globalization;

namespace Gamebook.Engine.Audio;

/// <summary>
/// A headless device for tests: clips are the ones added with <see cref="AddClip"/>, playbacks
/// advance by the seconds of <see cref="Update"/> and end at the clip's length (unless looping),
/// and every call is written to <see cref="Calls"/> as a short line ("play music at 0 loop volume 1").
/// </summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, float> lengths = new(StringComparer.Ordinal);
    private readonly List<FakeAudioVoice> voices = new();

    public bool IsReady { get; set; } = true;

    /// <summary>Each call in order: "load P", "load P absent", "play N at T [loop ]volume V", "volume N V", "loop N true", "seek N T", "stop N".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Every playback started, in order, ended ones included.</summary>
    public IReadOnlyList<FakeAudioVoice> Voices => voices;

    /// <summary>The playbacks still playing.</summary>
    public IEnumerable<FakeAudioVoice> Playing => voices.Where(v => v.IsPlaying);

    /// <summary>Makes <paramref name="resourcePath"/> a clip of <paramref name="length"/> seconds.</summary>
    public FakeAudioDevice AddClip(string resourcePath, float length)
    {
        lengths[resourcePath] = length;
        return this;
    }

    public AudioClip? LoadClip(string resourcePath)
    {
        if (lengths.TryGetValue(resourcePath, out var length))
        {
            Calls.Add("load " + resourcePath);
            return new AudioClip(resourcePath, length, this);
        }
        Calls.Add("load " + resourcePath + " absent");
        return null;
    }

    public IAudioVoice? Play(AudioClip clip, VoiceStart start)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Calls.Add($"play {clip.Name} at {Num(start.StartTime)} {(start.Loop ? "loop " : "")}volume {Num(start.Volume)}");
        if (!IsReady)
        {
            return null;
        }
        var voice = new FakeAudioVoice(this, clip, start);
        voices.Add(voice);
        return voice;
    }

    public void Update(float seconds)
    {
        foreach (var v in voices)
        {
            v.Advance(seconds);
        }
    }

    internal void Record(string line) => Calls.Add(line);

    internal static string Num(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
