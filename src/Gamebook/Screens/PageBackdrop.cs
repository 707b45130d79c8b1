using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Screens.Links;
using Gamebook.Screens.Templates;

namespace Gamebook.Screens;

/// <summary>
/// What shows beside the page when the window is wider (or taller) than the book's portrait format:
/// the book's background picture when it has one, else the night of the cover, over the whole window and
/// below every screen. It takes no taps.
/// </summary>
public static class PageBackdrop
{
    /// <summary>Drawn before every other canvas.</summary>
    public const int SortingOrder = int.MinValue;

    /// <summary>Adds the backdrop to <paramref name="world"/> as a root canvas of its own; returns its object.</summary>
    public static GameObject Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = UiKit.Node("PageBackdrop");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.CoversScreen = true;
        var image = UiKit.Fill(root, Palette.Night, raycast: false);
        root.AddComponent<Background>().background = image;
        world.Add(root);
        if (image.Sprite is not null)
        {
            // The book's own picture shows as it is, untinted.
            image.Color = Engine.Rendering.Color.White;
        }
        return root;
    }
}
