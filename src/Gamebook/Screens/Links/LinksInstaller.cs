using Gamebook.Screens.Reading;

namespace Gamebook.Screens.Links;

/// <summary>Makes the links in the reading screen's paragraph text work. Call it after the screens are installed.</summary>
public static class LinksInstaller
{
    /// <summary>Adds the link handler to the paragraph text of the "Book" screen; returns it, or null when there is no paragraph text.</summary>
    public static OpenHyperlinks? Install()
    {
        if (!UIManager.Controls.TryGetValue("Book", out var book)
            || book.GetComponent<ReadingScreen>()?.BookText is not { IsDestroyed: false } text)
        {
            return null;
        }
        if (text.GetComponent<OpenHyperlinks>() is { IsDestroyed: false } installed)
        {
            return installed;
        }
        // Clicks reach only pointer targets; the text takes them, the choice buttons stay their own targets.
        text.RaycastTarget = true;
        return text.GameObject.AddComponent(new OpenHyperlinks { Label = text });
    }
}
