namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Places glyph pictures on one atlas in shelves, tallest first, each with <c>padding</c> blank pixels on
/// every side, in an atlas as tall as the shelves need (not rounded up to a power of two): a face of a few
/// hundred characters then fills well over half its atlas instead of a quarter of a square one.
/// </summary>
public sealed class GlyphAtlasLayout
{
    private GlyphAtlasLayout(int width, int height, (int X, int Y)[] positions)
    {
        Width = width;
        Height = height;
        Positions = positions;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Where each glyph's own pixels go (top-left, padding outside), in the order of the sizes given.</summary>
    public IReadOnlyList<(int X, int Y)> Positions { get; }

    /// <summary>
    /// Lays out glyphs of the given sizes (an empty glyph still gets its blank padding, since drawing reads
    /// the padding around a glyph too); the atlas is a power of two
    /// wide, about as wide as the glyphs' padded area is square, and at least one pixel tall.
    /// </summary>
    public static GlyphAtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        long area = 0;
        var widest = 0;
        for (var i = 0; i < sizes.Count; i++)
        {
            var (w, h) = (Math.Max(0, sizes[i].Width), Math.Max(0, sizes[i].Height));
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        var width = 1;
        while (width < Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))))
        {
            width *= 2;
        }

        // Tallest first; glyphs of one height in their own order.
        var tallest = 0;
        for (var i = 0; i < sizes.Count; i++)
        {
            tallest = Math.Max(tallest, sizes[i].Height);
        }
        var order = new int[sizes.Count];
        var placed = 0;
        for (var height = tallest; height >= 0; height--)
        {
            for (var i = 0; i < sizes.Count; i++)
            {
                if (Math.Max(0, sizes[i].Height) == height)
                {
                    order[placed++] = i;
                }
            }
        }
        var positions = new (int X, int Y)[sizes.Count];
        int x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = (Math.Max(0, sizes[i].Width), Math.Max(0, sizes[i].Height));
            var paddedWidth = w + 2 * padding;
            if (x + paddedWidth > width)
            {
                shelfTop += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            // Glyphs come tallest first, so a shelf is as tall as its first glyph.
            shelfHeight = Math.Max(shelfHeight, h + 2 * padding);
            positions[i] = (x + padding, shelfTop + padding);
            x += paddedWidth;
        }
        return new GlyphAtlasLayout(width, Math.Max(1, shelfTop + shelfHeight), positions);
    }
}
