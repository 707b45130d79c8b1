/*
 * Paints the sea and lighthouse objects, as the second half of the lookup that Draw starts: a name
 * that Draw's own switch lacks is passed to DrawSea, and the answer from here becomes Draw's
 * answer. The drawing methods take a plate, a centre and a size, and place their points as
 * fractions of that size, with y growing downwards. They paint straight onto the plate from back
 * to front, so the order of calls inside a method decides what covers what. Nothing is remembered
 * between calls, and a canvas clip set here is undone before its method ends. The ship and the
 * lighthouse are borrowed from Scene, and iron and brass parts are shaded by the Metal helper
 * shared with the rest of the class.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

public static partial class Objects
{
    /// <summary>The objects of the sea and the lighthouse; <see cref="Draw"/> reaches them by name.</summary>
    private static bool DrawSea(Plate p, string name, float x, float y, float size)
    {
        // Matching is exact and case-sensitive. Draw tries its own cases first, so a name used
        // there would never arrive here. A new object needs a case here to be drawn and an entry
        // in Names to be listed, since neither switch reads that list.
        switch (name)
        {
            case "anchor": Anchor(p, x, y, size); return true;
            case "lifebuoy": Lifebuoy(p, x, y, size); return true;
            case "rope": Rope(p, x, y, size); return true;
            case "lighthouse":
                // Scene is given a point below the centre instead of the centre itself: with y =
                // 50 and size = 100, Lighthouse receives y = 98 and a size of 95.
                new Scene(p, Hour.Day) { LightX = 0.2f }.Lighthouse(x, y + size * 0.48f, size * 0.95f, true);
                return true;
            case "falselight": FalseLight(p, x, y, size); return true;
            case "notice": Notice(p, x, y, size); return true;
            case "sigils": Sigils(p, x, y, size); return true;
            case "lens": Lens(p, x, y, size, false); return true;
            case "lens-lit": Lens(p, x, y, size, true); return true;
            case "ship":
                new Scene(p, Hour.Day).Ship(x, y + size * 0.35f, size * 1.1f, false);
                return true;
            default: return false;
        }
    }

    /// <summary>
    /// Builds the anchor from four separate paths that reach from 0.49 of the size above the centre
    /// (top of the ring) to 0.45 below it (bottom of the arms), so it nearly fills the height asked
    /// for.
    /// </summary>
    public static void Anchor(Plate p, float x, float y, float size)
    {
        var iron = Palette.Mix(Palette.StoneDark, Palette.Night, 0.3f);
        using var shank = new SKPath();
        shank.AddRect(new SKRect(x - size * 0.04f, y - size * 0.32f, x + size * 0.04f, y + size * 0.36f));
        using var stock = new SKPath();
        stock.AddRoundRect(new SKRect(x - size * 0.22f, y - size * 0.27f, x + size * 0.22f, y - size * 0.2f), size * 0.03f, size * 0.03f);
        // Even-odd filling leaves the area inside both circles empty, which makes a ring. With the
        // default winding rule, two circles drawn in the same direction would fill as a solid
        // disc.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(x, y - size * 0.4f, size * 0.09f);
        ring.AddCircle(x, y - size * 0.4f, size * 0.05f);
        using var arms = new SKPath();
        // The arms are one closed band: along the outer curve from the left tip to the right, then
        // back along the inner curve. The inner curve crosses the middle at 0.36 of the size, just
        // where the shank ends, so the two meet without a gap.
        arms.MoveTo(x - size * 0.38f, y + size * 0.05f);
        arms.QuadTo(x - size * 0.32f, y + size * 0.42f, x, y + size * 0.45f);
        arms.QuadTo(x + size * 0.32f, y + size * 0.42f, x + size * 0.38f, y + size * 0.05f);
        arms.LineTo(x + size * 0.3f, y + size * 0.12f);
        arms.QuadTo(x + size * 0.25f, y + size * 0.33f, x, y + size * 0.36f);
        arms.QuadTo(x - size * 0.25f, y + size * 0.33f, x - size * 0.3f, y + size * 0.12f);
        arms.Close();
        // Each part is filled and outlined before the next, so the stock lies over the shank and
        // the arms cover its foot. The four share one gradient span, which lets the light run
        // across the anchor as a whole instead of starting afresh on each part.
        foreach (var part in new[] { shank, stock, ring, arms })
        {
            Metal(p, part, x - size * 0.4f, x + size * 0.4f, iron);
            p.Outline(part, 0.9f);
        }
    }

    /// <summary>
    /// Paints a pale ring, lays red wedges over it through a clip, then adds the cord and the
    /// outline once the clip is gone.
    /// </summary>
    public static void Lifebuoy(Plate p, float x, float y, float size)
    {
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(x, y, size * 0.44f);
        ring.AddCircle(x, y, size * 0.24f);
        p.WashAlong(ring, new SKPoint(x - size / 2, y - size / 2), new SKPoint(x + size / 2, y + size / 2), Palette.PaperLight, Palette.PaperShade);
        p.Canvas.Save();
        // The wedges below are pie slices that run from the centre out to 0.5 of the size, while
        // the ring only covers 0.24 to 0.44. Without this clip they would fill the hole and stick
        // out past the rim.
        p.Canvas.ClipPath(ring, SKClipOperation.Intersect, true);
        using var red = new SKPaint { Color = Palette.Ember, IsAntialias = true };
        for (var k = 0; k < 4; k++)
        {
            // The slices start at 20, 110, 200 and 290 degrees and sweep 50 each, which leaves 40
            // degrees of pale ring between neighbours.
            p.Canvas.DrawArc(new SKRect(x - size * 0.5f, y - size * 0.5f, x + size * 0.5f, y + size * 0.5f), k * 90 + 20, 50, true, red);
        }
        p.Canvas.Restore();
        using var cord = new SKPath();
        // A radius of 0.34 is midway between the ring's edges at 0.24 and 0.44, so the cord runs
        // along the middle of the band.
        cord.AddCircle(x, y, size * 0.34f);
        using var dash = SKPathEffect.CreateDash(new[] { size * 0.12f, size * 0.1f }, 0);
        using var cordPaint = new SKPaint { Color = Palette.Timber, Style = SKPaintStyle.Stroke, StrokeWidth = p.Line * 1.2f, PathEffect = dash, IsAntialias = true };
        p.Canvas.DrawPath(cord, cordPaint);
        p.Outline(ring, 1f);
    }

    /// <summary>
    /// Draws a coil seen at a slant as four flattened ovals, from the widest to the narrowest, so
    /// the inner loops lie over the outer ones.
    /// </summary>
    public static void Rope(Plate p, float x, float y, float size)
    {
        for (var k = 0; k < 4; k++)
        {
            using var loop = new SKPath();
            // The radii come out as 0.42, 0.34, 0.26 and 0.18 of the size. The step of 0.08 equals
            // the strand's pen width below, so neighbouring loops just touch at the sides; change
            // one and the other should follow.
            var r = size * (0.42f - k * 0.08f);
            loop.AddOval(new SKRect(x - r, y - r * 0.55f + k * size * 0.02f, x + r, y + r * 0.55f + k * size * 0.02f));
            p.Canvas.DrawPath(loop, p.Pen(size * 0.08f, Palette.Mix(Palette.Brass, Palette.Timber, 0.5f), 0.4f));
            p.Canvas.DrawPath(loop, p.Pen(p.Line * 0.5f, Palette.Alpha(Palette.Ink, 0.7f)));
        }
    }

    /// <summary>A lantern with green glass, struck through: the wreckers' false light.</summary>
    public static void FalseLight(Plate p, float x, float y, float size)
    {
        // The glow goes down first to stay behind the lantern, and the crossing strokes come last
        // so that they strike over both glass and cap.
        var w = size * 0.4f;
        var h = size * 0.5f;
        p.Glow(x, y, size * 0.8f, new SKColor(0x7F, 0xC8, 0x8A), 0.6f);
        using var glass = new SKPath();
        glass.AddRect(new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2));
        p.Wash(glass, new SKColor(0xB8, 0xE8, 0xB0), new SKColor(0x4E, 0x8A, 0x5A));
        p.Outline(glass, 0.9f);
        using var cap = new SKPath();
        cap.MoveTo(x - w * 0.6f, y - h / 2);
        cap.LineTo(x, y - h / 2 - size * 0.18f);
        cap.LineTo(x + w * 0.6f, y - h / 2);
        cap.Close();
        // The gradient spans x - w to x + w, but the cap only reaches 0.6 w to each side, so the
        // brightest and darkest ends of the shading fall outside it.
        Metal(p, cap, x - w, x + w, Palette.StoneDark);
        p.Outline(cap, 0.8f);
        using var cross = new SKPath();
        cross.MoveTo(x - size * 0.38f, y - size * 0.38f);
        cross.LineTo(x + size * 0.38f, y + size * 0.38f);
        cross.MoveTo(x + size * 0.38f, y - size * 0.38f);
        cross.LineTo(x - size * 0.38f, y + size * 0.38f);
        p.Canvas.DrawPath(cross, p.Pen(size * 0.07f, Palette.Alpha(Palette.Ember, 0.9f), 0.5f));
    }

    /// <summary>The three figures of the tide-door, the sun, the sail and the wave, cut in a stone.</summary>
    public static void Sigils(Plate p, float x, float y, float size)
    {
        // A round-topped tablet with the three signs stacked one above another, as on the tide-door.
        using var stone = new SKPath();
        var sw = size * 0.66f;
        stone.MoveTo(x - sw / 2, y + size * 0.45f);
        stone.LineTo(x - sw / 2, y - size * 0.2f);
        // The oval's middle is at y - 0.2 of the size, so the half turn from 180 degrees starts
        // exactly where the left side ended and finishes at the top of the right side. Passing
        // false keeps it in the same contour; a new one would break the closed shape.
        stone.ArcTo(new SKRect(x - sw / 2, y - size * 0.45f, x + sw / 2, y + size * 0.05f), 180, 180, false);
        stone.LineTo(x + sw / 2, y + size * 0.45f);
        stone.Close();
        p.Wash(stone, Palette.Mix(Palette.Stone, Palette.PaperLight, 0.2f), Palette.StoneDark);
        p.Outline(stone, 0.9f);
        var cut = p.Pen(size * 0.045f, Palette.Mix(Palette.Brass, Palette.AmberHot, 0.3f), 0f);
        // The signs are spaced to stay clear of each other: the sun with its rays spans -0.38 to
        // -0.06 of the size, the sail -0.04 to 0.15, and the wave 0.23 to 0.37.
        var sy = y - size * 0.22f;
        using var sun = new SKPath();
        sun.AddCircle(x, sy, size * 0.07f);
        for (var k = 0; k < 8; k++)
        {
            var a2 = k * MathF.PI / 4;
            // Eight rays, 45 degrees apart, run from 0.11 to 0.16 of the size. The disc ends at
            // 0.07, so a gap shows round it.
            sun.MoveTo(x + MathF.Cos(a2) * size * 0.11f, sy + MathF.Sin(a2) * size * 0.11f);
            sun.LineTo(x + MathF.Cos(a2) * size * 0.16f, sy + MathF.Sin(a2) * size * 0.16f);
        }
        p.Canvas.DrawPath(sun, cut);
        using var sail = new SKPath();
        sail.MoveTo(x - size * 0.02f, y - size * 0.04f);
        sail.LineTo(x + size * 0.15f, y + size * 0.15f);
        sail.LineTo(x - size * 0.15f, y + size * 0.15f);
        sail.Close();
        p.Canvas.DrawPath(sail, cut);
        using var wave = new SKPath();
        wave.MoveTo(x - size * 0.22f, y + size * 0.31f);
        for (var k = 0; k < 4; k++)
        {
            // Even steps go up to 0.23 and odd ones down to 0.37, at x offsets of -0.165, -0.055,
            // 0.055 and 0.165 of the size. With the end points at 0.31 this gives a zigzag centred
            // on x.
            wave.LineTo(x - size * 0.22f + (k + 0.5f) * size * 0.11f, y + size * (k % 2 == 0 ? 0.23f : 0.37f));
        }
        wave.LineTo(x + size * 0.22f, y + size * 0.31f);
        p.Canvas.DrawPath(wave, cut);
        p.Glow(x, y, size * 0.5f, Palette.AmberHot, 0.25f);
    }

    /// <summary>A curling sheet nailed up: a bold heading and lines of print, and a little lamp scratched out.</summary>
    public static void Notice(Plate p, float x, float y, float size)
    {
        var w = size * 0.62f;
        var h = size * 0.82f;
        using var sheet = new SKPath();
        sheet.MoveTo(x - w / 2, y - h / 2);
        sheet.LineTo(x + w / 2, y - h / 2);
        sheet.LineTo(x + w / 2, y + h * 0.38f);
        // The right edge stops short at 0.38 h and bends round to the bottom edge at 0.2 w, which
        // leaves the lower right corner curled instead of square.
        sheet.QuadTo(x + w * 0.4f, y + h * 0.52f, x + w * 0.2f, y + h / 2);
        sheet.LineTo(x - w / 2, y + h / 2);
        sheet.Close();
        p.Wash(sheet, Palette.PaperLight, Palette.Mix(Palette.PaperShade, Palette.Stone, 0.2f));
        using var face = Fonts.Serif(true);
        using var font = new SKFont(face, size * 0.1f);
        p.Text("REWARD", x, y - h * 0.3f, font, Palette.Ink);
        using var lines = new SKPath();
        for (var k = 0; k < 6; k++)
        {
            // Six lines run from -0.16 h to 0.215 h. The last stops at 0.1 w, like the end of a
            // paragraph, and stays above the small lamp, whose marks begin at about 0.23 h.
            var ly = y - h * 0.16f + k * h * 0.075f;
            lines.MoveTo(x - w * 0.38f, ly);
            lines.LineTo(x + w * (k == 5 ? 0.1f : 0.38f), ly);
        }
        p.Canvas.DrawPath(lines, p.Pen(p.Line * 1.1f, Palette.Alpha(Palette.Ink, 0.75f)));
        // The scratched-out lamp with its green rays.
        var lx = x + w * 0.22f;
        var ly2 = y + h * 0.33f;
        using var rays = new SKPath();
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3;
            rays.MoveTo(lx + MathF.Cos(a) * size * 0.04f, ly2 + MathF.Sin(a) * size * 0.04f);
            rays.LineTo(lx + MathF.Cos(a) * size * 0.08f, ly2 + MathF.Sin(a) * size * 0.08f);
        }
        p.Canvas.DrawPath(rays, p.Pen(p.Line * 0.8f, new SKColor(0x4E, 0x8A, 0x5A)));
        using var scratch = new SKPath();
        for (var k = 0; k < 4; k++)
        {
            // Four strokes, 0.035 of the size apart, rise slightly to the right and cross the
            // rays. They are drawn after the rays so as to strike them out.
            scratch.MoveTo(lx - size * 0.08f, ly2 - size * 0.06f + k * size * 0.035f);
            scratch.LineTo(lx + size * 0.08f, ly2 - size * 0.08f + k * size * 0.035f);
        }
        p.Canvas.DrawPath(scratch, p.Pen(p.Line * 0.9f, Palette.Ink));
        p.Outline(sheet, 0.9f);
        using var nail = new SKPaint { Color = Palette.Ink, IsAntialias = true };
        p.Canvas.DrawCircle(x, y - h / 2 + size * 0.03f, size * 0.015f, nail);
    }

    /// <summary>The great lens: a glass beehive of stacked prism rings round the lamp, behind half-closed iron shutters.</summary>
    public static void Lens(Plate p, float x, float y, float size, bool lit)
    {
        // The lit flag does more than change colours: a lit lens gets a glow behind it and warm
        // glass, while an unlit one is also covered by shutters and a trumpet at the end of the
        // method.
        var w = size * 0.55f;
        var h = size * 0.9f;
        if (lit)
        {
            p.Glow(x, y, size, Palette.AmberHot, 0.9f);
        }
        // A beehive: straight-ish sides swelling a little, and a domed top.
        using var hive = new SKPath();
        hive.MoveTo(x - w * 0.4f, y + h / 2);
        // Three curves make a mirrored outline. The dome's control points are at -0.5 h but its
        // ends at -0.3 h, so the curve itself peaks at about -0.45 h.
        hive.CubicTo(x - w * 0.55f, y + h * 0.1f, x - w * 0.55f, y - h * 0.2f, x - w * 0.42f, y - h * 0.3f);
        hive.CubicTo(x - w * 0.3f, y - h * 0.5f, x + w * 0.3f, y - h * 0.5f, x + w * 0.42f, y - h * 0.3f);
        hive.CubicTo(x + w * 0.55f, y - h * 0.2f, x + w * 0.55f, y + h * 0.1f, x + w * 0.4f, y + h / 2);
        hive.Close();
        p.WashAlong(hive, new SKPoint(x - w / 2, 0), new SKPoint(x + w / 2, 0),
            lit ? Palette.PaperLight : Palette.Mix(Palette.Mix(Palette.DaySky, Palette.BrassLight, 0.3f), Palette.Night, 0.3f),
            lit ? Palette.Amber : Palette.Mix(Palette.Night, Palette.RiverDeep, 0.4f));
        // The lamp inside, cold, seen through the glass.
        using var lampInside = new SKPath();
        lampInside.AddRoundRect(new SKRect(x - w * 0.1f, y - h * 0.05f, x + w * 0.1f, y + h * 0.2f), w * 0.03f, w * 0.03f);
        p.Fill(lampInside, Palette.Alpha(lit ? Palette.AmberHot : Palette.StoneDark, 0.6f));
        p.Canvas.Save();
        // The rings, prisms and gleam are drawn wider or longer than needed, and this clip trims
        // them to the glass. It must be lifted before the plinth and shutters, which lie outside
        // the hive.
        p.Canvas.ClipPath(hive, SKClipOperation.Intersect, true);
        using var rings = new SKPath();
        for (var k = 1; k < 12; k++)
        {
            // The steps 1 to 11 divide the height into twelfths and leave out the very top and
            // bottom. The product is a float before the division, so no fraction is lost.
            var ry = y - h / 2 + h * k / 12;
            rings.MoveTo(x - w, ry);
            rings.QuadTo(x, ry + h * 0.035f, x + w, ry);
        }
        p.Canvas.DrawPath(rings, p.Pen(p.Line * 0.9f, Palette.Alpha(Palette.Ink, 0.55f)));
        using var prisms = new SKPath();
        for (var k = 1; k < 12; k += 2)
        {
            var ry = y - h / 2 + h * k / 12;
            prisms.MoveTo(x - w, ry + h * 0.012f);
            prisms.QuadTo(x, ry + h * 0.047f, x + w, ry + h * 0.012f);
        }
        p.Canvas.DrawPath(prisms, p.Pen(p.Line * 0.8f, Palette.Alpha(Palette.PaperLight, 0.45f)));
        using var gleam = new SKPath();
        gleam.MoveTo(x - w * 0.2f, y - h * 0.45f);
        gleam.LineTo(x - w * 0.25f, y + h * 0.45f);
        p.Canvas.DrawPath(gleam, p.Pen(size * 0.03f, Palette.Alpha(Palette.PaperLight, 0.6f), 0.3f));
        p.Canvas.Restore();
        p.Outline(hive, 1f);
        using var plinth = new SKPath();
        plinth.AddRect(new SKRect(x - w * 0.5f, y + h / 2, x + w * 0.5f, y + h * 0.6f));
        Metal(p, plinth, x - w / 2, x + w / 2, Palette.Brass);
        p.Outline(plinth, 0.9f);
        if (!lit)
        {
            // Iron shutters drawn round it, one folded part way.
            foreach (var (sx, sw) in new[] { (x - w * 0.9f, w * 0.45f), (x + w * 0.5f, w * 0.4f) })
            {
                using var shutter = new SKPath();
                // The left shutter covers 0.9 w to 0.45 w left of the centre and the right one 0.5
                // w to 0.9 w on the other side, so most of the glass stays visible between them.
                shutter.AddRect(new SKRect(sx, y - h * 0.55f, sx + sw, y + h * 0.5f));
                p.Wash(shutter, Palette.Mix(Palette.StoneDark, Palette.Night, 0.2f), Palette.Mix(Palette.StoneDark, Palette.Ink, 0.5f));
                p.Hatch(shutter, 90, sw / 4, Palette.Ink, 0.5f);
                p.Outline(shutter, 0.9f);
            }
            // The brass speaking-trumpet set in the right shutter.
            using var trumpet = new SKPath();
            // The narrow end sits at the middle of the right shutter, and the mouth ends at 1.05
            // w, past the shutter's edge at 0.9 w. It has to be painted after the shutters or they
            // would hide it.
            var tx = x + w * 0.7f;
            trumpet.MoveTo(tx, y - h * 0.05f);
            trumpet.LineTo(tx + w * 0.35f, y - h * 0.14f);
            trumpet.LineTo(tx + w * 0.35f, y + h * 0.06f);
            trumpet.LineTo(tx, y + h * 0.01f);
            trumpet.Close();
            Metal(p, trumpet, tx, tx + w * 0.35f, Palette.Brass);
            p.Outline(trumpet, 0.9f);
        }
    }
}
