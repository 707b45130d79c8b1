using System.Numerics;
using Gamebook.Engine.Audio;
using Gamebook.Engine.Scene;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>Plays the stroke sound (its source's own clip) when a stroke starts, unless it is still playing.</summary>
public sealed class AudioManagerParticles : Component
{
    private AudioSource? audioSource;
    private bool subscribed;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        StrokeRecognizer.OnStrokeStart += OnStrokeStart;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            StrokeRecognizer.OnStrokeStart -= OnStrokeStart;
            subscribed = false;
        }
    }

    private void OnStrokeStart(Vector2 position)
    {
        if (audioSource is { IsPlaying: false } source)
        {
            source.PlayOneShot(source.Clip);
        }
    }
}
