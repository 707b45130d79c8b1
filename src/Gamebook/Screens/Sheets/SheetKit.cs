using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Services.Audio;

namespace Gamebook.Screens.Sheets;

/// <summary>What the header, footer and sheets share: pictures with fallbacks, the page area, sounds, donations.</summary>
public static class SheetKit
{
    /// <summary>The picture at <paramref name="path"/>; null when absent or when the path would leave the asset root.</summary>
    public static Sprite? Picture(string path) =>
        FolderResources.IsWellFormed(path) ? ScreenAssets.LoadSprite(path) : null;

    /// <summary>The first picture of <paramref name="paths"/> that exists, or null.</summary>
    public static Sprite? FirstPicture(params string[] paths)
    {
        foreach (var path in paths)
        {
            if (Picture(path) is { } sprite)
            {
                return sprite;
            }
        }
        return null;
    }

    /// <summary>Puts the first existing picture of <paramref name="paths"/> into the image at its native size; false, leaving the image as it was, when none exists.</summary>
    public static bool SetPicture(Image? image, params string[] paths)
    {
        if (image is null || FirstPicture(paths) is not { } sprite)
        {
            return false;
        }
        image.Sprite = sprite;
        image.SetNativeSize();
        return true;
    }

    /// <summary>Destroys every child of <paramref name="parent"/>.</summary>
    public static void DestroyChildren(GameObject? parent)
    {
        if (parent is null)
        {
            return;
        }
        foreach (var child in parent.Children.ToArray())
        {
            GameObject.Destroy(child);
        }
    }

    /// <summary>The page area's controller, found by the tag "ScrollViewMain"; null when there is none.</summary>
    public static ScrollViewController? FindScrollView(Component from) =>
        from.FindWithTag(GameManager.SCROLLVIEW_MAIN_TAG)?.GetComponent<ScrollViewController>();

    /// <summary>The page area's scroll view for a sheet as it wakes; logs when the sheet is not inside one.</summary>
    public static ScrollViewController? SheetScrollView(Component sheet)
    {
        var page = sheet.FindWithTag(GameManager.SCROLLVIEW_MAIN_TAG);
        if (page is null)
        {
            Log.Error("No parent ScrollViewController for this character sheet!");
        }
        return page?.GetComponent<ScrollViewController>();
    }

    /// <summary>Plays the interface click.</summary>
    public static void Click() => AudioManager.Instance?.PlayClick();

    /// <summary>True only when the app information record exists and offers the donate buttons.</summary>
    public static bool HasDonateButton() => AppInfoSO.Load()?.HasDonateUI == true;

    /// <summary>Opens the donation dialog through the book controller, with no parent.</summary>
    public static void Donate() => GameManager.Instance?.GetBookController()?.CreateDonateDialog(null);

    /// <summary>The first rich-text label of the object or its children.</summary>
    public static Engine.UI.Text.TextLabel? FirstLabel(GameObject obj) => obj.GetComponentInChildren<Engine.UI.Text.TextLabel>(true);
}
