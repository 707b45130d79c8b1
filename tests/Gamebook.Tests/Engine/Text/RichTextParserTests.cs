/*
 * Checks how RichTextParser splits tagged text into elements with their style, colour, size, link
 * and indent, and how StripTags reduces it to plain text. Describe writes the elements as one
 * string and leaves out defaults, such as a regular style or a scale of 1. The first theory covers
 * tags that take effect, the second text that is no valid tag and so stays visible.
 */
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Tests.Engine.Text;

/// <summary>
/// Describe prints scales and percentages with the invariant culture, so "x1.5" has a point on
/// every machine, and rounds percentages so that float error does not show.
/// </summary>
public class RichTextParserTests
{
    // Each piece as "text|style|colour|size|link|sprite", "/" for a line break.
    private static string Describe(string text) => string.Join(" ", RichTextParser.Parse(text).Select(e => e.Kind switch
    {
        RichTextElementKind.LineBreak => "/",
        RichTextElementKind.Sprite => $"[sprite {e.SpriteName}{(e.SizeScale != 1f ? " x" + e.SizeScale.ToString(System.Globalization.CultureInfo.InvariantCulture) : "")}]",
        _ => $"'{e.Text}'"
            + (e.Style != FontStyle.Regular ? " " + e.Style : "")
            + (e.Color is { } c ? " " + c.ToHex() : "")
            + (e.SizeScale != 1f ? " x" + e.SizeScale.ToString(System.Globalization.CultureInfo.InvariantCulture) : "")
            + (e.SizePixels is { } px ? " " + px + "px" : "")
            + (e.LinkId is { } l ? " ->" + l : "")
            + (e.IndentFraction != 0f ? " >" + MathF.Round(e.IndentFraction * 100f, 3).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%" : "")
            + (e.IndentPixels != 0f ? " >" + e.IndentPixels + "px" : ""),
    }));

    /// <summary>
    /// Tag names ignore case and values may be quoted. A closing tag ends just the innermost tag of
    /// its kind: after the inner red, "out" goes back to #3B5998, and "c" stays bold after the
    /// inner bold ends. A closing tag with nothing open vanishes, a tag left open lasts to the end,
    /// and "\r\n" counts as one break.
    /// </summary>
    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("a<b>b</b>c", "'a' 'b' Bold 'c'")]
    [InlineData("<B><i>x</I></b>y", "'x' BoldItalic 'y'")]
    [InlineData("<b>a<b>b</b>c</b>", "'a' Bold 'b' Bold 'c' Bold")]
    [InlineData("x<br>y\nz\r\nw\rv", "'x' / 'y' / 'z' / 'w' / 'v'")]
    [InlineData("<br/>", "/")]
    [InlineData("<color=#FF000080>r</color>k", "'r' #FF000080 'k'")]
    [InlineData("<color=#3b5998><color=red>in</color>out</color>", "'in' #FF0000FF 'out' #3B5998FF")]
    [InlineData("<color=\"#00FF00\">g", "'g' #00FF00FF")]
    [InlineData("<size=150%>s</size>t<size=20>p", "'s' x1.5 't' 'p' 20px")]
    [InlineData("<size=150%><sprite name=dices></size> 3", "[sprite dices x1.5] ' 3'")]
    [InlineData("<sprite name=\"forza\">", "[sprite forza]")]
    [InlineData("<link=\"go_store\">x</link>y", "'x' ->go_store 'y'")]
    [InlineData("<link=https://example.org/a?b=c>w</link>", "'w' ->https://example.org/a?b=c")]
    [InlineData("</b>stray</color></link>", "'stray'")]
    [InlineData("<b>k</b>\n<indent=15%>v</indent>\n", "'k' Bold / 'v' >15% /")]
    [InlineData("<indent=20>a<indent=50%>b</indent>c</indent>d", "'a' >20px 'b' >50% 'c' >20px 'd'")]
    public void Known_tags_set_the_style_of_what_follows(string text, string expected) =>
        Assert.Equal(expected, Describe(text));

    /// <summary>
    /// A tag with an unknown name or a refused value is kept letter for letter. In "&lt;&lt;b&gt;x"
    /// the first bracket becomes text and reading goes on at the second, so the tag behind it still
    /// works.
    /// </summary>
    [Theory]
    [InlineData("<u>x</u>", "'<u>x</u>'")]
    [InlineData("<color=#ZZZ>x", "'<color=#ZZZ>x'")]
    [InlineData("<color=#12345>x", "'<color=#12345>x'")]
    [InlineData("<color=teal>x", "'<color=teal>x'")]
    [InlineData("<size=big>x", "'<size=big>x'")]
    [InlineData("<size=1e9%>x", "'<size=1e9%>x'")]
    [InlineData("<sprite>x", "'<sprite>x'")]
    [InlineData("<indent=wide>x", "'<indent=wide>x'")]
    [InlineData("<bold>x", "'<bold>x'")]
    [InlineData("3 < 5 and 6 > 2", "'3 < 5 and 6 > 2'")]
    [InlineData("a <b", "'a <b'")]
    [InlineData("<<b>x", "'<' 'x' Bold")]
    [InlineData("<>", "'<>'")]
    public void Anything_else_is_drawn_as_written(string text, string expected) =>
        Assert.Equal(expected, Describe(text));

    [Fact]
    public void Strip_tags_keeps_what_a_reader_sees()
    {
        // Known tags vanish and the break becomes a newline, but the unknown tag stays, because it
        // would also be drawn as written.
        Assert.Equal("Hai «vinto»: è\nfine <u>", RichTextParser.StripTags("<b>Hai</b> «vinto»: <color=red>è</color><br>fine <u>"));
    }
}
