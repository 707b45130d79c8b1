using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.UI;
using Gamebook.Play;

namespace Gamebook.Screens;

/// <summary>
/// The cover screen ("Cover"): fades in and out in 0.8 s. On its first frame it wires the start button
/// to the cover's start popup and the gallery button to showing the gallery over the cover. The gallery
/// button is interactable only while the gallery has something unlocked.
/// </summary>
public class CoverUIController : UIController
{
    private bool placeholderStarted;

    public Button? StartButton { get; set; }

    public Button? GalleryButton { get; set; }

    public override string Id => "Cover";

    protected override void Start()
    {
        StartButton?.OnClick.AddListener(ShowStartPopup);
        GalleryButton?.OnClick.AddListener(() => StartRoutine(ShowGallery()));
    }

    public override IEnumerator Show()
    {
        if (GalleryButton is { } gallery)
        {
            gallery.Interactable = ScreenFactories.HasGalleryThumbnail();
        }
        if (ScreenFactories.CoverStartPopup is null && !placeholderStarted)
        {
            // Without the cover's own contents the reader would face a bare screen at start-up: the
            // first showing goes straight to a new game, and the cover stays hidden under the book.
            placeholderStarted = true;
            Log.Info("Cover: the cover is not there yet, starting a new game");
            GameManager.Instance?.NewGame();
            return Enumerable.Empty<object>().GetEnumerator();
        }
        return FadeIn(FadeTime);
    }

    public override IEnumerator Hide() => FadeOut(FadeTime);

    private void ShowStartPopup()
    {
        if (ScreenFactories.CoverStartPopup is { } popup)
        {
            popup(this);
        }
        else
        {
            Log.Info("Cover: the start popup is not there yet, starting a new game");
            GameManager.Instance?.NewGame();
        }
    }

    private static IEnumerator ShowGallery()
    {
        if (UIManager.Instance is { } screens)
        {
            yield return screens.Show("Gallery");
        }
    }
}
