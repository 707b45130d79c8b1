using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Maps.AV_Map;
using Gamebook.Screens.Templates;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Maps;

/// <summary>
/// The templates of the map panel, the map viewer and its pins. The viewer is a root canvas of its own
/// above the screens; its map sits in a two-axis scroll view that covers the whole viewer, with the
/// zoom and close buttons over it.
/// </summary>
public static class MapTemplates
{
    /// <summary>Above the screens and their dialogs, below the minigames.</summary>
    public const int ViewerSortingOrder = 40;

    /// <summary>The panel's size; it shows <see cref="MapUIController.ShownX"/> units of it.</summary>
    public static readonly Vector2 PanelSize = new(191f, 191f);

    /// <summary>The plain picture that the pins and buttons are drawn with when the book has none.</summary>
    public const string WhitePix = "_Common/UI/white";

    public static readonly Template Viewer = new("MapViewer", BuildViewer);

    public static readonly Template Pin = new("Pin", BuildPin);

    /// <summary>Builds a detached map panel, to be anchored past its parent's right edge, <paramref name="top"/> units below its top.</summary>
    public static MapUIController BuildPanel(float top)
    {
        var panel = UiKit.Node("MapPanel");
        UiKit.Place(panel, new Vector2(1f, 1f), PanelSize, new Vector2(0f, -top), new Vector2(0f, 1f));
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        UiKit.Fill(panel, UiKit.Wood);
        var (button, _) = UiKit.TextButton(panel, "MapButton", Translator.Translate("Mappa"), 34f, UiKit.WoodLight, UiKit.Paper);
        UiKit.Stretch(button.GameObject, 14f, 14f, 14f, 14f);
        var controller = panel.AddComponent<MapUIController>();
        controller.MapButton = button;
        controller.MapViewerTemplate = Viewer;
        return controller;
    }

    private static GameObject BuildViewer()
    {
        var root = UiKit.Node("MapViewer");
        UiKit.Stretch(root);
        root.AddComponent<Canvas>().SortingOrder = ViewerSortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<CanvasGroup>();
        UiKit.Fill(root, UiKit.Ink);
        var viewer = root.AddComponent<MapController>();

        var scrollObject = UiKit.Node("Scroll", root);
        UiKit.Stretch(scrollObject);
        var scroll = scrollObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = true;
        var viewport = UiKit.Node("Viewport", scrollObject);
        UiKit.Stretch(viewport);
        UiKit.Fill(viewport, Color.Clear);
        viewport.AddComponent<RectMask2D>();
        var content = UiKit.Node("Content", viewport);
        UiKit.Place(content, new Vector2(0.5f, 0.5f), Vector2.Zero);
        scroll.Viewport = UIObjects.RectOf(viewport);
        scroll.Content = UIObjects.RectOf(content);

        var map = UiKit.Node("Map", content);
        UiKit.Place(map, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f));
        var mapImage = map.AddComponent<Image>();
        mapImage.Sprite = ScreenAssets.LoadSprite(ScreenAssets.PlaceholderPix);
        var locations = UiKit.Node("Locations", map);
        UiKit.Stretch(locations);
        content.AddComponent<MapContentFitter>().Map = UIObjects.RectOf(map);

        var zoomIn = ToolButton(root, "ZoomIn", "+", 0);
        zoomIn.OnClick.AddListener(viewer.ZoomIn);
        var zoomOut = ToolButton(root, "ZoomOut", "-", 1);
        zoomOut.OnClick.AddListener(viewer.ZoomOut);
        var close = ToolButton(root, "Close", "X", 2);
        close.OnClick.AddListener(viewer.Close);

        viewer.OverlayButtons.AddRange(new[] { zoomIn, zoomOut, close }.Select(b => UIObjects.RectOf(b.GameObject)));
        viewer.MapGO = map;
        viewer.Locations = locations;
        viewer.Content = UIObjects.RectOf(content);
        viewer.PinTemplate = Pin;
        viewer.YesNoDialog = DialogTemplates.YesNoDialog;
        return root;
    }

    // A square button in the column at the viewer's top right corner.
    private static Button ToolButton(GameObject root, string name, string text, int row)
    {
        var (button, _) = UiKit.StyledButton(root, name, text, 60f, ButtonStyle.Primary);
        UiKit.Place(button.GameObject, new Vector2(1f, 1f), new Vector2(130f, 130f), new Vector2(-30f, -40f - row * 160f));
        return button;
    }

    private static GameObject BuildPin()
    {
        var obj = UiKit.Node("Pin");
        UiKit.Place(obj, Vector2.Zero, new Vector2(70f, 70f), null, new Vector2(0.5f, 0.5f));
        var pin = obj.AddComponent<Pin>();
        // A dark edge around the pin and a paper plate behind its label keep both readable on any map
        // art, light or dark, and on none.
        var edge = UiKit.Node("Edge", obj);
        UiKit.Stretch(edge, -6f, -6f, -6f, -6f);
        var edgeImage = UiKit.Fill(edge, Palette.Ink, raycast: false);
        var body = UiKit.Node("Body", obj);
        UiKit.Stretch(body);
        var image = body.AddComponent<Image>();
        image.Sprite = ScreenAssets.LoadSprite(WhitePix);
        pin.PinImage = image;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(pin.EmitPinData);

        var plate = UiKit.Node("LabelPlate", obj);
        UiKit.Place(plate, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));
        UiKit.Fill(plate, Palette.Paper.WithAlpha(0.92f), raycast: false);
        var column = plate.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(14f, 14f, 6f, 6f);
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        var fitter = plate.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        pin.LocationText = UiKit.Label(plate, "LocationText", "", 34f, Palette.Ink, TextAlignment.Center, FontStyle.Bold);
        pin.LocationText.WordWrap = false;
        var legibility = obj.AddComponent<PinLegibility>();
        legibility.Label = UIObjects.RectOf(plate);
        legibility.Edge = edgeImage;
        legibility.Body = image;
        return obj;
    }
}
