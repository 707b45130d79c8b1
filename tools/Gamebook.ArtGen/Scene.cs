/*
 * Holds what a scene's elements share (plate, hour, horizon, side of the light) and draws sky,
 * land, trees and windows from it. Colours pass through Lit, which tones them for the hour, or
 * through Far, which also fades them toward the haze by depth; lamps, moon and lit windows skip
 * this to stay bright. Drawing goes directly to the plate, so a scene is composed from back to
 * front: set the properties, call SkyAndLights, then add distant and near elements. Positions vary
 * through the plate's random generator, so the order of calls also affects the result. Hills and
 * River return their path for the caller to dispose.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>The hour of a scene: it sets the sky, the haze of distant things and how lights glow.</summary>
public enum Hour
{
    /// <summary>
    /// Day is the base case: Lit leaves colours unchanged. An hour added to this list without its
    /// own cases would get the night sky and night haze but daytime colours, since those are the
    /// default branches.
    /// </summary>
    Day,
    Dusk,
    Night,
    Dawn,
}

/// <summary>
/// The elements that the book's scenes are built from (skies, hills, towers, houses, water, trees,
/// figures, lanterns), each drawn with the plate's washes and ink, lit from one side.
/// </summary>
public sealed partial class Scene
{
    public Scene(Plate plate, Hour hour)
    {
        P = plate;
        Hour = hour;
        // A starting value that callers may replace. Set it before SkyAndLights, because the dawn
        // glow, the clouds and the ground read it as they are drawn.
        Horizon = plate.Height * 0.58f;
    }

    public Plate P { get; }
    public Hour Hour { get; }
    public float Horizon { get; set; }

    /// <summary>Where the main light stands, left or right: forms are shaded on the other side.</summary>
    public float LightX { get; set; } = 0.25f;

    /// <summary>False when clouds hide the moon (a storm).</summary>
    public bool ShowMoon { get; set; } = true;

    /// <summary>
    /// Shorthands for the plate's canvas and size. The origin is at the top left and y grows
    /// downward, so subtracting from y raises a point.
    /// </summary>
    private SKCanvas C => P.Canvas;
    private float W => P.Width;
    private float H => P.Height;

    /// <summary>Things far away fade into the sky colour of the hour.</summary>
    public SKColor Haze => Hour switch
    {
        Hour.Day => Palette.DaySky,
        Hour.Dusk => Palette.Mix(Palette.Dusk, Palette.DuskGlow, 0.35f),
        Hour.Dawn => Palette.Mix(Palette.DaySky, Palette.DuskGlow, 0.4f),
        _ => Palette.Night,
    };

    /// <summary>Darkens a colour for the hour (night scenes are blue and dim, lights excepted).</summary>
    public SKColor Lit(SKColor c) => Hour switch
    {
        Hour.Night => Palette.Mix(c, Palette.NightDeep, 0.45f),
        Hour.Dusk => Palette.Mix(c, Palette.Dusk, 0.3f),
        Hour.Dawn => Palette.Mix(c, Palette.DuskGlow, 0.12f),
        _ => c,
    };

    /// <summary>
    /// The hour's tone is applied first and the haze second: depth 0 gives Lit(c), depth 1 the pure
    /// haze colour, which is not darkened again.
    /// </summary>
    public SKColor Far(SKColor c, float depth) => Palette.Mix(Lit(c), Haze, depth);

    /// <summary>
    /// Paints the backdrop, so it belongs before the other elements, which would otherwise be
    /// covered.
    /// </summary>
    public void SkyAndLights()
    {
        switch (Hour)
        {
            case Hour.Day:
                P.Sky(Palette.Mix(Palette.DaySky, Palette.Night, 0.15f), Palette.DaySky, Palette.Mix(Palette.DaySky, Palette.PaperLight, 0.6f));
                Clouds(Palette.PaperLight, 0.5f);
                break;
            case Hour.Dawn:
                P.Sky(Palette.Mix(Palette.Dusk, Palette.DaySky, 0.5f), Palette.Mix(Palette.DaySky, Palette.DuskGlow, 0.4f), Palette.Mix(Palette.AmberHot, Palette.PaperLight, 0.4f));
                // The low sun, set at 0.7 of the width on the horizon. Sea puts its shine at the
                // same 0.7, so the two must change together.
                P.Glow(W * 0.7f, Horizon, W * 0.45f, Palette.AmberHot, 0.6f);
                Clouds(Palette.Mix(Palette.DuskGlow, Palette.PaperLight, 0.5f), 0.4f);
                break;
            case Hour.Dusk:
                P.Sky(Palette.Mix(Palette.Night, Palette.Dusk, 0.4f), Palette.Dusk, Palette.DuskGlow, Palette.Mix(Palette.Amber, Palette.DuskGlow, 0.5f));
                Clouds(Palette.Mix(Palette.Dusk, Palette.DuskGlow, 0.6f), 0.45f);
                // A few faint-evening stars, kept to the top 35% of the picture, above the glow.
                Stars(18, 0.35f);
                break;
            default:
                P.Sky(Palette.NightDeep, Palette.Night, Palette.Mix(Palette.Night, Palette.Dusk, 0.45f));
                // With the moon hidden the count is 0, so the loop in Stars does not run and the
                // sky stays black of lights.
                Stars(ShowMoon ? 70 : 0, 0.5f);
                if (ShowMoon)
                {
                    // Maps LightX to 5 to 95% of the width, reversed: the default 0.25 gives
                    // 0.725. Sea repeats this formula to lay the shine under the moon.
                    Moon(W * (1 - LightX) * 0.9f + W * 0.05f, H * 0.2f, MathF.Min(W, H) * 0.07f);
                }
                break;
        }
    }

    /// <summary>
    /// The band is a fraction of the picture's height measured from the top, so 0.5 fills the upper
    /// half. A count of 0 draws nothing.
    /// </summary>
    public void Stars(int count, float bandBottom)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            var x = P.Rng.Range(0, W);
            var y = P.Rng.Range(0, H * bandBottom);
            // The radius follows the plate's line width, from 0.36 to 1.08 of it, so stars keep
            // their weight relative to the ink.
            var r = P.Rng.Range(0.6f, 1.8f) * P.Line * 0.6f;
            paint.Color = Palette.Alpha(Palette.AmberHot, P.Rng.Range(0.35f, 0.9f));
            C.DrawCircle(x, y, r, paint);
        }
    }

    public void Moon(float x, float y, float r)
    {
        // The halo goes first, so that the disc covers its centre.
        P.Glow(x, y, r * 5, Palette.Mix(Palette.AmberHot, Palette.DaySky, 0.5f), 0.35f);
        using var disc = new SKPath();
        disc.AddCircle(x, y, r);
        P.Wash(disc, Palette.PaperLight, Palette.Mix(Palette.PaperLight, Palette.AmberHot, 0.4f));
        // A crescent shadow and a few maria, inked lightly.
        C.Save();
        C.ClipPath(disc, SKClipOperation.Intersect, true);
        // The shadow's centre lies near the right rim, and with a radius of 1.2 r it reaches left
        // to about x - 0.3 r, leaving the left part bright. The clip stops it from darkening the
        // sky.
        P.Shade(x + r * 0.9f, y - r * 0.2f, r * 1.2f, Palette.Mix(Palette.Night, Palette.Dusk, 0.3f), 0.55f);
        using var mare = new SKPaint { Color = Palette.Alpha(Palette.Sepia, 0.18f), IsAntialias = true };
        C.DrawCircle(x - r * 0.3f, y - r * 0.2f, r * 0.25f, mare);
        C.DrawCircle(x + r * 0.1f, y + r * 0.35f, r * 0.18f, mare);
        C.Restore();
        P.Outline(disc, 0.6f, Palette.InkSoft);
    }

    public void Clouds(SKColor color, float alpha)
    {
        for (var i = 0; i < 4; i++)
        {
            var cx = P.Rng.Range(0, W);
            // Keeps clouds in the upper sky: with the horizon at 0.58 they lie between 8% and
            // about 41% of the height.
            var cy = P.Rng.Range(H * 0.08f, Horizon * 0.7f);
            var cw = P.Rng.Range(W * 0.15f, W * 0.35f);
            using var cloud = new SKPath();
            var n = 5;
            for (var k = 0; k < n; k++)
            {
                // Dividing by n - 1 puts the first and last puffs exactly on the cloud's two ends.
                var px = cx - cw / 2 + cw * k / (n - 1);
                var pr = cw * P.Rng.Range(0.08f, 0.15f);
                // A puff reaches pr above cy but only 0.6 pr below, which flattens the underside.
                // All five share one path, so the translucent colour does not build up where they
                // overlap.
                cloud.AddOval(new SKRect(px - pr * 1.6f, cy - pr, px + pr * 1.6f, cy + pr * 0.6f));
            }
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, P.Line * 3);
            using var paint = new SKPaint { Color = Palette.Alpha(color, alpha), IsAntialias = true, MaskFilter = blur };
            C.DrawPath(cloud, paint);
        }
    }

    /// <summary>A range of hills whose ridge follows noise; <paramref name="depth"/> 0 is near, 1 lost in haze.</summary>
    public SKPath Hills(float baseY, float amplitude, float depth, SKColor color, float roughness = 1f, bool ink = true)
    {
        var path = new SKPath();
        path.MoveTo(0, H);
        // One seed for the whole ridge keeps it continuous, while another range draws another seed
        // and gets its own outline.
        var seed = (uint)P.Rng.Int(1, 100000);
        // Going on to W + 8 ensures that the last sample lies past the right edge, whatever the
        // width, so no gap opens there.
        for (var x = 0f; x <= W + 8; x += 8)
        {
            // At roughness 1 one unit of noise spans 35% of the width; at 2 it spans 17.5%, giving
            // twice as many rises.
            var n = Rng.Fbm(x / (W * 0.35f) * roughness, depth * 3, seed, 3);
            path.LineTo(x, baseY - amplitude * n);
        }
        path.LineTo(W, H);
        path.Close();
        var c = Far(color, depth);
        P.Wash(path, c, Palette.Mix(c, Lit(Palette.Ink), 0.25f));
        if (ink)
        {
            // Distance thins and pales the ink: at depth 1 the weight falls from 0.7 to 0.28 and
            // the colour is 70% haze.
            P.Outline(RidgeOnly(path), 0.7f * (1 - depth * 0.6f), Palette.Mix(Palette.Ink, Haze, depth * 0.7f));
        }
        return path;
    }

    // The ridge of a hill path, without its sides and bottom.
    private SKPath RidgeOnly(SKPath hill)
    {
        var ridge = new SKPath();
        // Hills builds its path from straight lines only, so these points are its corners. With
        // curves, control points would be mixed in.
        var pts = hill.Points;
        var first = true;
        foreach (var pt in pts)
        {
            // Drops the two bottom corners, with half a pixel of tolerance. Ridge points that dip
            // to the bottom edge go too, and a straight line then bridges them.
            if (pt.Y >= H - 0.5f)
            {
                continue;
            }
            if (first)
            {
                ridge.MoveTo(pt);
                first = false;
            }
            else
            {
                ridge.LineTo(pt);
            }
        }
        return ridge;
    }

    /// <summary>Tufts of grass inked over a piece of land, thicker toward the viewer.</summary>
    public void Grass(SKPath land, int count = 70)
    {
        // Tufts are spread over this box, not the land's real shape; the clip below removes what
        // falls outside.
        var b = land.Bounds;
        C.Save();
        C.ClipPath(land, SKClipOperation.Intersect, true);
        using var tufts = new SKPath();
        for (var i = 0; i < count; i++)
        {
            var x = P.Rng.Range(b.Left, b.Right);
            var y = P.Rng.Range(b.Top + b.Height * 0.15f, b.Bottom);
            // Runs from 0.15 near the top to 1 at the bottom; Max avoids dividing by zero for flat
            // land. Blades grow with it from about 1.2% to 3.3% of the picture's height, while
            // their number stays even.
            var t = (y - b.Top) / MathF.Max(1, b.Height);
            var len = H * (0.008f + 0.025f * t);
            // Three blades to a tuft, fanned to left, middle and right, with an extra lean to the
            // right.
            for (var k = -1; k <= 1; k++)
            {
                tufts.MoveTo(x + k * len * 0.25f, y);
                tufts.QuadTo(x + k * len * 0.3f, y - len * 0.6f, x + k * len * 0.55f + len * 0.1f, y - len);
            }
        }
        // Pale blades catching the light, each with a dark stroke beside it.
        C.DrawPath(tufts, P.Pen(P.Line * 0.7f, Palette.Alpha(Lit(Palette.Mix(Palette.Meadow, Palette.PaperLight, 0.45f)), 0.6f), 0.6f));
        C.Save();
        // Shifts the same tufts sideways for the dark stroke; the inner Save and Restore confine
        // the shift, and the outer pair ends the clip.
        C.Translate(P.Line * 0.8f, 0);
        C.DrawPath(tufts, P.Pen(P.Line * 0.45f, Palette.Alpha(Palette.Ink, 0.4f), 0.6f));
        C.Restore();
        C.Restore();
    }

    /// <summary>The ground from the horizon down, with a slight rise toward the viewer.</summary>
    public void Ground(SKColor color)
    {
        using var g = new SKPath();
        g.MoveTo(0, Horizon);
        // TopEdge relies on this curve coming directly after the opening MoveTo. Keep both as the
        // first two steps of the path.
        g.CubicTo(W * 0.3f, Horizon - H * 0.02f, W * 0.7f, Horizon + H * 0.02f, W, Horizon - H * 0.01f);
        g.LineTo(W, H);
        g.LineTo(0, H);
        g.Close();
        P.Wash(g, Far(color, 0.25f), Lit(Palette.Mix(color, Palette.Ink, 0.35f)));
        Grass(g);
        P.Outline(TopEdge(g), 0.5f);
    }

    // The curved top edge of the ground path: its first point and first cubic.
    private static SKPath TopEdge(SKPath ground)
    {
        var p = new SKPath();
        var pts = ground.Points;
        // Point 0 is the start and points 1 to 3 are the cubic's controls and end, as Ground lays
        // them down.
        p.MoveTo(pts[0]);
        p.CubicTo(pts[1], pts[2], pts[3]);
        return p;
    }

    /// <summary>A road from the viewer to a point on the horizon, winding a little.</summary>
    public void Road(float fromX, float toX, float toY, SKColor color)
    {
        using var road = new SKPath();
        var wNear = W * 0.22f;
        var wFar = W * 0.012f;
        road.MoveTo(fromX - wNear / 2, H);
        // Up the left side, then down the right in reverse order. Both far control points lie left
        // of toX, which makes the road swing left before it reaches the horizon.
        road.CubicTo(fromX - wNear * 0.3f, H - (H - toY) * 0.5f, toX - W * 0.1f, toY + (H - toY) * 0.3f, toX - wFar, toY);
        road.LineTo(toX + wFar, toY);
        road.CubicTo(toX - W * 0.02f, toY + (H - toY) * 0.3f, fromX + wNear * 0.5f, H - (H - toY) * 0.5f, fromX + wNear / 2, H);
        road.Close();
        P.Wash(road, Far(color, 0.3f), Lit(color));
        P.Outline(road, 0.45f, Palette.InkSoft);
    }

    /// <summary>A river from the horizon to the bottom of the picture, widening as it comes near.</summary>
    public SKPath River(float farX, float nearX, float farY)
    {
        var path = new SKPath();
        var wFar = W * 0.02f;
        var wNear = W * 0.34f;
        var midY = (farY + H) / 2;
        path.MoveTo(farX - wFar, farY);
        // The controls pull the far half to the left and the near half to the right, giving an
        // S-bend; the second curve repeats it for the other bank. The width grows from 4% to 34%
        // of the picture's.
        path.CubicTo(farX - W * 0.2f, midY - H * 0.05f, nearX + W * 0.12f, midY + H * 0.08f, nearX - wNear / 2, H);
        path.LineTo(nearX + wNear / 2, H);
        path.CubicTo(nearX + W * 0.3f, midY + H * 0.08f, farX - W * 0.05f, midY - H * 0.05f, farX + wFar, farY);
        path.Close();
        P.Wash(path, Far(Palette.River, 0.3f), Lit(Palette.RiverDeep));
        // Reflections: short pale strokes across the current.
        C.Save();
        C.ClipPath(path, SKClipOperation.Intersect, true);
        var pen = P.Pen(P.Line * 0.6f, Palette.Alpha(Hour == Hour.Night ? Palette.AmberHot : Palette.PaperLight, 0.45f));
        using var ripples = new SKPath();
        for (var i = 0; i < 26; i++)
        {
            var y = P.Rng.Range(farY, H);
            // Needs farY above the bottom edge. Strokes lengthen from 1% to 6% of the width as
            // they come nearer.
            var t = (y - farY) / (H - farY);
            // Chosen across the whole picture; the clip leaves only the strokes, or parts of them,
            // that fall on the river.
            var x = P.Rng.Range(0, W);
            var len = W * (0.01f + 0.05f * t);
            ripples.MoveTo(x, y);
            ripples.LineTo(x + len, y);
        }
        C.DrawPath(ripples, pen);
        C.Restore();
        P.Outline(path, 0.6f);
        return path;
    }

    /// <summary>A pine (conical) or broad-leaf (round) tree standing on <paramref name="baseY"/>.</summary>
    public void Tree(float x, float baseY, float height, bool pine, float depth = 0)
    {
        var trunk = new SKPath();
        // Half the trunk's width. The trunk is drawn first so that the crown can cover its top.
        var tw = height * 0.06f;
        trunk.AddRect(new SKRect(x - tw, baseY - height * 0.3f, x + tw, baseY));
        P.Wash(trunk, Far(Palette.Timber, depth));
        P.Outline(trunk, 0.5f * (1 - depth * 0.5f));
        using var crown = new SKPath();
        if (pine)
        {
            for (var k = 0; k < 3; k++)
            {
                // Each tier starts 0.22 of the height below the last but is 0.42 tall, so they
                // overlap by 0.20. The lowest ends 0.14 above the ground, leaving a short piece of
                // trunk in view.
                var top = baseY - height + k * height * 0.22f;
                var half = height * (0.16f + k * 0.07f);
                var bottom = top + height * 0.42f;
                crown.MoveTo(x, top);
                crown.LineTo(x + half, bottom);
                crown.QuadTo(x, bottom + height * 0.05f, x - half, bottom);
                crown.Close();
            }
            // With this rule overlapping tiers count as filled; an even-odd rule would leave holes
            // where two overlap.
            crown.FillType = SKPathFillType.Winding;
        }
        else
        {
            var r = height * 0.3f;
            var cy = baseY - height + r * 1.1f;
            for (var k = 0; k < 5; k++)
            {
                var a = k / 5f * MathF.PI * 2;
                crown.AddCircle(x + MathF.Cos(a) * r * 0.5f, cy + MathF.Sin(a) * r * 0.4f, r * P.Rng.Range(0.6f, 0.8f));
            }
        }
        // Merges the overlapping pieces so that the ink follows only the outer edge. Simplify
        // returns null when it fails, and a plain copy then stands in.
        using var union = crown.Simplify() ?? new SKPath(crown);
        var leaf = pine ? Palette.Pine : Palette.Moss;
        // The sign swaps the gradient's ends with the light, so the paler leaf colour starts on
        // the side of LightX.
        P.WashAlong(union, new SKPoint(x - height * 0.3f * (LightX < 0.5f ? 1 : -1), 0), new SKPoint(x + height * 0.3f * (LightX < 0.5f ? 1 : -1), 0),
            Far(Palette.Mix(leaf, Palette.Meadow, 0.35f), depth), Far(Palette.Mix(leaf, Palette.Ink, 0.3f), depth));
        if (depth < 0.5f)
        {
            var b = union.Bounds;
            // Hatching covers only the half away from LightX, and only on nearer trees.
            P.Hatch(union, 60, P.Line * 2.4f, Palette.Ink, 0.25f, LightX < 0.5f ? new SKRect(x, b.Top, b.Right, b.Bottom) : new SKRect(b.Left, b.Top, x, b.Bottom));
        }
        P.Outline(union, 0.6f * (1 - depth * 0.6f), Palette.Mix(Palette.Ink, Haze, depth * 0.6f));
        trunk.Dispose();
    }

    /// <summary>A row of trees between two x positions at one depth.</summary>
    public void Forest(float x0, float x1, float baseY, float height, float depth, float pineShare = 0.6f)
    {
        // About one tree for each 0.35 of a height, and at least two: a span of 1000 with trees
        // 100 tall gives 28.
        var n = Math.Max(2, (int)((x1 - x0) / (height * 0.35f)));
        for (var i = 0; i < n; i++)
        {
            // Each tree stays inside its own slot, between 10% and 90% of it, so the row looks
            // irregular without clumps or large holes.
            var x = x0 + (x1 - x0) * (i + P.Rng.Range(0.1f, 0.9f)) / n;
            Tree(x, baseY + P.Rng.Range(-2, 4) * P.Line, height * P.Rng.Range(0.8f, 1.15f), P.Rng.Chance(pineShare), depth);
        }
    }

    /// <summary>A window: dark by day, amber and glowing when lit.</summary>
    public void Window(SKRect r, bool lit, bool arched = false)
    {
        using var w = new SKPath();
        if (arched)
        {
            w.MoveTo(r.Left, r.Bottom);
            w.LineTo(r.Left, r.Top + r.Width / 2);
            // The arch is a half circle as wide as the window, starting at the left point where
            // the line above ends. The rectangle must therefore be taller than half its width.
            w.ArcTo(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Width), 180, 180, false);
            w.LineTo(r.Right, r.Bottom);
            w.Close();
        }
        else
        {
            w.AddRect(r);
        }
        if (lit)
        {
            // These colours skip Lit, so a lit window keeps its full brightness at night.
            P.Wash(w, Palette.AmberHot, Palette.Amber);
        }
        else
        {
            P.Wash(w, Lit(Palette.Mix(Palette.Ink, Palette.Night, 0.4f)));
        }
        P.Outline(w, 0.4f);
        if (lit)
        {
            // Added after the outline so the light spills over frame and wall, and kept weak by
            // day.
            P.Glow(r.MidX, r.MidY, MathF.Max(r.Width, r.Height) * 2.2f, Palette.Amber, Hour == Hour.Day ? 0.2f : 0.6f);
        }
    }
}
