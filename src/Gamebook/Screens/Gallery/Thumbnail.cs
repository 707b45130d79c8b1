using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Gallery;

/// <summary>One cell of the gallery grid: the entry's picture, greyed and marked with a lock while locked.</summary>
public class Thumbnail : Component
{
    public Image? Image { get; set; }

    /// <summary>The lock mark, enabled exactly while the entry is locked.</summary>
    public Image? Locker { get; set; }

    /// <summary>The cell's button; its click raises <see cref="OnThumbnailClicked"/>.</summary>
    public Button? Button { get; set; }

    /// <summary>Raised by a tap on the cell; the grid subscribes only for entries that can be opened.</summary>
    public event Action? OnThumbnailClicked;

    protected override void Awake() => Button?.OnClick.AddListener(ThumbnailClicked);

    /// <summary>Shows <paramref name="sprite"/>, greyed with the lock when <paramref name="withGreyMaterial"/>; no picture changes nothing.</summary>
    public void Render(Sprite? sprite, bool withGreyMaterial)
    {
        if (sprite is null)
        {
            return;
        }
        if (Image is { } image)
        {
            image.Sprite = sprite;
            image.Greyscale = withGreyMaterial;
            image.PreserveAspect = true;
        }
        if (Locker is { } locker)
        {
            locker.Enabled = withGreyMaterial;
        }
    }

    public void ThumbnailClicked() => OnThumbnailClicked?.Invoke();
}
