using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Links;

/// <summary>The book's background picture: "Book/UI/background" when the book has one, else the template's picture stays.</summary>
public class Background : Component
{
    public const string BackgroundPix = "Book/UI/background";

    /// <summary>The picture on this object; taken when it wakes when not set.</summary>
    public Image? background { get; set; }

    protected override void Awake()
    {
        background ??= GetComponent<Image>();
        if (background is not null && ScreenAssets.LoadSprite(BackgroundPix) is { } sprite)
        {
            background.Sprite = sprite;
        }
    }
}
