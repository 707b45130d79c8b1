using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Maps.AV_Map;

/// <summary>
/// One location's pin on the map viewer: its picture, its title label and its own tap event. The pin is
/// placed at the location's coordinates in the map picture's units, measured from the picture's lower
/// left corner, so it moves and scales with the map.
/// </summary>
public class Pin : Component
{
    /// <summary>The colour of a pin that can be chosen.</summary>
    public static readonly Color BrightColor = Palette.Teal;

    /// <summary>A pin that can only be looked at.</summary>
    public static readonly Color GreyColor = Palette.Paper;

    /// <summary>The reader's own place, its pin and its label.</summary>
    public static readonly Color HighlightColor = Palette.Ember;

    /// <summary>The pin's picture.</summary>
    public Image? PinImage { get; set; }

    /// <summary>The label under the pin with the location's title.</summary>
    public TextLabel? LocationText { get; set; }

    /// <summary>The location the pin stands for; null before <see cref="Config"/>.</summary>
    public Location? location { get; private set; }

    /// <summary>Raised by <see cref="EmitPinData"/> with the pin's location.</summary>
    public event Action<Location>? OnPinData;

    /// <summary>Keeps the location, takes the picture when one is given, moves to the location's coordinates and shows its title.</summary>
    public void Config(Sprite? pinSprite, Location location)
    {
        ArgumentNullException.ThrowIfNull(location);
        this.location = location;
        if (pinSprite is not null && PinImage is not null)
        {
            PinImage.Sprite = pinSprite;
        }
        UIObjects.RectOf(GameObject).AnchoredPosition = location.Coordinates;
        if (LocationText is not null)
        {
            LocationText.Text = location.Title ?? "";
        }
    }

    /// <summary>The colour of a location that can be chosen.</summary>
    public void SetBright() => Tint(BrightColor);

    /// <summary>The colour of a location that is only shown.</summary>
    public void SetGrey() => Tint(GreyColor);

    /// <summary>Marks the reader's current location: "(You are here)" under the title, label and pin in red.</summary>
    public void Highlight()
    {
        if (LocationText is not null)
        {
            LocationText.Text += "<br>(" + Translator.Translate("Sei qui") + ")";
            LocationText.Color = HighlightColor;
        }
        Tint(HighlightColor);
    }

    /// <summary>Bound to the pin's button: raises <see cref="OnPinData"/> with the location (nothing before <see cref="Config"/>).</summary>
    public void EmitPinData()
    {
        if (location is not null)
        {
            OnPinData?.Invoke(location);
        }
    }

    private void Tint(Color color)
    {
        if (PinImage is not null)
        {
            PinImage.Color = color;
        }
    }
}
