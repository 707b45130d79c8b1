using System.Collections;

namespace Gamebook.Screens;

/// <summary>The gallery screen ("Gallery"): fades in over 1 s and hides at once.</summary>
public class GalleryUIController : UIController
{
    /// <summary>Length of the gallery's fade in, in seconds.</summary>
    public const float ShowTime = 1.0f;

    public override string Id => "Gallery";

    public override IEnumerator Show() => FadeIn(ShowTime);
}
