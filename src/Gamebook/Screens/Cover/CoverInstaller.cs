using Gamebook.Engine.Platform;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Templates;

namespace Gamebook.Screens.Cover;

/// <summary>
/// Puts the cover's contents on the cover screen: its art and labels, the rate and share prompts and
/// the <see cref="Cover"/> component with its prompt queue, and plugs the start popup into the cover's
/// start button. Call it after the screens are installed, before the first frame.
/// </summary>
public static class CoverInstaller
{
    /// <summary>Installs the cover on <paramref name="screens"/>' "Cover" screen; returns it, or null when there is no cover screen.</summary>
    public static Cover? Install(UIManager screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (!UIManager.Controls.TryGetValue("Cover", out var control))
        {
            Log.Error("CoverInstaller: there is no \"Cover\" screen");
            return null;
        }
        var root = control.GameObject;
        if (root.GetComponent<Cover>() is { IsDestroyed: false } installed)
        {
            return installed;
        }

        // The prompts first, so that they are in place when the cover wakes.
        root.AddComponent<RateView>().YesNoTemplate = DialogTemplates.YesNoDialog;
        root.AddComponent<ShareView>().YesNoTemplate = DialogTemplates.YesNoDialog;
        var contents = CoverTemplates.AddContents(root);
        var cover = root.AddComponent(new Cover
        {
            cover = contents.Cover,
            title = contents.Title,
            Author = contents.Author,
            Version = contents.Version,
            BannerTemplate = CoverTemplates.Banner,
            YesOrNoDialog = DialogTemplates.YesNoDialog,
            PopupTemplate = CoverTemplates.StartPopup,
            Screens = screens,
        });

        // The title picture takes the place of the screen's text title.
        if (contents.Title.Sprite is not null && root.Find("Title")?.GetComponent<TextLabel>() is { } textTitle)
        {
            textTitle.GameObject.SetActive(false);
        }

        ScreenFactories.CoverStartPopup = screen => screen.GetComponent<Cover>()?.ShowPopup();
        return cover;
    }
}
