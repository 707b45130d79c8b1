/*
 * Fixed colours for the art, with two pure helpers that derive further ones from them. A painter
 * passes a named colour, or the result of Mix, on to its washes and pens, as the coast scene does
 * when it blends Smoke with Night for storm clouds. No state changes here, so calls may come in
 * any order.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// The one palette of the book's art: warm paper, sepia ink, night blues and the lantern's amber.
/// Every painter takes its colours from here so the pictures read as one set.
/// </summary>
public static class Palette
{
    /// <summary>
    /// The three-byte constructor sets alpha to 255, so each named colour here is opaque; a
    /// see-through one has to be made from it with Alpha.
    /// </summary>
    public static readonly SKColor Paper = new(0xEF, 0xE3, 0xC8);
    public static readonly SKColor PaperLight = new(0xF7, 0xEE, 0xD8);
    public static readonly SKColor PaperShade = new(0xD6, 0xC2, 0x98);
    public static readonly SKColor Ink = new(0x2B, 0x1E, 0x16);
    public static readonly SKColor InkSoft = new(0x5A, 0x43, 0x30);
    public static readonly SKColor Sepia = new(0x8A, 0x6A, 0x48);

    public static readonly SKColor NightDeep = new(0x14, 0x1A, 0x2E);
    public static readonly SKColor Night = new(0x24, 0x30, 0x4E);
    public static readonly SKColor Dusk = new(0x5E, 0x4A, 0x6E);
    public static readonly SKColor DuskGlow = new(0xC9, 0x86, 0x62);
    public static readonly SKColor DaySky = new(0xA9, 0xC1, 0xC8);
    public static readonly SKColor Mist = new(0xB8, 0xB9, 0xB8);

    public static readonly SKColor Amber = new(0xF2, 0xB5, 0x44);
    public static readonly SKColor AmberHot = new(0xFF, 0xE4, 0x96);
    public static readonly SKColor Ember = new(0xC8, 0x45, 0x2C);
    public static readonly SKColor Wine = new(0x7A, 0x24, 0x2A);
    public static readonly SKColor Brass = new(0xB8, 0x89, 0x3A);
    public static readonly SKColor BrassLight = new(0xE6, 0xC2, 0x6E);

    public static readonly SKColor Moss = new(0x5E, 0x70, 0x48);
    public static readonly SKColor Pine = new(0x34, 0x46, 0x36);
    public static readonly SKColor Meadow = new(0x8A, 0x96, 0x5A);
    public static readonly SKColor River = new(0x6F, 0x8F, 0xA8);
    public static readonly SKColor RiverDeep = new(0x3E, 0x5A, 0x74);
    public static readonly SKColor Stone = new(0x8C, 0x84, 0x78);
    public static readonly SKColor StoneDark = new(0x55, 0x4E, 0x48);
    public static readonly SKColor Roof = new(0x8E, 0x4B, 0x32);
    public static readonly SKColor Timber = new(0x6B, 0x4A, 0x30);
    public static readonly SKColor Wool = new(0x7D, 0x7A, 0x70);
    public static readonly SKColor Cloak = new(0x4A, 0x55, 0x4A);
    public static readonly SKColor Skin = new(0xD9, 0xA7, 0x7E);
    public static readonly SKColor Smoke = new(0x2A, 0x26, 0x30);

    /// <summary>Linear mix of two colours, alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Holding t to 0 to 1 keeps each channel between those of a and b; an overshoot could
        // leave the 0 to 255 range that the byte casts below can hold.
        t = Math.Clamp(t, 0, 1);
        // The casts drop the fraction instead of rounding. Smoke to Night at 0.4 gives red 42 +
        // (36 - 42) * 0.4 = 39.6, stored as 39.
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// Replaces the alpha of c rather than scaling it. The fraction is cut off, so 0.5 gives 127.5
    /// and then 127, while values outside 0 to 1 end at 0 or 255.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));
}
