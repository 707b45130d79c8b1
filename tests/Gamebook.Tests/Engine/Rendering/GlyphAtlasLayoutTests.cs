/*
 * Checks GlyphAtlasLayout.Pack, which turns glyph sizes and a padding into an atlas width and
 * height and one position for each glyph. The first test rebuilds the padded box of each glyph and
 * compares it with the atlas edges and with the other boxes. The second measures how much of the
 * atlas area such boxes fill.
 */
using Gamebook.Engine.RaylibBackend;

namespace Gamebook.Tests.Engine.Rendering;

public sealed class GlyphAtlasLayoutTests
{
    public static TheoryData<string, int> Faces => new()
    {
        // Glyph sizes as "w×h" lists: mixed heights, an empty glyph, one glyph wider than the rest together.
        { "10x20 3x5 0x0 12x20 7x14 7x14 9x3 20x22 1x1", 2 },
        { "40x10 2x2 2x2 2x2", 4 },
        { "0x0 0x0", 2 },
        { "5x5", 0 },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Padded_glyphs_lie_inside_the_atlas_and_never_overlap(string glyphs, int padding)
    {
        var sizes = glyphs.Split(' ').Select(g => g.Split('x')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToList();

        var layout = GlyphAtlasLayout.Pack(sizes, padding);

        Assert.True(int.IsPow2(layout.Width), $"width {layout.Width}");
        // A position is the corner of the glyph itself, so padding is taken off at the left and
        // top and added at the right and bottom. An empty 0x0 glyph with padding 2 still claims 4
        // by 4 pixels.
        var boxes = sizes.Select((s, i) => (
            Left: layout.Positions[i].X - padding, Top: layout.Positions[i].Y - padding,
            Right: layout.Positions[i].X + s.Item1 + padding, Bottom: layout.Positions[i].Y + s.Item2 + padding)).ToList();
        foreach (var b in boxes)
        {
            Assert.True(b.Left >= 0 && b.Top >= 0 && b.Right <= layout.Width && b.Bottom <= layout.Height, $"{b} outside {layout.Width}×{layout.Height}");
        }
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // The comparisons are strict, so boxes may share an edge.
                var overlap = a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
                Assert.False(overlap, $"glyph {i} {a} overlaps glyph {j} {b}");
            }
        }
    }

    [Fact]
    public void A_face_of_a_few_hundred_glyphs_fills_most_of_its_atlas()
    {
        // About the glyphs of a 40-pixel face: capitals and accented capitals tall, small letters shorter.
        var sizes = Enumerable.Range(0, 360).Select(i => (18 + i % 11, i % 3 == 0 ? 38 : 20 + i % 9)).ToList();

        var layout = GlyphAtlasLayout.Pack(sizes, 2);

        // Padding of 2 on both sides adds 4 to each width and height.
        var used = sizes.Sum(s => (long)(s.Item1 + 4) * (s.Item2 + 4));
        Assert.True(used > 0.6 * layout.Width * layout.Height, $"{used} of {layout.Width}×{layout.Height}");
    }
}
