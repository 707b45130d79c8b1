using System.Numerics;
using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI.Text;

/// <summary>
/// A rich-text label drawn in its rectangle: the tags of <see cref="RichTextParser"/>, one font
/// style for the whole label, alignment, word wrap, automatic sizing between two bounds, inline
/// pictures, and the link under a point. <see cref="Graphic.Color"/> is the base colour of every
/// untagged run (tagged runs keep theirs and take its alpha); tweening it never lays the text out
/// again. Text is laid out at the pixel size it is drawn at, so a scaled canvas shows sharp letters.
/// </summary>
public class TextLabel : Graphic, ILayoutElement
{
    private static Func<string, Sprite?>? defaultSpriteLookup;

    private RichTextBlock? drawBlock;
    private RichTextBlock? layoutBlock;
    private string text = "";

    static TextLabel() => Statics.Register(() => defaultSpriteLookup = null);

    /// <summary>Finds the pictures of &lt;sprite name=ID&gt; for labels without their own <see cref="SpriteLookup"/>; the host sets it.</summary>
    public static Func<string, Sprite?>? DefaultSpriteLookup
    {
        get => defaultSpriteLookup;
        set => defaultSpriteLookup = value;
    }

    /// <summary>The rich text; null is taken as empty.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Font size in layout units (the largest size when <see cref="AutoSize"/> is on and the text fits).</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>The face of the whole label; tags add bold or italic to it.</summary>
    public FontStyle FontStyle { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Breaks lines at the rectangle's width (between words, inside a word only when it is wider than the line).</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Shrinks the font between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> until the text fits the rectangle.</summary>
    public bool AutoSize { get; set; }

    public float FontSizeMin { get; set; } = 18f;

    public float FontSizeMax { get; set; } = 72f;

    /// <summary>Finds the pictures of &lt;sprite name=ID&gt;; null uses <see cref="DefaultSpriteLookup"/>.</summary>
    public Func<string, Sprite?>? SpriteLookup { get; set; }

    /// <summary>The size, in layout units, the text was last drawn at (differs from <see cref="FontSize"/> when auto-sizing).</summary>
    public float EffectiveFontSize { get; private set; }

    /// <summary>
    /// The id of the link under <paramref name="screenPoint"/> (screen pixels, y up, as pointer events
    /// give it), or null when no link is there or the label is not in a world.
    /// </summary>
    public string? GetLinkAt(Vector2 screenPoint)
    {
        if (World is null || !RectTransform.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return null;
        }
        var r = RectTransform.Rect;
        var scale = DrawScale();
        var block = Synced(ref drawBlock, Metrics, scale);
        var box = new ScreenRect(0f, 0f, r.Width * scale, r.Height * scale);
        return block.GetLinkAt(new Vector2((local.X - r.XMin) * scale, (r.YMax - local.Y) * scale), box);
    }

    /// <summary>Height of the text wrapped at <paramref name="width"/> layout units, at <see cref="FontSize"/>.</summary>
    public float PreferredHeightFor(float width) => Synced(ref layoutBlock, Metrics, 1f, autoSize: false).PreferredHeightFor(width);

    protected internal override void Draw(UIDrawContext context)
    {
        var (rect, _, _) = context.Place(RectTransform);
        var scale = rect.Width > 0f && RectTransform.Rect.Width > 0f ? rect.Width / RectTransform.Rect.Width : DrawScale();
        var block = Synced(ref drawBlock, context.Metrics, scale);
        block.Draw(context.List, rect, context.Alpha);
        EffectiveFontSize = scale > 0f ? block.EffectiveFontSize / scale : FontSize;
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    /// <summary>Width of the widest line if nothing wrapped, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth => Synced(ref layoutBlock, Metrics, 1f, autoSize: false).PreferredWidth;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>Height of the text wrapped at the rectangle's width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight => PreferredHeightFor(RectTransform.Rect.Width);

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    private IFontMetrics Metrics => World is { } w ? UISystem.Of(w).FontMetrics : new FixedWidthFontMetrics();

    private float DrawScale()
    {
        var s = RectTransform.LossyScale.Y;
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    // The block keeps its layout while nothing it depends on changed, so setting the same values every frame costs nothing.
    private RichTextBlock Synced(ref RichTextBlock? block, IFontMetrics metrics, float scale, bool? autoSize = null)
    {
        block ??= new RichTextBlock(metrics);
        block.Metrics = metrics;
        block.Text = text;
        block.FontSize = FontSize * scale;
        block.FontStyle = FontStyle;
        block.Alignment = Alignment;
        block.WordWrap = WordWrap;
        block.AutoSize = autoSize ?? AutoSize;
        block.FontSizeMin = FontSizeMin * scale;
        block.FontSizeMax = FontSizeMax * scale;
        block.SpriteLookup = SpriteLookup ?? defaultSpriteLookup;
        block.Color = Color * StateTint;
        return block;
    }
}
