/*
 * Checks RichTextLayout.Build, which breaks tagged text into lines and places text runs, inline
 * sprites and link boxes on them. Lay fixes the font size at 10 and supplies defaults for the
 * settings a test does not name; LineTexts turns a layout back into one string per line. A width
 * of 0 means no limit, so only written breaks end a line. Boxes are relative to the top left of
 * the layout box, with y growing downwards.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Tests.Engine.Text;

public class RichTextLayoutTests
{
    // With the fake at size 10 a character is 5 px wide and a line 10 px high.
    private static readonly FixedWidthFontMetrics metrics = new();

    private static RichTextLayout Lay(string text, float width = 0f, TextAlignment align = TextAlignment.TopLeft,
        bool wrap = true, float height = 0f, Func<string, Sprite?>? sprites = null, FontStyle style = FontStyle.Regular) =>
        RichTextLayout.Build(text, new RichTextSettings(10f, style, width, height, align, wrap, sprites), metrics);

    /// <summary>
    /// Walks the line indexes rather than the runs, so a line without runs still yields an empty
    /// string, as between two breaks in a row.
    /// </summary>
    private static string[] LineTexts(RichTextLayout layout) =>
        Enumerable.Range(0, layout.Lines.Count)
            .Select(i => string.Concat(layout.Runs.Where(r => r.Line == i).Select(r => r.IsSprite ? "#" : r.Text)))
            .ToArray();

    /// <summary>
    /// The limit is inclusive: "aaa bbb" is 35 px and stays whole at 35 but splits at 34. A word
    /// too long for a line starts on a new one and is then cut, four letters to 20 px. A change of
    /// style inside a word is no place to wrap, and a width below one character still places that
    /// character.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 35f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 34f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 0f, new[] { "aaa bbb ccc" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab abcdefgh", 20f, new[] { "ab", "abcd", "efgh" })]
    [InlineData("x<br><br>y\nz", 0f, new[] { "x", "", "y", "z" })]
    [InlineData("a<b>b</b>c d", 15f, new[] { "abc", "d" })]
    [InlineData("a", 1f, new[] { "a" })]
    public void Lines_wrap_at_spaces_and_cut_long_words(string text, float width, string[] expected)
    {
        var layout = Lay(text, width);
        Assert.Equal(expected, LineTexts(layout));
        Assert.Equal(expected.Length * 10f, layout.Height);
    }

    /// <summary>
    /// A percentage is taken of the box width, so 20% of 60 is 12, which leaves 48: "aaa bbb" fits
    /// and "ccc" wraps to the same indent. "z" follows the closing tag but shares the line of "y",
    /// which keeps its start at 10. An indent of 100% is held at 18 of 20, so some width is left
    /// for text.
    /// </summary>
    [Theory]
    [InlineData("<b>k</b>\n<indent=20%>v</indent>\nw", 100f, new[] { 0f, 20f, 0f })]
    [InlineData("<indent=20%>aaa bbb ccc</indent>", 60f, new[] { 12f, 12f })]
    [InlineData("<indent=10>x\ny</indent>z\nw", 0f, new[] { 10f, 10f, 0f })]
    [InlineData("<indent=100%>ab abcdefgh</indent>", 20f, new[] { 18f, 18f, 18f, 18f, 18f, 18f, 18f, 18f, 18f })]
    public void Indent_moves_every_line_that_starts_inside_it(string text, float width, float[] lineStarts)
    {
        var layout = Lay(text, width);
        Assert.Equal(lineStarts, Enumerable.Range(0, layout.Lines.Count).Select(i => layout.Runs.First(r => r.Line == i).Box.X));
    }

    [Fact]
    public void Wrapped_spaces_are_dropped_and_runs_of_one_style_merge()
    {
        var layout = Lay("one two <b>three</b>", 40f);
        Assert.Equal(new[] { "one two", "three" }, layout.Runs.Select(r => r.Text));
        Assert.Equal(new ScreenRect(0f, 10f, 25f, 10f), layout.Runs[1].Box);
        Assert.Equal(FontStyle.Bold, layout.Runs[1].Style);
        // The space at the wrap does not count, so the line is 7 characters wide. NaturalWidth is
        // that of the text on one line, 13 characters or 65 px.
        Assert.Equal(35f, layout.Lines[0].Width);
        Assert.Equal(65f, layout.NaturalWidth);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Top, 25f, 0f)]
    [InlineData(TextAlignment.TopRight, 50f, 0f)]
    [InlineData(TextAlignment.Center, 25f, 45f)]
    [InlineData(TextAlignment.BottomRight, 50f, 90f)]
    public void Alignment_places_each_line_in_the_box(TextAlignment align, float x, float y)
    {
        // Ten letters take 50 of 100 px, so 50 are free across and 90 down; centring takes half of
        // each, 25 and 45.
        var layout = Lay("abcdefghij", 100f, align, height: 100f);
        Assert.Equal(new Vector2(x, y), layout.Runs[0].Box.Position);
    }

    [Fact]
    public void Lines_of_mixed_sizes_take_the_tallest_and_share_the_bottom()
    {
        var layout = Lay("<size=200%>A</size>b<br>c");
        Assert.Equal(new[] { 20f, 10f }, layout.Lines.Select(l => l.Height));
        Assert.Equal(new ScreenRect(0f, 0f, 10f, 20f), layout.Runs[0].Box);
        // The line is 20 high because of "A", so the 10 px high "b" is put at y 10 to end level
        // with it.
        Assert.Equal(new ScreenRect(10f, 10f, 5f, 10f), layout.Runs[1].Box);
        Assert.Equal(20f, layout.Runs[2].Box.Y);
    }

    [Fact]
    public void Inline_pictures_are_one_em_high_keep_their_aspect_and_missing_ones_take_no_room()
    {
        var dice = Sprite.Create(new Texture(1, 64, 32, "dices"));
        Sprite? Lookup(string name) => name == "dices" ? dice : null;
        var layout = Lay("a<sprite name=dices>b<sprite name=nope>c", sprites: Lookup);
        Assert.Equal(new[] { "a", "", "b", "c" }, layout.Runs.Select(r => r.Text));
        Assert.Same(dice, layout.Runs[1].Sprite);
        // The picture is twice as wide as high, so at a height of 10 it takes 20 px and "b" starts
        // at 25. The unknown name adds neither a run nor width, which puts "c" directly after "b"
        // at 30.
        Assert.Equal(new ScreenRect(5f, 0f, 20f, 10f), layout.Runs[1].Box);
        Assert.Equal(25f, layout.Runs[2].Box.X);
        Assert.Equal(30f, layout.Runs[3].Box.X);
    }

    [Fact]
    public void A_link_over_two_lines_has_a_box_on_each_and_is_found_under_a_point()
    {
        // "go " then "here now" wraps after "here" at 40 px.
        var layout = Lay("go <link=a>here now</link> x", 40f);
        Assert.Equal(new[] { "go here", "now x" }, LineTexts(layout));
        // The first box starts after "go " at 15 px. The space at the wrap belongs to neither box,
        // so the second starts at 0 and covers just "now".
        Assert.Equal(new[] { new LinkBox("a", new ScreenRect(15f, 0f, 20f, 10f)), new LinkBox("a", new ScreenRect(0f, 10f, 15f, 10f)) },
            layout.Links);
        Assert.Equal("a", layout.LinkAt(new Vector2(16f, 5f)));
        Assert.Equal("a", layout.LinkAt(new Vector2(1f, 19f)));
        Assert.Null(layout.LinkAt(new Vector2(14f, 5f)));
        Assert.Null(layout.LinkAt(new Vector2(20f, 15f)));
    }

    [Fact]
    public void The_label_style_applies_to_every_run()
    {
        // With this factor a bold character is 10 px wide instead of 5, so three of them make 30.
        // That holds only if the label's bold also reaches the run in italics.
        var bold = new FixedWidthFontMetrics(boldAdvanceFactor: 1f);
        var layout = RichTextLayout.Build("a <i>b</i>", new RichTextSettings(10f, FontStyle.Bold, 0f, 0f), bold);
        Assert.Equal(new[] { FontStyle.Bold, FontStyle.BoldItalic }, layout.Runs.Select(r => r.Style));
        Assert.Equal(30f, layout.Width);
    }

    [Fact]
    public void Empty_text_lays_out_to_nothing()
    {
        var layout = Lay("");
        // Empty text has no line at all, not a single blank one 10 px high.
        Assert.Empty(layout.Lines);
        Assert.Equal(0f, layout.Height);
    }
}
