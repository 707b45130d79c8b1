// STUB: minimal form until its owner builds it.
using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI.Text;

/// <summary>A rich-text label drawn in its rectangle.</summary>
public class TextLabel : Graphic, ILayoutElement
{
    private RichTextBlock? block;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 36f;

    public FontStyle FontStyle { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    private RichTextBlock Block(IFontMetrics metrics)
    {
        block ??= new RichTextBlock(metrics);
        block.Metrics = metrics;
        block.Text = Text;
        block.FontSize = FontSize;
        block.FontStyle = FontStyle;
        block.Alignment = Alignment;
        block.Color = Color * StateTint;
        return block;
    }

    private IFontMetrics Metrics => World is { } w ? UISystem.Of(w).FontMetrics : new FixedWidthFontMetrics();

    protected internal override void Draw(UIDrawContext context) =>
        Block(context.Metrics).Draw(context.List, context.ScreenRectOf(RectTransform), context.Alpha);

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    public float PreferredWidth => Block(Metrics).PreferredWidth;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Block(Metrics).PreferredHeightFor(RectTransform.Rect.Width);

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;
}
