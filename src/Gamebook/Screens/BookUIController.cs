using System.Collections;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens;

/// <summary>
/// The reading screen ("Book"): fades in and out in 0.8 s; its footer blocks pointer rays only while
/// the screen is shown, so a hidden reading screen lets every tap through.
/// </summary>
public class BookUIController : UIController
{
    /// <summary>The footer object of the reading screen, whose canvas group is switched.</summary>
    public GameObject? Footer { get; set; }

    public override string Id => "Book";

    public override IEnumerator Show()
    {
        if (FooterGroup is { } footer)
        {
            footer.BlocksRaycasts = true;
        }
        return FadeIn(FadeTime);
    }

    public override IEnumerator Hide()
    {
        if (FooterGroup is { } footer)
        {
            footer.BlocksRaycasts = false;
        }
        return FadeOut(FadeTime);
    }

    private CanvasGroup? FooterGroup => Footer is { IsDestroyed: false } f ? f.GetComponent<CanvasGroup>() : null;
}
