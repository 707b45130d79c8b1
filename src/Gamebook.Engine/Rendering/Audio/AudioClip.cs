// STUB: minimal form until its owner builds it.
namespace Gamebook.Engine.Rendering.Audio;

/// <summary>A loaded sound or music clip.</summary>
public class AudioClip
{
}
