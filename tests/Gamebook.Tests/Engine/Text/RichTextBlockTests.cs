/*
 * Checks RichTextBlock, which lays out tagged text, keeps the layout for later draws and records
 * it as commands inside a rectangle. Block makes one with fixed-width metrics, where a character
 * is half the font size wide and a line as high as the font size, so expected numbers can be
 * worked out by hand. Draw records into a fresh DrawList and returns its commands; other tests ask
 * the block for sizes or links without drawing.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Tests.Engine.Text;

public class RichTextBlockTests
{
    private static RichTextBlock Block(string text, float size = 10f) =>
        new(new FixedWidthFontMetrics()) { Text = text, FontSize = size };

    private static List<DrawCommand> Draw(RichTextBlock block, ScreenRect rect, float alpha = 1f)
    {
        var list = new DrawList();
        block.Draw(list, rect, alpha);
        return list.Commands.ToList();
    }

    [Fact]
    public void Draws_from_the_cache_until_text_size_style_or_box_change()
    {
        var block = Block("hello world");
        var rect = new ScreenRect(0f, 0f, 100f, 50f);
        Draw(block, rect);
        Draw(block, rect);
        // Neither a colour nor an equal text moves any glyph, so the draws up to here share one
        // layout.
        block.Color = Color.Red;
        block.Text = "hello world";
        Draw(block, rect);
        Assert.Equal(1, block.LayoutCount);

        block.Text = "other";
        Draw(block, rect);
        block.FontSize = 12f;
        Draw(block, rect);
        block.FontStyle = FontStyle.Bold;
        Draw(block, rect);
        var narrow = rect with { Width = 30f };
        Draw(block, narrow);
        // Only the position differs here, and that adds no layout. Text, size, style and width
        // each added one to the first, which makes 5.
        Draw(block, narrow.Offset(5f, 5f));
        Assert.Equal(5, block.LayoutCount);
    }

    [Fact]
    public void Runs_are_placed_in_the_rectangle_and_coloured_by_the_label()
    {
        var block = Block("a <color=#FF000080>b</color> <b>c</b>");
        block.Color = new Color(0f, 0f, 1f, 0.5f);
        var commands = Draw(block, new ScreenRect(100f, 200f, 400f, 40f), alpha: 0.5f);
        Assert.All(commands, c => Assert.Equal(DrawCommandKind.Text, c.Kind));
        Assert.Equal(new[] { "a ", "b", " ", "c" }, commands.Select(c => c.Text));
        Assert.Equal(new Vector2(100f, 200f), commands[0].Rect.Position);
        // Before "c" come "a ", "b" and " ", four characters of 5 px, so it starts 20 px into the
        // rectangle at x 100.
        Assert.Equal(new Vector2(120f, 200f), commands[3].Rect.Position);
        // Untagged runs take the label's colour; a tagged run keeps its own, under the label's alpha.
        Assert.Equal(new Color(0f, 0f, 1f, 0.25f), commands[0].Color);
        Assert.Equal((1f, 0f, 0f), (commands[1].Color.R, commands[1].Color.G, commands[1].Color.B));
        // The tag's alpha 0x80 is 128 of 255; the label's 0.5 and the draw's 0.5 scale it by 0.25,
        // to about 0.125.
        Assert.Equal(128f / 255f * 0.25f, commands[1].Color.A, 5);
        Assert.Equal(FontStyle.Bold, commands[3].Style);
        Assert.Equal(10f, commands[3].FontSize);
    }

    [Fact]
    public void Inline_pictures_draw_as_sprites_and_runs_outside_the_clip_are_skipped()
    {
        var dices = Sprite.Create(new Texture(7, 32, 32, "dices"));
        var block = Block("<sprite name=dices> 3<br>far below");
        block.SpriteLookup = name => name == "dices" ? dices : null;
        var list = new DrawList();
        // The clip has to be open before Draw, since runs are skipped while recording. It ends at
        // y 10, where the second line begins, so "far below" leaves no command.
        list.PushClip(new ScreenRect(0f, 0f, 100f, 10f));
        block.Draw(list, new ScreenRect(0f, 0f, 100f, 100f));
        list.PopClip();
        var quad = Assert.Single(list.Commands, c => c.Kind == DrawCommandKind.Quad);
        Assert.Same(dices.Texture, quad.Texture);
        Assert.Equal(new ScreenRect(0f, 0f, 10f, 10f), quad.Rect);
        Assert.Equal(new[] { " 3" }, list.Commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text));
    }

    [Theory]
    // 19 characters in a 100 × 20 box: one line up to 100/9.5 px; above that two lines would need 2 × size ≤ 20.
    [InlineData("aaaaaaaaa bbbbbbbbb", 100f, 20f, 8f, 40f, 10.52f)]
    // Nothing fits even at the minimum: the minimum is used.
    [InlineData("aaaaaaaaa bbbbbbbbb", 10f, 5f, 8f, 40f, 8f)]
    // Everything fits at the maximum.
    [InlineData("ab", 100f, 100f, 8f, 40f, 40f)]
    // A word is never cut to fit: "abcdefghij" at 10 px is 50 px, so the size must come down to 8.
    [InlineData("abcdefghij", 40f, 100f, 4f, 40f, 8f)]
    public void Auto_size_takes_the_largest_size_that_fits(string text, float width, float height, float min, float max, float expected)
    {
        var block = Block(text, 30f);
        block.AutoSize = true;
        block.FontSizeMin = min;
        block.FontSizeMax = max;
        var layout = block.GetLayout(width, height);
        // The size found may stay up to 0.15 under the exact limit but may hardly exceed it,
        // because anything larger no longer fits.
        Assert.InRange(block.EffectiveFontSize, expected - 0.15f, expected + 0.001f);
        // At the minimum the text may overflow: a line of 8 px is already too high for the box of
        // 5. The height is therefore checked only where a larger size is expected.
        if (expected > min)
        {
            Assert.True(layout.Height <= height);
        }
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        var block = Block("aaa bbb<br>cc");
        // The wider line "aaa bbb" has 7 characters, 35 px.
        Assert.Equal(35f, block.PreferredWidth);
        Assert.Equal(20f, block.PreferredHeightFor(100f));
        // At 20 px only four characters fit on a line, so "aaa bbb" splits and three lines make
        // 30. Without word wrap the two lines set by the break remain.
        Assert.Equal(30f, block.PreferredHeightFor(20f));
        block.WordWrap = false;
        Assert.Equal(20f, block.PreferredHeightFor(20f));
    }

    [Fact]
    public void The_link_under_a_screen_point_follows_the_rectangle_and_alignment()
    {
        var block = Block("read <link=go_store>more</link>");
        block.Alignment = TextAlignment.Top;
        var rect = new ScreenRect(50f, 50f, 100f, 20f);
        // "read more" is 45 px, centred in 100: starts at 77.5; "more" from 102.5 to 122.5.
        Assert.Equal("go_store", block.GetLinkAt(new Vector2(110f, 55f), rect));
        // x 90 falls on "read ", outside the link. The next point is inside the rectangle, which
        // ends at y 70, but below the only line, which ends at 60.
        Assert.Null(block.GetLinkAt(new Vector2(90f, 55f), rect));
        Assert.Null(block.GetLinkAt(new Vector2(110f, 65f), rect));
    }
}
