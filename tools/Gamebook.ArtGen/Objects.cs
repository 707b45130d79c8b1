/*
 * Turns an object's name into a small painting at a given centre and size. Draw is the entry by
 * name: it picks the drawing method, falls back to DrawSea for the names it lacks, and reports
 * whether anything was drawn. The drawing methods can also be called directly, and some reuse
 * others, as the candle and the lantern do with Flame, or the star and the coin with StarPath.
 * They share a pattern: build a path from fractions of the size, fill it, add the details, then
 * outline, with later paint covering earlier paint. Methods that turn or clip the canvas save it
 * first and restore it before returning, so the caller's canvas state is kept.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// Single objects drawn at a centre and a size: the lantern, keys, candles, weapons, hearts and the
/// rest. Scenes, badges and icons all use these, so a key looks the same wherever it appears.
/// </summary>
public static partial class Objects
{
    /// <summary>The names that <see cref="Draw"/> knows.</summary>
    public static readonly string[] Names =
    {
        "lantern", "key", "candle", "book", "heart", "flame", "sword", "shield", "die", "eye", "star",
        "coin", "hand", "feather", "moon", "leaf", "bell", "scroll", "drop", "wheel", "crown", "cup", "tower", "brokenheart", "door", "map",
        "anchor", "lifebuoy", "rope", "lighthouse", "falselight", "notice", "sigils", "lens", "lens-lit", "ship",
    };

    /// <summary>Draws the named object centred at (x, y), <paramref name="size"/> tall; false for an unknown name.</summary>
    public static bool Draw(Plate p, string name, float x, float y, float size)
    {
        // Names are compared exactly. An unknown or empty name paints nothing and ends in
        // DrawSea's false, so a caller can use the result to choose something else to draw.
        switch (name)
        {
            // The lantern is lopsided: at its own size it reaches 0.56 above its centre (the ring)
            // but only 0.36 below (the foot). Shrinking to 0.9 and moving down by 0.05 brings that
            // to about 0.45 above and 0.37 below, which fits the box asked for.
            case "lantern": Lantern(p, x, y + size * 0.05f, size * 0.9f, true); return true;
            case "key": Key(p, x, y, size); return true;
            case "candle": Candle(p, x, y, size); return true;
            case "book": Book(p, x, y, size); return true;
            case "heart": Heart(p, x, y, size, Palette.Ember, false); return true;
            // The broken heart is the same shape as the whole one, with a duller colour chosen
            // here and a crack switched on by the last argument.
            case "brokenheart": Heart(p, x, y, size, Palette.Mix(Palette.Smoke, Palette.Wine, 0.35f), true); return true;
            case "flame": Flame(p, x, y, size); return true;
            case "sword": Sword(p, x, y, size); return true;
            case "shield": Shield(p, x, y, size); return true;
            case "die": Die(p, x, y, size); return true;
            case "eye": Eye(p, x, y, size); return true;
            case "star": Star(p, x, y, size); return true;
            case "coin": Coin(p, x, y, size); return true;
            case "hand": Hand(p, x, y, size); return true;
            case "feather": Feather(p, x, y, size); return true;
            case "moon": Crescent(p, x, y, size); return true;
            case "leaf": Leaf(p, x, y, size); return true;
            case "bell":
                // Bell is given a point above the centre, 0.45 of the size up, whereas the tower
                // below is given one half the size down. Keep the sign that belongs to each Scene
                // method when copying these lines.
                new Scene(p, Hour.Day).Bell(x, y - size * 0.45f, size * 0.95f, Palette.Brass);
                return true;
            case "scroll": Scroll(p, x, y, size); return true;
            case "drop": Drop(p, x, y, size); return true;
            case "wheel": Wheel(p, x, y, size); return true;
            case "crown": Crown(p, x, y, size); return true;
            case "cup": Cup(p, x, y, size); return true;
            case "tower":
                new Scene(p, Hour.Day) { LightX = 0.2f }.Tower(x, y + size * 0.5f, size, true);
                return true;
            case "door": Door(p, x, y, size); return true;
            case "map": MapSheet(p, x, y, size); return true;
            default: return DrawSea(p, name, x, y, size);
        }
    }

    /// <summary>
    /// Fills a path with a sideways gradient, from a warm light tone at x0 to a dark one at x1,
    /// which makes flat shapes look like rounded metal. The x values are canvas coordinates, not
    /// offsets, so callers pass the part's left and right edges. It only fills; callers add the
    /// outline afterwards.
    /// </summary>
    private static void Metal(Plate p, SKPath path, float x0, float x1, SKColor metal)
    {
        p.WashAlong(path, new SKPoint(x0, 0), new SKPoint(x1, 0), Palette.Mix(metal, Palette.AmberHot, 0.45f), Palette.Mix(metal, Palette.Ink, 0.45f));
    }

    /// <summary>The great lantern: a brass cap and base, four glass panes, and a flame that lights them.</summary>
    public static void Lantern(Plate p, float x, float y, float size, bool lit)
    {
        var w = size * 0.42f;
        var h = size * 0.52f;
        if (lit)
        {
            // The glow comes before the solid parts so that the lantern stands in front of its own
            // light.
            p.Glow(x, y, size * 1.1f, Palette.Amber, 0.8f);
        }
        using var ring = new SKPath();
        ring.AddCircle(x, y - h / 2 - size * 0.24f, size * 0.06f);
        // The ring's pen grows with the lantern but keeps a fixed 0.8 on top: at size 100 it is
        // 1.2 lines plus 0.8, at size 50 it is 0.6 lines plus 0.8. Small lanterns thus keep a
        // visible ring.
        p.Canvas.DrawPath(ring, p.Pen(p.Line * 1.2f * size / 100f + 0.8f, Palette.Ink));
        using var cap = new SKPath();
        cap.MoveTo(x - w * 0.62f, y - h / 2);
        cap.LineTo(x - w * 0.2f, y - h / 2 - size * 0.17f);
        cap.LineTo(x + w * 0.2f, y - h / 2 - size * 0.17f);
        cap.LineTo(x + w * 0.62f, y - h / 2);
        cap.Close();
        Metal(p, cap, x - w / 2, x + w / 2, Palette.Brass);
        p.Outline(cap, 0.8f);
        using var glass = new SKPath();
        glass.AddRect(new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2));
        if (lit)
        {
            p.Wash(glass, Palette.AmberHot, Palette.Amber);
        }
        else
        {
            p.Wash(glass, Palette.Mix(Palette.Night, Palette.Stone, 0.3f), Palette.Night);
        }
        if (lit)
        {
            // The flame has to come after the glass, which would cover it, and before the bars,
            // which should cross in front of it.
            Flame(p, x, y + h * 0.05f, h * 0.55f);
        }
        using var bars = new SKPath();
        // Bars at one sixth of the width on either side of the centre split the glass into three
        // equal strips.
        bars.MoveTo(x - w / 6, y - h / 2);
        bars.LineTo(x - w / 6, y + h / 2);
        bars.MoveTo(x + w / 6, y - h / 2);
        bars.LineTo(x + w / 6, y + h / 2);
        p.Canvas.DrawPath(bars, p.Pen(p.Line * 0.7f, Palette.Alpha(Palette.Ink, 0.8f)));
        p.Outline(glass, 0.9f);
        using var foot = new SKPath();
        foot.MoveTo(x - w * 0.55f, y + h / 2);
        foot.LineTo(x + w * 0.55f, y + h / 2);
        foot.LineTo(x + w * 0.68f, y + h / 2 + size * 0.1f);
        foot.LineTo(x - w * 0.68f, y + h / 2 + size * 0.1f);
        foot.Close();
        Metal(p, foot, x - w / 2, x + w / 2, Palette.Brass);
        p.Outline(foot, 0.8f);
    }

    /// <summary>
    /// Paints a glow, an outer flame and a pale core. Lantern and Candle call it for their own
    /// light, so a change of shape or glow shows up there too. The flame runs from its tip 0.5 of
    /// the size above y to about 0.39 below, so y is not quite its middle.
    /// </summary>
    public static void Flame(Plate p, float x, float y, float size)
    {
        p.Glow(x, y, size * 0.9f, Palette.Amber, 0.7f);
        using var f = new SKPath();
        f.MoveTo(x, y - size * 0.5f);
        // The right and left sides use different control points on purpose of shape: the two edges
        // do not mirror each other, which gives the flame a slight lean.
        f.CubicTo(x + size * 0.12f, y - size * 0.25f, x + size * 0.32f, y - size * 0.05f, x + size * 0.28f, y + size * 0.2f);
        f.CubicTo(x + size * 0.25f, y + size * 0.45f, x - size * 0.25f, y + size * 0.45f, x - size * 0.28f, y + size * 0.2f);
        f.CubicTo(x - size * 0.3f, y, x - size * 0.05f, y - size * 0.2f, x, y - size * 0.5f);
        f.Close();
        p.Wash(f, Palette.Amber, Palette.Ember);
        using var core = new SKPath();
        core.AddOval(new SKRect(x - size * 0.12f, y - size * 0.05f, x + size * 0.12f, y + size * 0.33f));
        p.Wash(core, Palette.PaperLight, Palette.AmberHot);
        p.Outline(f, 0.6f, Palette.Mix(Palette.Ink, Palette.Ember, 0.4f));
    }

    /// <summary>
    /// Draws the key lying flat, with the bow on the left and the teeth hanging from the right, and
    /// lets the canvas rotation tilt it so that the toothed end points up to the right.
    /// </summary>
    public static void Key(Plate p, float x, float y, float size)
    {
        p.Canvas.Save();
        // Turning about (x, y) keeps the key on its centre. The coordinates below, and the
        // gradient with them, are in the turned frame until the restore.
        p.Canvas.RotateDegrees(-35, x, y);
        var r = size * 0.18f;
        var bx = x - size * 0.28f;
        using var bow = new SKPath { FillType = SKPathFillType.EvenOdd };
        bow.AddCircle(bx, y, r);
        bow.AddCircle(bx, y, r * 0.5f);
        using var shaft = new SKPath();
        // The shaft starts at 0.9 r from the bow's centre, inside its outer edge but outside the
        // hole at 0.5 r, so it joins the ring without poking into the opening.
        shaft.AddRect(new SKRect(bx + r * 0.9f, y - size * 0.04f, x + size * 0.42f, y + size * 0.04f));
        shaft.AddRect(new SKRect(x + size * 0.22f, y, x + size * 0.29f, y + size * 0.16f));
        shaft.AddRect(new SKRect(x + size * 0.33f, y, x + size * 0.42f, y + size * 0.12f));
        // Merging first lets the key be filled and outlined as one piece, with no lines where
        // shaft and bow overlap. Op gives null when it fails; a copy of the bow is then drawn
        // alone. It is a copy so that the two using variables do not dispose the same path.
        using var all = bow.Op(shaft, SKPathOp.Union) ?? new SKPath(bow);
        // The merged path gets the even-odd rule set explicitly, so the hole in the bow stays open
        // whichever way its contours run.
        all.FillType = SKPathFillType.EvenOdd;
        Metal(p, all, bx - r, x + size * 0.4f, Palette.Mix(Palette.StoneDark, Palette.Brass, 0.3f));
        p.Outline(all, 0.9f);
        p.Canvas.Restore();
    }

    /// <summary>
    /// Paints from the bottom layer up: the wax, then the dish, whose oval from 0.38 to 0.5 covers
    /// the wax's lower edge at 0.42, and last the flame.
    /// </summary>
    public static void Candle(Plate p, float x, float y, float size)
    {
        var w = size * 0.22f;
        using var wax = new SKPath();
        wax.AddRect(new SKRect(x - w / 2, y - size * 0.15f, x + w / 2, y + size * 0.42f));
        p.WashAlong(wax, new SKPoint(x - w / 2, 0), new SKPoint(x + w / 2, 0), Palette.PaperLight, Palette.PaperShade);
        p.Outline(wax, 0.8f);
        using var dish = new SKPath();
        dish.AddOval(new SKRect(x - size * 0.3f, y + size * 0.38f, x + size * 0.3f, y + size * 0.5f));
        Metal(p, dish, x - size * 0.3f, x + size * 0.3f, Palette.Brass);
        p.Outline(dish, 0.7f);
        // At 0.3 of the size and centred 0.3 above the middle, the flame spans about -0.45 to
        // -0.18, which ends just above the wax's top at -0.15.
        Flame(p, x, y - size * 0.3f, size * 0.3f);
    }

    /// <summary>
    /// An open book: the pages reach 0.44 w to each side while the cover reaches 0.5 w, so a strip
    /// of cover shows at the left and right.
    /// </summary>
    public static void Book(Plate p, float x, float y, float size)
    {
        var w = size * 0.75f;
        var h = size * 0.55f;
        using var cover = new SKPath();
        cover.AddRoundRect(new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2), size * 0.03f, size * 0.03f);
        p.Wash(cover, Palette.Wine, Palette.Mix(Palette.Wine, Palette.Ink, 0.4f));
        using var pages = new SKPath();
        // The page block is one path that dips to the spine at the middle, at -0.4 h on top and
        // 0.42 h below. The spine line further down uses the same two heights and must move with
        // them.
        pages.MoveTo(x - w * 0.44f, y - h * 0.42f);
        pages.QuadTo(x - w * 0.2f, y - h * 0.52f, x, y - h * 0.4f);
        pages.QuadTo(x + w * 0.2f, y - h * 0.52f, x + w * 0.44f, y - h * 0.42f);
        pages.LineTo(x + w * 0.44f, y + h * 0.38f);
        pages.QuadTo(x + w * 0.2f, y + h * 0.3f, x, y + h * 0.42f);
        pages.QuadTo(x - w * 0.2f, y + h * 0.3f, x - w * 0.44f, y + h * 0.38f);
        pages.Close();
        p.Wash(pages, Palette.PaperLight, Palette.PaperShade);
        using var lines = new SKPath();
        for (var k = 0; k < 5; k++)
        {
            var ly = y - h * 0.25f + k * h * 0.13f;
            // Each pass adds one line per page, from 0.07 w to 0.37 w on either side, which leaves
            // the gutter free round the spine.
            lines.MoveTo(x - w * 0.37f, ly);
            lines.LineTo(x - w * 0.07f, ly);
            lines.MoveTo(x + w * 0.07f, ly);
            lines.LineTo(x + w * 0.37f, ly);
        }
        p.Canvas.DrawPath(lines, p.Pen(p.Line * 0.5f, Palette.Alpha(Palette.InkSoft, 0.6f)));
        using var spine = new SKPath();
        spine.MoveTo(x, y - h * 0.4f);
        spine.LineTo(x, y + h * 0.42f);
        p.Canvas.DrawPath(spine, p.Pen(p.Line * 0.6f, Palette.Ink));
        p.Outline(pages, 0.7f);
        p.Outline(cover, 0.9f);
    }

    /// <summary>
    /// Draws a heart in the given colour; the light and dark tones are mixed from it. When broken
    /// is true a crack and an ember glow are added, but the outline is unchanged.
    /// </summary>
    public static void Heart(Plate p, float x, float y, float size, SKColor color, bool broken)
    {
        using var h = new SKPath();
        var s = size * 0.5f;
        // The path starts at the lower point, climbs the left lobe to the notch at -0.45 s, and
        // comes down the right lobe with mirrored control points.
        h.MoveTo(x, y + s * 0.85f);
        h.CubicTo(x - s * 1.3f, y - s * 0.05f, x - s * 0.75f, y - s * 1.05f, x, y - s * 0.45f);
        h.CubicTo(x + s * 0.75f, y - s * 1.05f, x + s * 1.3f, y - s * 0.05f, x, y + s * 0.85f);
        h.Close();
        p.WashAlong(h, new SKPoint(x - s, y - s), new SKPoint(x + s, y + s), Palette.Mix(color, Palette.AmberHot, 0.35f), Palette.Mix(color, Palette.Ink, 0.4f));
        using var shine = new SKPath();
        shine.AddOval(new SKRect(x - s * 0.62f, y - s * 0.55f, x - s * 0.3f, y - s * 0.3f));
        p.Fill(shine, Palette.Alpha(Palette.PaperLight, 0.55f));
        if (broken)
        {
            using var crack = new SKPath();
            // The crack begins exactly at the notch and stops at 0.5 s, short of the lower point
            // at 0.85 s, so the heart is split but not cut in two.
            crack.MoveTo(x, y - s * 0.45f);
            crack.LineTo(x - s * 0.15f, y - s * 0.1f);
            crack.LineTo(x + s * 0.12f, y + s * 0.15f);
            crack.LineTo(x - s * 0.05f, y + s * 0.5f);
            p.Canvas.DrawPath(crack, p.Pen(p.Line * 1.2f, Palette.Ink));
            p.Glow(x + s * 0.2f, y - s * 0.1f, s * 0.4f, Palette.Ember, 0.6f);
        }
        p.Outline(h, 1f);
    }

    /// <summary>
    /// Builds the sword upright with the point at the top, then relies on a 40 degree turn about
    /// the centre to lean it to the right.
    /// </summary>
    public static void Sword(Plate p, float x, float y, float size)
    {
        p.Canvas.Save();
        p.Canvas.RotateDegrees(40, x, y);
        var bw = size * 0.07f;
        using var blade = new SKPath();
        // The parts are stacked with small overlaps: the blade ends at 0.18 of the size, the guard
        // covers 0.17 to 0.23, the grip 0.23 to 0.41 and the pommel 0.40 to 0.50. Painting them in
        // this order hides the joints.
        blade.MoveTo(x - bw, y + size * 0.18f);
        blade.LineTo(x - bw, y - size * 0.35f);
        blade.LineTo(x, y - size * 0.48f);
        blade.LineTo(x + bw, y - size * 0.35f);
        blade.LineTo(x + bw, y + size * 0.18f);
        blade.Close();
        p.WashAlong(blade, new SKPoint(x - bw, 0), new SKPoint(x + bw, 0), Palette.PaperLight, Palette.Mix(Palette.Stone, Palette.Night, 0.3f));
        using var fuller = new SKPath();
        fuller.MoveTo(x, y + size * 0.15f);
        fuller.LineTo(x, y - size * 0.36f);
        p.Canvas.DrawPath(fuller, p.Pen(p.Line * 0.5f, Palette.Alpha(Palette.Ink, 0.5f)));
        p.Outline(blade, 0.9f);
        using var guard = new SKPath();
        guard.AddRoundRect(new SKRect(x - size * 0.2f, y + size * 0.17f, x + size * 0.2f, y + size * 0.23f), size * 0.02f, size * 0.02f);
        Metal(p, guard, x - size * 0.2f, x + size * 0.2f, Palette.Brass);
        p.Outline(guard, 0.8f);
        using var grip = new SKPath();
        grip.AddRect(new SKRect(x - bw * 0.8f, y + size * 0.23f, x + bw * 0.8f, y + size * 0.41f));
        p.Wash(grip, Palette.Timber, Palette.Mix(Palette.Timber, Palette.Ink, 0.4f));
        // The hatching is given a measure based on the plate's line width, not on the sword's
        // size, unlike the door's planks, which follow the door's width.
        p.Hatch(grip, 20, p.Line * 1.6f, Palette.Ink, 0.5f);
        p.Outline(grip, 0.7f);
        using var pommel = new SKPath();
        pommel.AddCircle(x, y + size * 0.45f, size * 0.05f);
        Metal(p, pommel, x - size * 0.05f, x + size * 0.05f, Palette.Brass);
        p.Outline(pommel, 0.7f);
        p.Canvas.Restore();
    }

    /// <summary>
    /// Layers a heater-shaped field, a brass rim, a cross and a boss. The thin outline comes last,
    /// so it stays visible on top of the broad rim stroke that follows the same path.
    /// </summary>
    public static void Shield(Plate p, float x, float y, float size)
    {
        var w = size * 0.78f;
        using var s = new SKPath();
        s.MoveTo(x - w / 2, y - size * 0.42f);
        s.QuadTo(x, y - size * 0.5f, x + w / 2, y - size * 0.42f);
        s.CubicTo(x + w / 2, y + size * 0.05f, x + w * 0.3f, y + size * 0.32f, x, y + size * 0.5f);
        s.CubicTo(x - w * 0.3f, y + size * 0.32f, x - w / 2, y + size * 0.05f, x - w / 2, y - size * 0.42f);
        s.Close();
        p.WashAlong(s, new SKPoint(x - w / 2, y - size / 2), new SKPoint(x + w / 2, y + size / 2), Palette.Mix(Palette.Night, Palette.River, 0.55f), Palette.Mix(Palette.Night, Palette.Ink, 0.3f));
        using var rim = new SKPath();
        rim.AddPath(s);
        p.Canvas.DrawPath(rim, p.Pen(size * 0.06f, Palette.Brass, 0.3f));
        using var cross = new SKPath();
        // The cross-bar lies at 0.12 of the size above the centre, the same height as the boss
        // below, which therefore covers the crossing.
        cross.MoveTo(x, y - size * 0.4f);
        cross.LineTo(x, y + size * 0.42f);
        cross.MoveTo(x - w * 0.42f, y - size * 0.12f);
        cross.LineTo(x + w * 0.42f, y - size * 0.12f);
        p.Canvas.DrawPath(cross, p.Pen(size * 0.05f, Palette.BrassLight, 0.3f));
        using var boss = new SKPath();
        boss.AddCircle(x, y - size * 0.12f, size * 0.08f);
        Metal(p, boss, x - size * 0.08f, x + size * 0.08f, Palette.Brass);
        p.Outline(boss, 0.7f);
        p.Outline(s, 1.1f);
    }

    /// <summary>
    /// Shows a cube from one corner: three four-sided faces that meet at (x, y). With s at 0.42 of
    /// the size, the die is 0.84 of the size tall.
    /// </summary>
    public static void Die(Plate p, float x, float y, float size)
    {
        var s = size * 0.42f;
        using var top = new SKPath();
        top.MoveTo(x, y - s);
        top.LineTo(x + s * 0.95f, y - s * 0.5f);
        top.LineTo(x, y);
        top.LineTo(x - s * 0.95f, y - s * 0.5f);
        top.Close();
        using var left = new SKPath();
        left.MoveTo(x - s * 0.95f, y - s * 0.5f);
        left.LineTo(x, y);
        left.LineTo(x, y + s);
        left.LineTo(x - s * 0.95f, y + s * 0.5f);
        left.Close();
        using var right = new SKPath();
        right.MoveTo(x + s * 0.95f, y - s * 0.5f);
        right.LineTo(x, y);
        right.LineTo(x, y + s);
        right.LineTo(x + s * 0.95f, y + s * 0.5f);
        right.Close();
        // The top is lightest, the left face is darker and the right face darkest, which is what
        // makes the three flat shapes read as a solid.
        p.Wash(top, Palette.PaperLight);
        p.Wash(left, Palette.Paper, Palette.PaperShade);
        p.Wash(right, Palette.PaperShade, Palette.Mix(Palette.PaperShade, Palette.Ink, 0.2f));
        using var pip = new SKPaint { Color = Palette.Wine, IsAntialias = true };
        var pr = s * 0.11f;
        // One pip on top, two on the left face and four on the right. They are plain circles,
        // slightly smaller on the side faces, and are not slanted with the face.
        p.Canvas.DrawCircle(x, y - s * 0.5f, pr, pip);
        p.Canvas.DrawCircle(x - s * 0.7f, y - s * 0.05f, pr * 0.9f, pip);
        p.Canvas.DrawCircle(x - s * 0.25f, y + s * 0.55f, pr * 0.9f, pip);
        foreach (var (dx, dy) in new[] { (0.28f, 0.0f), (0.68f, 0.2f), (0.28f, 0.45f), (0.68f, 0.65f) })
        {
            // The pairs are offsets in units of s, with 0.1 taken off the height: (0.68, 0.2)
            // lands at x + 0.68 s, y + 0.1 s.
            p.Canvas.DrawCircle(x + s * dx, y + s * (dy - 0.1f), pr * 0.9f, pip);
        }
        p.Outline(top, 0.8f);
        p.Outline(left, 0.8f);
        p.Outline(right, 0.8f);
    }

    /// <summary>
    /// Draws from the white of the eye inwards to the glint, then the outlines and lashes.
    /// </summary>
    public static void Eye(Plate p, float x, float y, float size)
    {
        using var e = new SKPath();
        e.MoveTo(x - size * 0.48f, y);
        // The control point is 0.42 of the size above the centre, but a quadratic curve only gets
        // halfway there, so the lid peaks at 0.21. The iris, with a radius of 0.17, fits inside
        // without a clip.
        e.QuadTo(x, y - size * 0.42f, x + size * 0.48f, y);
        e.QuadTo(x, y + size * 0.42f, x - size * 0.48f, y);
        e.Close();
        p.Wash(e, Palette.PaperLight, Palette.PaperShade);
        using var iris = new SKPath();
        iris.AddCircle(x, y, size * 0.17f);
        p.Wash(iris, Palette.River, Palette.RiverDeep);
        using var pupil = new SKPaint { Color = Palette.Ink, IsAntialias = true };
        p.Canvas.DrawCircle(x, y, size * 0.07f, pupil);
        using var glint = new SKPaint { Color = Palette.PaperLight, IsAntialias = true };
        p.Canvas.DrawCircle(x - size * 0.05f, y - size * 0.05f, size * 0.03f, glint);
        p.Outline(iris, 0.6f);
        p.Outline(e, 1f);
        using var lashes = new SKPath();
        for (var k = -2; k <= 2; k++)
        {
            var lx = x + k * size * 0.14f;
            // The lash roots follow the lid: the middle one starts at its peak of 0.21 of the
            // size, and the roots sink by 0.04 per step to the sides. Multiplying by the signed k
            // below makes the outer lashes lean outwards.
            var ly = y - size * 0.21f + MathF.Abs(k) * size * 0.04f;
            lashes.MoveTo(lx, ly);
            lashes.LineTo(lx + k * size * 0.03f, ly - size * 0.1f);
        }
        p.Canvas.DrawPath(lashes, p.Pen(p.Line * 0.7f, Palette.Ink));
    }

    /// <summary>
    /// Returns a closed star as a new path, which the caller must dispose. It walks round the
    /// centre through twice as many corners as there are points, taking the outer and inner radius
    /// in turn. A points value of zero or less skips the loop and gives an empty path.
    /// </summary>
    public static SKPath StarPath(float x, float y, float outer, float inner, int points)
    {
        var s = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starting at minus a quarter turn puts the first point straight up, as y grows
            // downwards. For five points the corners are 36 degrees apart, so i = 1 is an inner
            // corner at -54 degrees and i = 2 the next tip at -18.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var px = x + MathF.Cos(a) * r;
            var py = y + MathF.Sin(a) * r;
            if (i == 0)
            {
                s.MoveTo(px, py);
            }
            else
            {
                s.LineTo(px, py);
            }
        }
        s.Close();
        return s;
    }

    public static void Star(Plate p, float x, float y, float size)
    {
        // An inner radius of 0.21 against 0.5 sets how sharp the points are; a larger inner value
        // makes the star fatter.
        using var s = StarPath(x, y, size * 0.5f, size * 0.21f, 5);
        p.Glow(x, y, size * 0.7f, Palette.AmberHot, 0.5f);
        Metal(p, s, x - size / 2, x + size / 2, Palette.BrassLight);
        p.Outline(s, 0.9f);
    }

    /// <summary>
    /// A metal disc with an inner ring and a small star stamped in half-transparent ink, so the
    /// brass shading still shows through the mark. The rim's outline is drawn last.
    /// </summary>
    public static void Coin(Plate p, float x, float y, float size)
    {
        using var c = new SKPath();
        c.AddCircle(x, y, size * 0.42f);
        Metal(p, c, x - size * 0.4f, x + size * 0.4f, Palette.Brass);
        using var inner = new SKPath();
        inner.AddCircle(x, y, size * 0.32f);
        p.Outline(inner, 0.5f, Palette.InkSoft);
        using var mark = StarPath(x, y, size * 0.17f, size * 0.07f, 5);
        p.Fill(mark, Palette.Alpha(Palette.Ink, 0.5f));
        p.Outline(c, 1f);
    }

    /// <summary>
    /// Joins palm, fingers and thumb into one silhouette before painting, because outlining them
    /// separately would draw lines across the hand.
    /// </summary>
    public static void Hand(Plate p, float x, float y, float size)
    {
        using var palm = new SKPath();
        palm.AddRoundRect(new SKRect(x - size * 0.22f, y - size * 0.05f, x + size * 0.2f, y + size * 0.38f), size * 0.1f, size * 0.1f);
        for (var k = 0; k < 4; k++)
        {
            var fx = x - size * 0.19f + k * size * 0.11f;
            // The middle two fingers reach 0.4 of the size above the centre, the outer two only
            // 0.32. Their lower ends go down to 0.05 below it, well into the palm, so no gap opens
            // when they are merged.
            var top = y - size * (0.4f - (k == 0 || k == 3 ? 0.08f : 0));
            palm.AddRoundRect(new SKRect(fx, top, fx + size * 0.09f, y + size * 0.05f), size * 0.045f, size * 0.045f);
        }
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRect(x - size * 0.42f, y + size * 0.02f, x - size * 0.1f, y + size * 0.12f), size * 0.05f, size * 0.05f);
        // If the union fails and gives null, the hand is drawn from the palm and fingers without
        // the thumb. Simplify then resolves overlaps left inside the path, and a failure there
        // keeps the path as it was.
        using var all = palm.Op(thumb, SKPathOp.Union) ?? new SKPath(palm);
        using var simple = all.Simplify() ?? new SKPath(all);
        p.Wash(simple, Palette.Skin, Palette.Mix(Palette.Skin, Palette.Ink, 0.3f));
        p.Outline(simple, 0.9f);
    }

    /// <summary>
    /// Draws an upright feather under a 30 degree turn. Two saves are nested here: the inner one
    /// holds only the clip for the barbs, the outer one the turn.
    /// </summary>
    public static void Feather(Plate p, float x, float y, float size)
    {
        p.Canvas.Save();
        p.Canvas.RotateDegrees(30, x, y);
        using var vane = new SKPath();
        vane.MoveTo(x, y - size * 0.48f);
        vane.CubicTo(x + size * 0.25f, y - size * 0.3f, x + size * 0.2f, y + size * 0.2f, x, y + size * 0.3f);
        vane.CubicTo(x - size * 0.2f, y + size * 0.2f, x - size * 0.22f, y - size * 0.3f, x, y - size * 0.48f);
        vane.Close();
        p.Wash(vane, Palette.PaperLight, Palette.Mix(Palette.River, Palette.Paper, 0.4f));
        using var barbs = new SKPath();
        for (var k = 0; k < 8; k++)
        {
            // Eight pairs of barbs start on the quill from -0.38 to about 0.215 of the size. They
            // reach 0.16 sideways at the same length everywhere, so near the narrow tip they need
            // the clip below.
            var by = y - size * 0.38f + k * size * 0.085f;
            barbs.MoveTo(x, by);
            barbs.LineTo(x + size * 0.16f, by - size * 0.06f);
            barbs.MoveTo(x, by);
            barbs.LineTo(x - size * 0.16f, by - size * 0.06f);
        }
        p.Canvas.Save();
        p.Canvas.ClipPath(vane, SKClipOperation.Intersect, true);
        p.Canvas.DrawPath(barbs, p.Pen(p.Line * 0.4f, Palette.Alpha(Palette.InkSoft, 0.6f)));
        // This drops the clip but keeps the turn. The quill needs that, as it runs down to 0.5 of
        // the size, beyond the vane's end at 0.3.
        p.Canvas.Restore();
        using var quill = new SKPath();
        quill.MoveTo(x, y - size * 0.45f);
        quill.LineTo(x, y + size * 0.5f);
        p.Canvas.DrawPath(quill, p.Pen(p.Line * 0.8f, Palette.Ink));
        p.Outline(vane, 0.8f);
        p.Canvas.Restore();
    }

    /// <summary>
    /// Cuts a second circle out of a disc to leave a crescent that is thick at the lower left and
    /// open at the upper right.
    /// </summary>
    public static void Crescent(Plate p, float x, float y, float size)
    {
        using var outer = new SKPath();
        outer.AddCircle(x, y, size * 0.42f);
        using var bite = new SKPath();
        // The cut has a radius of 0.36 and is shifted by about 0.215, so it reaches 0.575 on the
        // open side, past the disc's edge at 0.42, and leaves about 0.275 at the thickest. A shift
        // under 0.06 would leave a closed ring instead.
        bite.AddCircle(x + size * 0.2f, y - size * 0.08f, size * 0.36f);
        // When the path operation fails and returns null, the whole disc is drawn as a full moon.
        using var moon = outer.Op(bite, SKPathOp.Difference) ?? new SKPath(outer);
        p.Glow(x, y, size * 0.7f, Palette.AmberHot, 0.4f);
        p.Wash(moon, Palette.PaperLight, Palette.BrassLight);
        p.Outline(moon, 0.9f);
    }

    /// <summary>
    /// Two curves run between the stalk end at the lower left and the tip at the upper right,
    /// bulging to opposite sides.
    /// </summary>
    public static void Leaf(Plate p, float x, float y, float size)
    {
        using var l = new SKPath();
        l.MoveTo(x - size * 0.4f, y + size * 0.4f);
        l.CubicTo(x - size * 0.4f, y - size * 0.2f, x + size * 0.1f, y - size * 0.45f, x + size * 0.45f, y - size * 0.45f);
        l.CubicTo(x + size * 0.45f, y + size * 0.05f, x + size * 0.1f, y + size * 0.45f, x - size * 0.4f, y + size * 0.4f);
        l.Close();
        p.Wash(l, Palette.Meadow, Palette.Pine);
        using var vein = new SKPath();
        vein.MoveTo(x - size * 0.4f, y + size * 0.4f);
        // The control point lies on the diagonal between the two ends, so this vein is straight;
        // moving it off the diagonal would bend it. It stops at 0.4 of the size, short of the tip
        // at 0.45.
        vein.QuadTo(x, y, x + size * 0.4f, y - size * 0.4f);
        p.Canvas.DrawPath(vein, p.Pen(p.Line * 0.6f, Palette.Alpha(Palette.Ink, 0.7f)));
        p.Outline(l, 0.9f);
    }

    /// <summary>
    /// Paints the flat sheet with its writing first, then the two rolls over its ends.
    /// </summary>
    public static void Scroll(Plate p, float x, float y, float size)
    {
        using var sheet = new SKPath();
        sheet.AddRect(new SKRect(x - size * 0.3f, y - size * 0.35f, x + size * 0.3f, y + size * 0.35f));
        p.Wash(sheet, Palette.PaperLight, Palette.PaperShade);
        using var lines = new SKPath();
        for (var k = 0; k < 5; k++)
        {
            lines.MoveTo(x - size * 0.2f, y - size * 0.2f + k * size * 0.1f);
            // Five lines, a tenth of the size apart; the last one stops at 0.05 instead of 0.2,
            // like the end of a paragraph.
            lines.LineTo(x + size * (k == 4 ? 0.05f : 0.2f), y - size * 0.2f + k * size * 0.1f);
        }
        p.Canvas.DrawPath(lines, p.Pen(p.Line * 0.6f, Palette.Alpha(Palette.InkSoft, 0.7f)));
        p.Outline(sheet, 0.8f);
        // The rolls are centred at 0.38 of the size and 0.06 thick to each side, so they cover
        // 0.32 to 0.44 and hide the sheet's edges at 0.35.
        foreach (var ry in new[] { y - size * 0.38f, y + size * 0.38f })
        {
            using var roll = new SKPath();
            roll.AddRoundRect(new SKRect(x - size * 0.36f, ry - size * 0.06f, x + size * 0.36f, ry + size * 0.06f), size * 0.06f, size * 0.06f);
            p.Wash(roll, Palette.Paper, Palette.PaperShade);
            p.Outline(roll, 0.8f);
        }
    }

    /// <summary>
    /// A mirrored outline from the point at -0.45 of the size to the round bottom at 0.47, widest
    /// at 0.15 below the centre. The small oval on the left is half clear, so the amber shows
    /// through the shine.
    /// </summary>
    public static void Drop(Plate p, float x, float y, float size)
    {
        using var d = new SKPath();
        d.MoveTo(x, y - size * 0.45f);
        d.CubicTo(x + size * 0.1f, y - size * 0.25f, x + size * 0.33f, y, x + size * 0.33f, y + size * 0.15f);
        d.CubicTo(x + size * 0.33f, y + size * 0.35f, x + size * 0.17f, y + size * 0.47f, x, y + size * 0.47f);
        d.CubicTo(x - size * 0.17f, y + size * 0.47f, x - size * 0.33f, y + size * 0.35f, x - size * 0.33f, y + size * 0.15f);
        d.CubicTo(x - size * 0.33f, y, x - size * 0.1f, y - size * 0.25f, x, y - size * 0.45f);
        d.Close();
        p.Wash(d, Palette.AmberHot, Palette.Brass);
        using var shine = new SKPath();
        shine.AddOval(new SKRect(x - size * 0.18f, y + size * 0.02f, x - size * 0.06f, y + size * 0.22f));
        p.Fill(shine, Palette.Alpha(Palette.PaperLight, 0.7f));
        p.Outline(d, 0.9f);
    }

    /// <summary>
    /// The rim is a ring made by even-odd filling of two circles, as a plain fill would hide the
    /// space between the spokes.
    /// </summary>
    public static void Wheel(Plate p, float x, float y, float size)
    {
        using var rim = new SKPath { FillType = SKPathFillType.EvenOdd };
        rim.AddCircle(x, y, size * 0.45f);
        rim.AddCircle(x, y, size * 0.36f);
        p.Wash(rim, Palette.Timber, Palette.Mix(Palette.Timber, Palette.Ink, 0.3f));
        using var spokes = new SKPath();
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4;
            spokes.MoveTo(x, y);
            // Eight spokes leave the centre at 45 degree steps and end at 0.4 of the size, inside
            // the rim's band of 0.36 to 0.45, so they meet the wood without sticking out.
            spokes.LineTo(x + MathF.Cos(a) * size * 0.4f, y + MathF.Sin(a) * size * 0.4f);
        }
        p.Canvas.DrawPath(spokes, p.Pen(p.Line * 1.4f, Palette.Ink));
        p.Outline(rim, 0.9f);
    }

    /// <summary>
    /// One closed zigzag with three points: the middle one rises to 0.35 of the size, the outer two
    /// to 0.25, and the outer points lean out a little past the base.
    /// </summary>
    public static void Crown(Plate p, float x, float y, float size)
    {
        using var c = new SKPath();
        c.MoveTo(x - size * 0.42f, y + size * 0.3f);
        c.LineTo(x - size * 0.45f, y - size * 0.25f);
        c.LineTo(x - size * 0.22f, y);
        c.LineTo(x, y - size * 0.35f);
        c.LineTo(x + size * 0.22f, y);
        c.LineTo(x + size * 0.45f, y - size * 0.25f);
        c.LineTo(x + size * 0.42f, y + size * 0.3f);
        c.Close();
        Metal(p, c, x - size / 2, x + size / 2, Palette.BrassLight);
        using var gem = new SKPaint { Color = Palette.Ember, IsAntialias = true };
        p.Canvas.DrawCircle(x, y + size * 0.12f, size * 0.06f, gem);
        p.Outline(c, 0.9f);
    }

    /// <summary>
    /// Traces bowl, stem and foot as a single contour, down the right side and up the left with
    /// mirrored numbers. One contour means one gradient across the cup and no lines between its
    /// parts; a change on one side needs the same on the other.
    /// </summary>
    public static void Cup(Plate p, float x, float y, float size)
    {
        using var c = new SKPath();
        c.MoveTo(x - size * 0.3f, y - size * 0.4f);
        c.LineTo(x + size * 0.3f, y - size * 0.4f);
        c.QuadTo(x + size * 0.3f, y + size * 0.05f, x + size * 0.06f, y + size * 0.1f);
        c.LineTo(x + size * 0.06f, y + size * 0.32f);
        c.LineTo(x + size * 0.22f, y + size * 0.42f);
        c.LineTo(x - size * 0.22f, y + size * 0.42f);
        c.LineTo(x - size * 0.06f, y + size * 0.32f);
        c.LineTo(x - size * 0.06f, y + size * 0.1f);
        c.QuadTo(x - size * 0.3f, y + size * 0.05f, x - size * 0.3f, y - size * 0.4f);
        c.Close();
        Metal(p, c, x - size * 0.3f, x + size * 0.3f, Palette.Brass);
        p.Outline(c, 0.9f);
    }

    /// <summary>
    /// A round-topped door, painted as timber, then plank lines, iron bands and a ring handle, with
    /// the outline last.
    /// </summary>
    public static void Door(Plate p, float x, float y, float size)
    {
        var w = size * 0.55f;
        using var d = new SKPath();
        d.MoveTo(x - w / 2, y + size * 0.45f);
        d.LineTo(x - w / 2, y - size * 0.45f + w / 2);
        // The arc's box is w by w, so the top is a true half circle. At size 100, w is 55, the top
        // is at -45 and the arc starts at -17.5, just where the left side ended; changing one of
        // these without the other would leave a slanted join.
        d.ArcTo(new SKRect(x - w / 2, y - size * 0.45f, x + w / 2, y - size * 0.45f + w), 180, 180, false);
        d.LineTo(x + w / 2, y + size * 0.45f);
        d.Close();
        p.Wash(d, Palette.Timber, Palette.Mix(Palette.Timber, Palette.Ink, 0.4f));
        p.Hatch(d, 90, w / 5, Palette.Ink, 0.5f);
        using var bands = new SKPath();
        // Both bands lie below the start of the arch at -0.175 of the size, where the door has its
        // full width, so they can run from edge to edge without a clip.
        bands.MoveTo(x - w / 2, y - size * 0.1f);
        bands.LineTo(x + w / 2, y - size * 0.1f);
        bands.MoveTo(x - w / 2, y + size * 0.25f);
        bands.LineTo(x + w / 2, y + size * 0.25f);
        p.Canvas.DrawPath(bands, p.Pen(size * 0.04f, Palette.StoneDark, 0.4f));
        using var ring = new SKPath();
        ring.AddCircle(x + w * 0.25f, y + size * 0.08f, size * 0.04f);
        p.Canvas.DrawPath(ring, p.Pen(p.Line, Palette.Ink));
        p.Outline(d, 1f);
    }

    /// <summary>
    /// A map folded into three panels, with a dashed route that ends in a cross.
    /// </summary>
    public static void MapSheet(Plate p, float x, float y, float size)
    {
        using var m = new SKPath();
        // The top and bottom edges zigzag together at the folds, 0.14 of the size to either side.
        // At each corner the sheet is 0.68 high and only shifted by 0.08, which gives the look of
        // creased paper.
        m.MoveTo(x - size * 0.42f, y - size * 0.3f);
        m.LineTo(x - size * 0.14f, y - size * 0.38f);
        m.LineTo(x + size * 0.14f, y - size * 0.3f);
        m.LineTo(x + size * 0.42f, y - size * 0.38f);
        m.LineTo(x + size * 0.42f, y + size * 0.3f);
        m.LineTo(x + size * 0.14f, y + size * 0.38f);
        m.LineTo(x - size * 0.14f, y + size * 0.3f);
        m.LineTo(x - size * 0.42f, y + size * 0.38f);
        m.Close();
        p.Wash(m, Palette.PaperLight, Palette.PaperShade);
        using var route = new SKPath();
        route.MoveTo(x - size * 0.3f, y + size * 0.2f);
        // The route ends at (0.28, -0.18) of the size, the exact middle of the cross drawn below,
        // so the two must be moved together.
        route.CubicTo(x - size * 0.1f, y - size * 0.1f, x + size * 0.1f, y + size * 0.2f, x + size * 0.28f, y - size * 0.18f);
        using var dash = SKPathEffect.CreateDash(new[] { size * 0.05f, size * 0.04f }, 0);
        using var dashed = new SKPaint { Color = Palette.Ember, Style = SKPaintStyle.Stroke, StrokeWidth = p.Line * 1.2f, PathEffect = dash, IsAntialias = true };
        p.Canvas.DrawPath(route, dashed);
        using var cross = new SKPath();
        cross.MoveTo(x + size * 0.24f, y - size * 0.22f);
        cross.LineTo(x + size * 0.32f, y - size * 0.14f);
        cross.MoveTo(x + size * 0.32f, y - size * 0.22f);
        cross.LineTo(x + size * 0.24f, y - size * 0.14f);
        p.Canvas.DrawPath(cross, p.Pen(p.Line * 1.2f, Palette.Ember));
        p.Outline(m, 0.9f);
    }
}
