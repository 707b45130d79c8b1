/*
 * Builds the node tree of the badge popup and nothing else. The BadgePopup template holds
 * BuildBadgePopup as its builder, and the method returns a root with the shade, a centred panel
 * and a BadgeEarnedController. Name, value and description labels start empty and the picture
 * plain white; the controller receives them through its properties, so whatever the popup shows is
 * set after the build. Only the heading and the share caption are fixed here, translated as the
 * tree is built.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Templates;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Overlays;

public static partial class OverlayTemplates
{
    private static GameObject BuildBadgePopup()
    {
        var root = OverlayKit.Root("BadgeEarned");
        var panel = OverlayKit.Panel(root, new Vector2(900f, 1200f));
        var popup = root.AddComponent<BadgeEarnedController>();

        // Top-anchored elements use a top pivot, so a negative y is the distance from the panel's
        // top edge to the element's own top.
        var heading = UiKit.Label(panel, "Heading", Translator.Translate("Distintivo sbloccato"), 46f, UiKit.Wood, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(heading.GameObject, new Vector2(0.5f, 1f), new Vector2(700f, 90f), new Vector2(0f, -50f), new Vector2(0.5f, 1f));

        var pix = UiKit.Node("BadgePix", panel);
        UiKit.Place(pix, new Vector2(0.5f, 1f), new Vector2(360f, 360f), new Vector2(0f, -160f), new Vector2(0.5f, 1f));
        popup.BadgePix = UiKit.Fill(pix, Color.White, raycast: false);
        popup.BadgePix.PreserveAspect = true;

        // The name starts 20 below the picture, which spans 160 to 520. Value and description
        // follow at 640 and 730, so a taller element means moving the ones after it.
        popup.BadgeName = UiKit.Label(panel, "BadgeName", "", 52f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(popup.BadgeName.GameObject, new Vector2(0.5f, 1f), new Vector2(800f, 90f), new Vector2(0f, -540f), new Vector2(0.5f, 1f));
        popup.BadgeValue = UiKit.Label(panel, "BadgeValue", "", 50f, UiKit.Wood, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(popup.BadgeValue.GameObject, new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -640f), new Vector2(0.5f, 1f));
        popup.BadgeDescription = UiKit.Label(panel, "BadgeDescription", "", 40f, UiKit.Ink, TextAlignment.Center, FontStyle.Italic);
        UiKit.Place(popup.BadgeDescription.GameObject, new Vector2(0.5f, 1f), new Vector2(780f, 200f), new Vector2(0f, -730f), new Vector2(0.5f, 1f));

        var (share, _) = OverlayKit.Button(panel, "ShareButton", Translator.Translate("Condividi"), new Vector2(0.5f, 0f), new Vector2(480f, 120f), new Vector2(0f, 110f), UiKit.Wood);
        share.OnClick.AddListener(popup.Share);
        // The controller gets the button's whole object, not the Button, so it can be switched off
        // as a unit.
        popup.ShareBtn = share.GameObject;
        var (close, _) = UiKit.TextButton(panel, "CloseButton", "X", 46f, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -30f));
        close.OnClick.AddListener(popup.Destroy);
        return root;
    }
}
