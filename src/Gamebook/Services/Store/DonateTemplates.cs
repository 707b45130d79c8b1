using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Overlays;
using Gamebook.Screens.Templates;
using Gamebook.Story.Text;

namespace Gamebook.Services.Store;

/// <summary>
/// The donation dialog's template and its product button. The dialog shades its parent, so the screen below
/// waits while it is open, and always has a close button: a store without products leaves it empty.
/// </summary>
public static class DonateTemplates
{
    public static readonly Template ProductButton = new("DonateButton", BuildButton);

    public static readonly Template Dialog = new("Donate", BuildDialog);

    /// <summary>
    /// Opens the dialog under <paramref name="parent"/> with the products that <see cref="StoreManagerGeneral"/>
    /// offers for donations; <paramref name="onPicked"/> receives the product the reader pressed.
    /// </summary>
    public static Donate Open(GameObject parent, Action<string> onPicked)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(onPicked);
        var world = parent.World ?? throw new InvalidOperationException("The donation dialog's parent is not in a world.");
        var products = StoreManagerGeneral.Instance?.GetProducts() ?? Array.Empty<StoreProduct>();
        var dialog = world.Instantiate(Dialog, parent).GetComponent<Donate>()!;
        dialog.Render(Donate.DonationProducts(products, AppIdentity.Current.AppId));
        dialog.OnDonationClicked += onPicked;
        return dialog;
    }

    private static GameObject BuildDialog()
    {
        var root = OverlayKit.Root("Donate");
        var panel = OverlayKit.Panel(root, new Vector2(900f, 1100f));

        var title = UiKit.Label(panel, "Title", Translator.Translate("Dona"), 52f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(title.GameObject, new Vector2(0.5f, 1f), new Vector2(700f, 130f), new Vector2(0f, -40f));

        var container = UiKit.Node("Buttons", panel);
        UiKit.Stretch(container, 90f, 60f, 90f, 190f);
        var layout = container.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 30f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;

        var donate = root.AddComponent<Donate>();
        donate.ButtonTemplate = ProductButton;
        donate.Container = container;

        var (close, _) = UiKit.TextButton(panel, "CloseButton", "X", 46f, UiKit.Ink, UiKit.Paper);
        UiKit.Place(close.GameObject, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-20f, -30f));
        close.OnClick.AddListener(donate.Close);
        return root;
    }

    private static GameObject BuildButton()
    {
        var root = UiKit.Node("DonateButton");
        UIObjects.RectOf(root).SizeDelta = new Vector2(0f, 130f);
        var image = UiKit.Fill(root, UiKit.Wood);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = UiKit.Label(root, "Text", "", 46f, UiKit.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(label.GameObject, 16f, 8f, 16f, 8f);
        return root;
    }
}
