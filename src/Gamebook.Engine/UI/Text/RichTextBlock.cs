using System.Numerics;
using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI.Text;

/// <summary>
/// A label's text with its settings and its cached layout. The layout is made when first needed
/// and kept until the text, a setting, the box size or the metrics change; the colour is applied
/// when drawing, so tweening it never lays the text out again. Untagged runs take
/// <see cref="Color"/>; runs in a colour tag keep their colour and take the label's alpha, so a
/// fade reaches every run.
/// </summary>
public sealed class RichTextBlock
{
    private string text = "";
    private float fontSize = 36f;
    private FontStyle style;
    private TextAlignment alignment = TextAlignment.TopLeft;
    private bool wordWrap = true;
    private bool autoSize;
    private float fontSizeMin = 18f;
    private float fontSizeMax = 72f;
    private IFontMetrics metrics;
    private Func<string, Sprite?>? spriteLookup;

    private ValueList<RichTextElement>? parsed;
    private RichTextLayout? layout;
    private Vector2 layoutBox = new(float.NaN, float.NaN);
    private float laidOutSize;
    private RichTextLayout? natural;

    public RichTextBlock(IFontMetrics metrics)
    {
        this.metrics = metrics ?? throw new ArgumentNullException(nameof(metrics));
    }

    /// <summary>How many times the text was laid out (a cache check for tests and the benchmark).</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The rich text; null is taken as empty.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value != text)
            {
                text = value;
                parsed = null;
                Invalidate();
            }
        }
    }

    /// <summary>Font size in pixels (the largest size when auto-sizing is on and the text fits).</summary>
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }

    /// <summary>The face of the whole label; tags add bold or italic to it.</summary>
    public FontStyle FontStyle { get => style; set => Set(ref style, value); }

    public TextAlignment Alignment { get => alignment; set => Set(ref alignment, value); }

    public bool WordWrap { get => wordWrap; set => Set(ref wordWrap, value); }

    /// <summary>Shrinks the size between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> to fit the box.</summary>
    public bool AutoSize { get => autoSize; set => Set(ref autoSize, value); }

    public float FontSizeMin { get => fontSizeMin; set => Set(ref fontSizeMin, value); }

    public float FontSizeMax { get => fontSizeMax; set => Set(ref fontSizeMax, value); }

    /// <summary>The base colour; changing it never lays the text out again.</summary>
    public Color Color { get; set; } = Color.White;

    public IFontMetrics Metrics
    {
        get => metrics;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(value, metrics))
            {
                metrics = value;
                Invalidate();
            }
        }
    }

    /// <summary>Finds the pictures of &lt;sprite name=ID&gt;; none when null.</summary>
    public Func<string, Sprite?>? SpriteLookup
    {
        get => spriteLookup;
        set
        {
            if (value != spriteLookup)
            {
                spriteLookup = value;
                Invalidate();
            }
        }
    }

    /// <summary>The size the text was last laid out at (differs from <see cref="FontSize"/> when auto-sizing).</summary>
    public float EffectiveFontSize => layout is null ? fontSize : laidOutSize;

    /// <summary>Drops the cached layout; the next use lays the text out again.</summary>
    public void Invalidate()
    {
        layout = null;
        natural = null;
    }

    /// <summary>The layout for a box of <paramref name="width"/> × <paramref name="height"/>, from the cache when nothing changed.</summary>
    public RichTextLayout GetLayout(float width, float height)
    {
        var box = new Vector2(width, height);
        if (layout is not null && box == layoutBox)
        {
            return layout;
        }
        parsed ??= RichTextParser.Parse(text);
        laidOutSize = fontSize;
        if (autoSize)
        {
            (layout, laidOutSize) = FitSize(width, height);
        }
        else
        {
            layout = Build(fontSize, width, height);
        }
        layoutBox = box;
        return layout;
    }

    /// <summary>Width of the text's widest line if nothing wrapped, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            parsed ??= RichTextParser.Parse(text);
            natural ??= RichTextLayout.Build(parsed, Settings(fontSize, 0f, 0f, wrap: false), metrics);
            return natural.Width;
        }
    }

    /// <summary>Height of the text wrapped at <paramref name="width"/> (not wrapped when word wrap is off), at <see cref="FontSize"/>.</summary>
    public float PreferredHeightFor(float width)
    {
        if (!autoSize && layout is not null && layoutBox.X == width)
        {
            return layout.Height;
        }
        parsed ??= RichTextParser.Parse(text);
        return RichTextLayout.Build(parsed, Settings(fontSize, width, 0f, wordWrap), metrics).Height;
    }

    /// <summary>The id of the link under <paramref name="screenPoint"/> when the text is drawn in <paramref name="rect"/>, or null.</summary>
    public string? GetLinkAt(Vector2 screenPoint, ScreenRect rect) =>
        GetLayout(rect.Width, rect.Height).LinkAt(screenPoint - rect.Position);

    /// <summary>Appends the text's runs to <paramref name="list"/> inside <paramref name="rect"/>, with alpha multiplied by <paramref name="alpha"/>.</summary>
    public void Draw(DrawList list, ScreenRect rect, float alpha = 1f)
    {
        ArgumentNullException.ThrowIfNull(list);
        var l = GetLayout(rect.Width, rect.Height);
        var baseColor = Color;
        var a = baseColor.A * alpha;
        if (a <= 0f)
        {
            return;
        }
        foreach (var run in l.Runs)
        {
            var box = run.Box.Offset(rect.X, rect.Y);
            if (list.IsClippedAway(box))
            {
                continue;
            }
            if (run.Sprite is { } sprite)
            {
                list.Sprite(sprite, box, Color.White.WithAlpha(a));
                continue;
            }
            var color = run.Color is { } own ? own.WithAlpha(own.A * a) : baseColor.WithAlpha(a);
            list.Text(run.Text, box.Position, run.Style, run.FontSize, color, box.Width, box.Height);
        }
    }

    // A property that changes lays the text out again. One setter per type, not a generic one: the
    // framework's equality for an enumeration is compiled at run time, for each enumeration.
    private void Set(ref float field, float value)
    {
        // As float.Equals: a NaN set again is no change.
        if (!field.Equals(value))
        {
            field = value;
            Invalidate();
        }
    }

    private void Set(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            Invalidate();
        }
    }

    private void Set(ref FontStyle field, FontStyle value)
    {
        if (field != value)
        {
            field = value;
            Invalidate();
        }
    }

    private void Set(ref TextAlignment field, TextAlignment value)
    {
        if (field != value)
        {
            field = value;
            Invalidate();
        }
    }

    private RichTextSettings Settings(float size, float width, float height, bool wrap) =>
        new(size, style, width, height, alignment, wrap, spriteLookup);

    private RichTextLayout Build(float size, float width, float height)
    {
        LayoutCount++;
        return RichTextLayout.Build(parsed!, Settings(size, width, height, wordWrap), metrics);
    }

    // A wrapped layout that had to cut a word between characters does not fit either.
    private bool Fits(RichTextLayout l, float width, float height) =>
        l.Height <= height + 0.01f && (wordWrap ? !l.CutsWords : l.Width <= width + 0.01f);

    /// <summary>The largest size between the bounds whose layout fits the box (the smallest when none does).</summary>
    private (RichTextLayout, float) FitSize(float width, float height)
    {
        var lo = MathF.Min(fontSizeMin, fontSizeMax);
        var hi = MathF.Max(fontSizeMin, fontSizeMax);
        var best = Build(hi, width, height);
        if (Fits(best, width, height))
        {
            return (best, hi);
        }
        var bestSize = lo;
        best = Build(lo, width, height);
        if (!Fits(best, width, height))
        {
            return (best, lo);
        }
        // Sizes to a tenth of a pixel: about ten layouts for any range.
        while (hi - lo > 0.1f)
        {
            var mid = (lo + hi) / 2f;
            var candidate = Build(mid, width, height);
            if (Fits(candidate, width, height))
            {
                lo = mid;
                best = candidate;
                bestSize = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return (best, bestSize);
    }
}
