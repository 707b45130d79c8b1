namespace Gamebook.Engine.Audio;

/// <summary>
/// A sound or a piece of music that sources play. It is made by the audio device that loaded it
/// (or by a test); <see cref="DeviceData"/> is that device's own handle and means nothing to others.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, object? deviceData = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        DeviceData = deviceData;
    }

    /// <summary>The resource path it was loaded from (or the name a test gave it).</summary>
    public string Name { get; }

    /// <summary>Length in seconds; 0 when unknown (a clip loaded without a sound device).</summary>
    public float Length { get; }

    /// <summary>The loading device's handle of the decoded or streamed data; null when there is none.</summary>
    public object? DeviceData { get; }

    public override string ToString() => Name;
}
