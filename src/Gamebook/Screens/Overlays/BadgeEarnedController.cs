using System.Globalization;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Services;
using Gamebook.Services.Audio;

namespace Gamebook.Screens.Overlays;

/// <summary>
/// The popup of a newly earned badge: its sound, name, picture, signed points and description, with a share
/// button. It stays until the reader closes it; several can stand at once.
/// </summary>
public class BadgeEarnedController : Component
{
    /// <summary>The picture shown for a badge whose own picture the book lacks.</summary>
    public const string PlaceholderPix = "_Common/Pix/placeholder";

    public TextLabel? BadgeName { get; set; }

    public TextLabel? BadgeValue { get; set; }

    public TextLabel? BadgeDescription { get; set; }

    public Image? BadgePix { get; set; }

    /// <summary>The share button's object.</summary>
    public GameObject? ShareBtn { get; set; }

    /// <summary>The shown badge's id.</summary>
    public string badgeId { get; private set; } = "";

    /// <summary>Opens the popup from its template under <paramref name="parent"/> and renders the badge.</summary>
    public static BadgeEarnedController Open(GameObject parent, string id, string text, int value, string description, string? fullPath)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.World ?? throw new InvalidOperationException("The badge popup's parent is not in a world.");
        var popup = world.Instantiate(OverlayTemplates.BadgePopup, parent).GetComponent<BadgeEarnedController>()
            ?? throw new InvalidOperationException("The badge popup template has no " + nameof(BadgeEarnedController) + ".");
        popup.Render(id, text, value, description, fullPath);
        return popup;
    }

    /// <summary>Plays the badge sound and draws the badge; <paramref name="fullPath"/> is not read (the picture is the book's "Book/Badge/" + id).</summary>
    public void Render(string id, string text, int value, string description, string? fullPath)
    {
        badgeId = id ?? "";
        AudioManager.Instance?.PlayBadge();
        if (BadgeName is not null)
        {
            BadgeName.Text = text ?? "";
        }
        if (BadgePix is not null)
        {
            BadgePix.Sprite = OverlayKit.PictureOrPlaceholder(MetaController.badgeDir + badgeId, PlaceholderPix);
        }
        if (BadgeValue is not null)
        {
            BadgeValue.Text = SignedPoints(value);
        }
        if (BadgeDescription is not null)
        {
            BadgeDescription.Text = description ?? "";
        }
    }

    /// <summary>"+" or "-" and the amount, or empty for 0.</summary>
    public static string SignedPoints(int value) => value == 0
        ? ""
        : (value > 0 ? "+" : "-") + Math.Abs((long)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>Shares the badge's link.</summary>
    public void Share() => Social.ShareBadge(badgeId);

    /// <summary>Removes the popup.</summary>
    public void Destroy() => Destroy(GameObject);
}
