using System.Numerics;
using Gamebook.Engine;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Screens.Dialogs;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Maps.AV_Map;

/// <summary>
/// The map viewer: one map fitted to the viewer, one pin per location up to the first disabled one,
/// zoom in steps, and travel to an enabled location after the reader confirms it. A confirmed location
/// is reported through the static <see cref="OnPinData"/>, which outlives every viewer.
/// </summary>
public class MapController : Component
{
    /// <summary>The viewer's zoom limit on the way in.</summary>
    public const float DefaultMaxZoom = 4f;

    private Sprite? pinSprite;
    private Image? mapImage;
    private RectTransform? MapRectTransform;
    private Vector2 mapInitialSize;
    private float fitFactor = 1f;
    private float minZoom = 0.25f;
    private float maxZoom = DefaultMaxZoom;
    private bool isConfigured;
    private readonly List<Pin> pins = new();
    private Action<Location>? confirmed;

    static MapController() => Statics.Register(() => OnPinData = null);

    /// <summary>Raised with the location the reader chose for travel.</summary>
    public static event Action<Location>? OnPinData;

    /// <summary>Whether a handler of <see cref="OnPinData"/> belongs to an object of type <typeparamref name="T"/>.</summary>
    public static bool HasSubscriber<T>() =>
        OnPinData?.GetInvocationList().Any(d => d.Target is T) == true;

    /// <summary>The pin template; pins are created from it under <see cref="Locations"/>.</summary>
    public Template? PinTemplate { get; set; }

    /// <summary>The viewer's own buttons over the map, which the pins' labels keep clear of.</summary>
    public List<RectTransform> OverlayButtons { get; } = new();

    /// <summary>The object under which the pins are created, inside the map picture so they follow it.</summary>
    public GameObject? Locations { get; set; }

    /// <summary>The scroll content whose layout is rebuilt after every scale change.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The map picture's object.</summary>
    public GameObject? MapGO { get; set; }

    /// <summary>The confirmation dialog's template; without one a tapped enabled pin reports at once.</summary>
    public Template? YesNoDialog { get; set; }

    /// <summary>The map picture's size in layout units after configuration.</summary>
    public Vector2 MapInitialSize => mapInitialSize;

    public float FitFactor => fitFactor;

    public float MinZoom => minZoom;

    public float MaxZoom => maxZoom;

    public bool IsConfigured => isConfigured;

    /// <summary>The map picture's current scale (the same on both axes).</summary>
    public float Scale => MapRectTransform?.LocalScale.X ?? 1f;

    /// <summary>The pins drawn by the last configuration, in the map's location order.</summary>
    public IReadOnlyList<Pin> Pins => pins;

    /// <summary>
    /// Creates a viewer from <paramref name="template"/> as a root object of <paramref name="world"/> and
    /// configures it with the map's picture (else the book's picture "Book/Map/" + id, else the
    /// placeholder), its pin picture, the map and the reader's location. <paramref name="onConfirmed"/>,
    /// when given, hears every location confirmed in this viewer, after <see cref="OnPinData"/>.
    /// </summary>
    public static MapController? Open(World world, Template template, Map map, string? currentLocationId, Action<Location>? onConfirmed = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(map);
        var viewer = world.Instantiate(template).GetComponent<MapController>();
        if (viewer is null)
        {
            throw new InvalidOperationException($"The template {template} has no {nameof(MapController)}.");
        }
        viewer.confirmed = onConfirmed;
        viewer.Config(PictureOf(map), map.PinSprite, map, currentLocationId ?? "");
        return viewer;
    }

    /// <summary>The picture a map is drawn with: its own, else the book's "Book/Map/" + id, else the placeholder.</summary>
    public static Sprite? PictureOf(Map map) =>
        map.MapSprite
        ?? ScreenAssets.LoadSprite("Book/Map/" + map.Id)
        ?? ScreenAssets.LoadSprite(ScreenAssets.PlaceholderPix);

    /// <summary>Draws the map, fitted to the viewer, and its pins; the current location's pin is highlighted.</summary>
    public void Config(Sprite? mapImage, Sprite? pinSprite, Map metaMap, string currentLocationId)
    {
        ArgumentNullException.ThrowIfNull(metaMap);
        this.pinSprite = pinSprite;
        this.mapImage = MapGO?.GetComponent<Image>();
        MapRectTransform = MapGO is null ? null : UIObjects.RectOf(MapGO);
        if (mapImage is not null && this.mapImage is not null)
        {
            this.mapImage.Sprite = mapImage;
        }
        this.mapImage?.SetNativeSize();
        if (this.mapImage is { Sprite: null })
        {
            // No picture at all: a plain parchment, on which the pins' edges and plates still read.
            this.mapImage.Color = Palette.PaperDark;
        }
        CalculateVars();
        Fit();
        RenderLocations(metaMap.Locations, currentLocationId);
        isConfigured = true;
    }

    /// <summary>Measures the map and fits it to the viewer's own rectangle; the fit is also the smallest zoom.</summary>
    public void CalculateVars()
    {
        if (MapRectTransform is null)
        {
            return;
        }
        if (mapImage?.Sprite is { } sprite)
        {
            MapRectTransform.SizeDelta = new Vector2(sprite.Width, sprite.Height);
        }
        mapInitialSize = MapRectTransform.Rect.Size;
        var view = UIObjects.RectOf(GameObject).Rect.Size;
        // A map or viewer without area cannot be fitted: it is shown at its own size.
        fitFactor = mapInitialSize.X > 0f && mapInitialSize.Y > 0f && view.X > 0f && view.Y > 0f
            ? MathF.Min(view.X / mapInitialSize.X, view.Y / mapInitialSize.Y)
            : 1f;
        minZoom = fitFactor;
    }

    /// <summary>Sets the map to the fitted scale.</summary>
    public void Fit() => SetScale(fitFactor);

    /// <summary>One step in: the scale plus one, at most <see cref="MaxZoom"/>.</summary>
    public void ZoomIn()
    {
        var s = Scale;
        // A map fitted above the limit stays where it is rather than shrinking on a step in.
        SetScale(MathF.Max(MathF.Min(s + 1f, maxZoom), s));
    }

    /// <summary>One step out: half the scale, at least the fitted scale.</summary>
    public void ZoomOut() => SetScale(MathF.Max(Scale / 2f, minZoom));

    /// <summary>Removes the viewer with any dialog under it.</summary>
    public void Close() => Destroy(GameObject);

    protected override void OnRectTransformDimensionsChange()
    {
        if (isConfigured)
        {
            CalculateVars();
            Fit();
        }
    }

    private void SetScale(float scale)
    {
        if (MapRectTransform is null)
        {
            return;
        }
        MapRectTransform.LocalScale = new Vector3(scale, scale, 1f);
        if (Content is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        }
    }

    /// <summary>Creates the pins in location order; the first disabled location ends the list.</summary>
    public void RenderLocations(IReadOnlyList<Location> locations, string currentLocationId)
    {
        ArgumentNullException.ThrowIfNull(locations);
        foreach (var pin in pins)
        {
            Destroy(pin.GameObject);
        }
        pins.Clear();
        if (PinTemplate is null || Locations is null)
        {
            return;
        }
        foreach (var location in locations)
        {
            if (location.Visibility == MapLocVisibility.DISABLE)
            {
                break;
            }
            var pin = Instantiate(PinTemplate, Locations).GetComponent<Pin>();
            if (pin is null)
            {
                continue;
            }
            pin.Config(pinSprite, location);
            pin.GetComponent<PinLegibility>()?.Avoid.AddRange(OverlayButtons);
            if (location.Visibility == MapLocVisibility.ENABLE)
            {
                pin.SetBright();
                pin.OnPinData += OnPinHandler;
            }
            else
            {
                pin.SetGrey();
            }
            if (string.Equals(location.Id, currentLocationId, StringComparison.Ordinal))
            {
                pin.Highlight();
            }
            pins.Add(pin);
        }
    }

    /// <summary>An enabled pin was tapped: asks for confirmation when there is a dialog, else reports at once.</summary>
    public void OnPinHandler(Location location)
    {
        ArgumentNullException.ThrowIfNull(location);
        if (YesNoDialog is null)
        {
            Report(location);
            return;
        }
        var dialog = Instantiate(YesNoDialog, GameObject).GetComponent<YesNoDialog>();
        if (dialog is null)
        {
            Report(location);
            return;
        }
        dialog.Render(location.Title ?? "", Translator.Translate("Confermi") + "?", null, Translator.Translate("Sì"), true);
        dialog.OnYes += () =>
        {
            // The viewer goes even when a travel handler fails, so the reader is never left on a dead map.
            try
            {
                Report(location);
            }
            finally
            {
                Close();
            }
        };
    }

    private void Report(Location location)
    {
        OnPinData?.Invoke(location);
        confirmed?.Invoke(location);
    }
}
