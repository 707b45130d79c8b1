using System.Collections;

namespace Gamebook.Screens;

/// <summary>The splash screen ("Splash"): fades in and out in 0.8 s.</summary>
public class SplashUIController : UIController
{
    public override string Id => "Splash";

    public override IEnumerator Show() => FadeIn(FadeTime);

    public override IEnumerator Hide() => FadeOut(FadeTime);
}
