using Gamebook.Engine.Platform;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Gallery;

/// <summary>
/// Puts the gallery's contents on the "Gallery" screen and plugs the tiles' unlock test into the cover's
/// gallery button. Call it after the screens are installed, before the first frame.
/// </summary>
public static class GalleryInstaller
{
    /// <summary>Installs the gallery on <paramref name="screens"/>' "Gallery" screen; returns it, or null when there is no gallery screen.</summary>
    public static GalleryContainer? Install(UIManager screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ScreenFactories.GalleryHasThumbnail = GalleryContainer.HasThumbnail;
        if (!UIManager.Controls.TryGetValue("Gallery", out var control) || control.IsDestroyed)
        {
            Log.Error("GalleryInstaller: there is no \"Gallery\" screen");
            return null;
        }
        var root = control.GameObject;
        if (root.GetComponent<GalleryContainer>() is { IsDestroyed: false } installed)
        {
            return installed;
        }
        // The screen's own placeholder title gives way to the gallery's contents.
        if (root.Find("Title")?.GetComponent<TextLabel>() is { } placeholder)
        {
            placeholder.GameObject.SetActive(false);
        }
        var contents = GalleryTemplates.AddContents(root);
        return root.AddComponent(new GalleryContainer
        {
            PixGalleryImage = contents.PixImage,
            PixGalleryLocker = contents.PixLocker,
            PixGalleryBtn = contents.PixButton,
            BadgeGalleryImage = contents.BadgeImage,
            BadgeGalleryLocker = contents.BadgeLocker,
            BadgeGalleryBtn = contents.BadgeButton,
            CloseBtn = contents.CloseButton,
            GridTemplate = GalleryTemplates.Grid,
            Screens = screens,
        });
    }
}
