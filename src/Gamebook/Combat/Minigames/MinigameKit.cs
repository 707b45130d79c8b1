using System.Numerics;
using Gamebook.Engine.Audio;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Templates;

namespace Gamebook.Combat.Minigames;

/// <summary>What the minigame screens share: their root canvas above the app, their art and sounds, and the scene they open in.</summary>
internal static class MinigameKit
{
    /// <summary>Above the reading screen and its dialogs, so the minigame covers everything while it runs.</summary>
    public const int SortingOrder = 50;

    /// <summary>The plain white picture that filled shapes are drawn with.</summary>
    public const string WhitePix = "_Common/UI/white";

    /// <summary>A white disc, tinted by the image colour.</summary>
    public const string DiscPix = "_Common/UI/disc";

    /// <summary>A detached root canvas covering the screen with a shade that takes every tap.</summary>
    public static GameObject Root(string name)
    {
        var root = UiKit.Node(name);
        UiKit.Stretch(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<CanvasGroup>();
        UiKit.Fill(root, UiKit.Shade);
        return root;
    }

    /// <summary>A panel of paper at the centre of its parent.</summary>
    public static GameObject Panel(GameObject parent, Vector2 size)
    {
        var panel = UiKit.Node("Panel", parent);
        UiKit.Place(panel, new Vector2(0.5f, 0.5f), size);
        UiKit.Fill(panel, UiKit.Paper);
        var frame = UiKit.Node("Frame", panel);
        UiKit.Band(frame, 1f, 16f);
        UiKit.Fill(frame, UiKit.Wood, raycast: false);
        return panel;
    }

    /// <summary>An image drawn with the white picture (a plain rectangle where no picture is loaded).</summary>
    public static Image Shape(GameObject obj, Color color, bool raycast = false)
    {
        var image = UiKit.Fill(obj, color, raycast);
        image.Sprite = ScreenAssets.LoadSprite(WhitePix);
        return image;
    }

    /// <summary>
    /// A round plain-colour picture: the common disc, else the white square when the app ships no disc.
    /// A radial fill of it draws a pie slice.
    /// </summary>
    public static Image Disc(GameObject obj, Color color, bool raycast = false)
    {
        var image = UiKit.Fill(obj, color, raycast);
        image.Sprite = ScreenAssets.LoadSprite(DiscPix) ?? ScreenAssets.LoadSprite(WhitePix);
        return image;
    }

    /// <summary>A sound under "_Common/Audio/", or none when the app ships no such file.</summary>
    public static AudioClip? Clip(string name) => AudioOutput.LoadClip("_Common/Audio/" + name);

    /// <summary>The running game's scene, or null (with a warning) when there is none.</summary>
    public static World? Scene(string what)
    {
        if (GameManager.Instance?.World is { } world)
        {
            return world;
        }
        Log.Warning(what + ": there is no scene to open it in; the paragraph stays");
        return null;
    }
}
