using System.Globalization;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Sheets;

/// <summary>One badge row of the badge panel: picture, title, signed value and description.</summary>
public class BadgeItem : Component
{
    public const string BadgeFolder = "Book/Badge/";

    public TextLabel? Title { get; set; }

    public TextLabel? Description { get; set; }

    public TextLabel? Value { get; set; }

    public Image? Pix { get; set; }

    /// <summary>Draws the row; a value of 0 and an empty description hide their lines. The full path is not read.</summary>
    public void Render(string? id, string? title, int value, string? description, string? fullPath)
    {
        if (Title is not null)
        {
            Title.Text = title ?? "";
        }
        if (Pix is not null)
        {
            Pix.Sprite = SheetKit.FirstPicture(BadgeFolder + id, ScreenAssets.PlaceholderPix);
        }
        if (Value is not null)
        {
            Value.GameObject.SetActive(value != 0);
            Value.Text = SignedValue(value);
        }
        if (Description is not null)
        {
            Description.GameObject.SetActive(!string.IsNullOrEmpty(description));
            Description.Text = description ?? "";
        }
    }

    /// <summary>"+N" above 0, "-N" below, empty for 0.</summary>
    public static string SignedValue(int value) =>
        value == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}{1}", value > 0 ? "+" : "-", Math.Abs((long)value));
}
