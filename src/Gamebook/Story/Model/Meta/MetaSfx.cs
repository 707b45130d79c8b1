using Gamebook.Engine.Audio;

namespace Gamebook.Story.Model.Meta;

/// <summary>A declared sound effect of the book.</summary>
public sealed class MetaSfx
{
    public MetaSfx(string id, AudioClip? audioClip, string path)
    {
        Id = id;
        AudioClip = audioClip;
        Path = path;
    }

    public string Id { get; set; }

    /// <summary>The clip, or none when it was not found.</summary>
    public AudioClip? AudioClip { get; set; }

    /// <summary>Always empty.</summary>
    public string Path { get; set; }
}
