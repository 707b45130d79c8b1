using Gamebook.Engine.Scene;

namespace Gamebook.Screens.Reading;

/// <summary>The sparkle of a revealed secret choice: activates its particle object (held inactive by the template).</summary>
public class Stars : Component
{
    /// <summary>The sparkle's particle object.</summary>
    public GameObject? Particles { get; set; }

    public void StartStars() => Particles?.SetActive(true);
}
