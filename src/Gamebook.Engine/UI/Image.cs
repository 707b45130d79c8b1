using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI;

/// <summary>How an <see cref="Image"/> draws its sprite.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine slices: corners kept, edges and centre stretched (by the sprite's border).</summary>
    Sliced = 1,

    /// <summary>Only a part, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled = 2,
}

/// <summary>
/// A picture: a sprite (or a plain rectangle of its colour when it has none), tinted by its colour,
/// drawn simple, nine-sliced or filled (horizontally or radially) and optionally in greys.
/// As a layout element its preferred size is the sprite's native size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0 to 1 (clamped): the share shown when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>An <see cref="OriginHorizontal"/> for horizontal fills, an <see cref="Origin360"/> for radial ones.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draws the sprite in shades of grey (a locked picture).</summary>
    public bool Greyscale { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size in pixels; nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } sprite)
        {
            return;
        }
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(sprite.Width, sprite.Height);
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f)
        {
            return;
        }
        var (rect, rotation, pivot) = context.Place(RectTransform);
        if (Sprite is not { } sprite)
        {
            if (Type == ImageType.Filled)
            {
                PlainFill.Draw(context.List, rect, color, new ImageFill(FillMethod, fillAmount, FillOrigin, FillClockwise), rotation, pivot);
            }
            else
            {
                context.List.FillRect(rect, color, rotation, pivot);
            }
            return;
        }
        if (Type == ImageType.Sliced && !sprite.Border.IsNone)
        {
            context.List.NineSlice(sprite, rect, color, greyscale: Greyscale);
            return;
        }
        if (PreserveAspect && sprite.Width > 0f && sprite.Height > 0f && rect.Width > 0f && rect.Height > 0f)
        {
            rect = FitAspect(rect, sprite.Width / sprite.Height);
        }
        var fill = Type == ImageType.Filled
            ? new ImageFill(FillMethod, fillAmount, FillOrigin, FillClockwise)
            : ImageFill.None;
        context.List.Sprite(sprite, rect, color, fill, Greyscale, rotation, pivot);
    }

    private static ScreenRect FitAspect(ScreenRect rect, float ratio)
    {
        if (rect.Width / rect.Height > ratio)
        {
            var w = rect.Height * ratio;
            return rect with { X = rect.X + (rect.Width - w) / 2f, Width = w };
        }
        var h = rect.Width / ratio;
        return rect with { Y = rect.Y + (rect.Height - h) / 2f, Height = h };
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    public float PreferredWidth => Sprite == null ? 0f : Type == ImageType.Sliced ? Sprite.Border.Left + Sprite.Border.Right : Sprite.Width;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Sprite == null ? 0f : Type == ImageType.Sliced ? Sprite.Border.Top + Sprite.Border.Bottom : Sprite.Height;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;
}
