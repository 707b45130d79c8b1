/*
 * Draws the living shapes of a scene: Figure builds a clothed person from simple paths, and Wraith
 * builds a smoky shape with glowing eyes. Both take the foot position and a height and derive
 * their measures from that height. Figure paints body, head, face, headgear and lantern in that
 * order, since each may overlap the one before; FigureKind selects the colour, width, stoop and
 * headgear. Wraith gets its uneven outline from Rng.Fbm and its tendrils from P.Rng, so its look
 * depends on how many random numbers were drawn earlier.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>Who a figure is: it changes the outline and the colours of the cloth.</summary>
public enum FigureKind
{
    Traveller,
    Elder,
    Worker,
    Child,
    Guard,
    Coat,
}

public sealed partial class Scene
{
    /// <summary>
    /// A figure seen from a little way off: a cloaked body, a head or hood, a hint of face lit from
    /// the light's side. <paramref name="lantern"/> puts a small lit lantern in its hand.
    /// </summary>
    public void Figure(float x, float baseY, float height, FigureKind kind, bool lantern = false, SKColor? cloth = null)
    {
        // A cloth colour passed in replaces the colour for the kind, while the outline and
        // headgear still follow the kind. Traveller has no arm of its own and takes the default
        // cloak.
        var coat = cloth ?? kind switch
        {
            FigureKind.Elder => Palette.Wool,
            FigureKind.Worker => Palette.Mix(Palette.Paper, Palette.Stone, 0.3f),
            FigureKind.Guard => Palette.Wine,
            FigureKind.Coat => Palette.Mix(Palette.Smoke, Palette.Night, 0.3f),
            FigureKind.Child => Palette.Mix(Palette.Ember, Palette.Paper, 0.3f),
            _ => Palette.Cloak,
        };
        // The stoop moves the shoulders and head to the right while the feet stay put: 8 units for
        // an elder of height 100.
        var stoop = kind == FigureKind.Elder ? height * 0.08f : 0;
        var wide = kind == FigureKind.Worker ? 1.25f : kind == FigureKind.Child ? 0.85f : kind == FigureKind.Coat ? 0.85f : 1f;
        // Half the body's width before the hem flares to 1.15 of it. At height 100 a worker gets
        // 21.25, a child or coat 14.45 and the others 17. The kind does not change the height, so
        // the caller must pass a smaller one for a child.
        var hw = height * 0.17f * wide;
        var shoulder = baseY - height * 0.78f;
        using var body = new SKPath();
        body.MoveTo(x - hw * 1.15f, baseY);
        body.CubicTo(x - hw * 1.05f, baseY - height * 0.4f, x - hw * 0.9f + stoop, shoulder + height * 0.05f, x - hw * 0.55f + stoop, shoulder);
        body.LineTo(x + hw * 0.55f + stoop, shoulder);
        body.CubicTo(x + hw * 0.9f + stoop, shoulder + height * 0.05f, x + hw * 1.05f, baseY - height * 0.4f, x + hw * 1.15f, baseY);
        body.QuadTo(x, baseY + height * 0.03f, x - hw * 1.15f, baseY);
        body.Close();
        var c = Lit(coat);
        P.WashAlong(body, new SKPoint(x - hw, 0), new SKPoint(x + hw, 0),
            LightX < 0.5f ? Palette.Mix(c, Palette.PaperLight, 0.15f) : Palette.Mix(c, Palette.Ink, 0.4f),
            LightX < 0.5f ? Palette.Mix(c, Palette.Ink, 0.4f) : Palette.Mix(c, Palette.PaperLight, 0.15f));
        // Folds of the cloth.
        using var folds = new SKPath();
        for (var k = -1; k <= 1; k++)
        {
            folds.MoveTo(x + k * hw * 0.45f + stoop * 0.5f, shoulder + height * 0.2f);
            folds.QuadTo(x + k * hw * 0.6f, baseY - height * 0.3f, x + k * hw * 0.75f, baseY - height * 0.02f);
        }
        C.DrawPath(folds, P.Pen(P.Line * 0.45f, Palette.Alpha(Palette.Ink, 0.5f)));
        ShadeSide(body, x, 0.25f);
        P.Outline(body, 0.9f);

        // At height 100 the head has radius 10 and its centre lies 8.5 above the shoulders. It
        // overlaps them by 1.5, so no gap shows at the neck, and its top is 96.5 above the feet.
        var hr = height * 0.1f;
        var hx = x + stoop;
        var hy = shoulder - hr * 0.85f;
        using var head = new SKPath();
        head.AddCircle(hx, hy, hr);
        P.WashAlong(head, new SKPoint(hx - hr, 0), new SKPoint(hx + hr, 0),
            LightX < 0.5f ? Lit(Palette.Skin) : Lit(Palette.Mix(Palette.Skin, Palette.Ink, 0.35f)),
            LightX < 0.5f ? Lit(Palette.Mix(Palette.Skin, Palette.Ink, 0.35f)) : Lit(Palette.Skin));
        P.Outline(head, 0.7f);
        // Only figures taller than about 60 units get a face; at that size an eye's radius is
        // barely half a unit.
        if (hr > 6)
        {
            // A face: two eyes and a nose, turned a little toward the light.
            var look = (LightX < 0.5f ? -1 : 1) * hr * 0.15f;
            // The look offset shifts both eyes and the nose together. With hr = 20 and light from
            // the left it is -3, so the eyes sit at -9.4 and 3.4 from the head's centre and the
            // nose points to -6.
            using var eyes = new SKPaint { Color = Palette.Alpha(Palette.Ink, 0.85f), IsAntialias = true };
            C.DrawCircle(hx - hr * 0.32f + look, hy - hr * 0.05f, hr * 0.09f, eyes);
            C.DrawCircle(hx + hr * 0.32f + look, hy - hr * 0.05f, hr * 0.09f, eyes);
            using var nose = new SKPath();
            nose.MoveTo(hx + look, hy);
            nose.LineTo(hx + look * 2, hy + hr * 0.3f);
            nose.LineTo(hx + look, hy + hr * 0.35f);
            C.DrawPath(nose, P.Pen(P.Line * 0.5f, Palette.Alpha(Palette.Ink, 0.7f)));
        }
        // A child matches none of these branches and stays bareheaded.
        if (kind is FigureKind.Traveller or FigureKind.Elder)
        {
            // A hood or shawl over the head.
            using var hood = new SKPath();
            hood.MoveTo(hx - hr * 1.35f, shoulder + hr * 0.3f);
            hood.CubicTo(hx - hr * 1.6f, hy - hr * 1.2f, hx + hr * 1.6f, hy - hr * 1.2f, hx + hr * 1.35f, shoulder + hr * 0.3f);
            hood.CubicTo(hx + hr * 0.9f, hy + hr * 0.3f, hx + hr * 0.8f, hy - hr * 0.7f, hx, hy - hr * 0.75f);
            hood.CubicTo(hx - hr * 0.8f, hy - hr * 0.7f, hx - hr * 0.9f, hy + hr * 0.3f, hx - hr * 1.35f, shoulder + hr * 0.3f);
            hood.Close();
            P.Wash(hood, Palette.Mix(c, Palette.PaperLight, 0.1f), Palette.Mix(c, Palette.Ink, 0.3f));
            P.Outline(hood, 0.7f);
        }
        else if (kind == FigureKind.Worker)
        {
            using var cap = new SKPath();
            // The arc is the upper half of the oval, and Close draws the straight brim at its
            // middle, 0.3 hr above the head's centre and so clear of the eyes. The guard's helm
            // works the same way.
            cap.AddArc(new SKRect(hx - hr * 1.05f, hy - hr * 1.1f, hx + hr * 1.05f, hy + hr * 0.5f), 180, 180);
            cap.Close();
            P.Wash(cap, Lit(Palette.Timber));
            P.Outline(cap, 0.6f);
        }
        else if (kind == FigureKind.Coat)
        {
            using var hat = new SKPath();
            hat.AddOval(new SKRect(hx - hr * 1.7f, hy - hr * 0.9f, hx + hr * 1.7f, hy - hr * 0.5f));
            hat.AddRoundRect(new SKRect(hx - hr * 0.9f, hy - hr * 1.9f, hx + hr * 0.9f, hy - hr * 0.6f), hr * 0.2f, hr * 0.2f);
            // Simplify merges brim and crown into one shape, so the outline has no line where they
            // overlap. It can return null; the fallback is a copy, so that each using disposes a
            // path of its own.
            using var hatAll = hat.Simplify() ?? new SKPath(hat);
            P.Wash(hatAll, Lit(Palette.Mix(Palette.Ink, Palette.Night, 0.3f)));
            P.Outline(hatAll, 0.7f);
        }
        else if (kind == FigureKind.Guard)
        {
            using var helm = new SKPath();
            helm.AddArc(new SKRect(hx - hr * 1.1f, hy - hr * 1.2f, hx + hr * 1.1f, hy + hr * 0.4f), 180, 180);
            helm.Close();
            P.Wash(helm, Lit(Palette.Stone), Lit(Palette.StoneDark));
            P.Outline(helm, 0.6f);
        }
        if (lantern)
        {
            // The lantern hangs on the side the light comes from, beyond the body's edge and away
            // from the hatched half. At height 100 with a hw of 17 it is 21.25 to the side and 42
            // above the feet, and the arm stops 9 above that point.
            var lx = x + hw * 1.25f * (LightX < 0.5f ? -1 : 1);
            var ly = baseY - height * 0.42f;
            using var arm = new SKPath();
            arm.MoveTo(x + hw * 0.7f * (LightX < 0.5f ? -1 : 1), shoulder + height * 0.08f);
            arm.QuadTo(lx, shoulder + height * 0.15f, lx, ly - height * 0.09f);
            C.DrawPath(arm, P.Pen(P.Line * 0.6f, Palette.Ink));
            Objects.Lantern(P, lx, ly, height * 0.16f, true);
        }
    }

    /// <summary>
    /// A shape of smoke and cold: a tall blurred darkness with drifting tendrils and two ember eyes.
    /// </summary>
    public void Wraith(float x, float baseY, float height)
    {
        var seed = (uint)P.Rng.Int(1, 100000);
        using var body = new SKPath();
        var steps = 40;
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // The angle starts at the foot, where the cosine is 1 and y points down, reaches the
            // top at half a turn and comes back.
            var a = MathF.PI * 2 * t;
            // A tall teardrop, frayed by noise toward its foot.
            var rx = height * 0.26f * (0.6f + 0.4f * MathF.Sin(a / 2));
            var ry = height * 0.5f;
            // The noise is sampled around a circle, so the first and last points get the same
            // value and the outline closes without a jump. The seed drawn above gives each wraith
            // a different edge.
            var n = Rng.Fbm(MathF.Cos(a) * 1.5f + 3, MathF.Sin(a) * 1.5f + 3, seed, 3);
            var px = x + MathF.Sin(a) * rx * (0.75f + n * 0.6f);
            // With n between 0 and 1 and a height of 100, the top ends 90 to 107.5 above baseY and
            // the foot between 10 above and 7.5 below it.
            var py = baseY - ry + MathF.Cos(a) * ry * (0.8f + n * 0.35f);
            if (i == 0)
            {
                body.MoveTo(px, py);
            }
            else
            {
                body.LineTo(px, py);
            }
        }
        body.Close();
        // The blurred copy goes down first, so its soft rim shows around the translucent body
        // washed over it.
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, height * 0.04f))
        using (var fog = new SKPaint { Color = Palette.Alpha(Palette.Smoke, 0.65f), IsAntialias = true, MaskFilter = blur })
        {
            C.DrawPath(body, fog);
        }
        P.Wash(body, Palette.Alpha(Palette.Smoke, 0.85f), Palette.Alpha(Palette.Mix(Palette.Smoke, Palette.Night, 0.5f), 0.4f));
        using var tendrils = new SKPath();
        for (var k = 0; k < 9; k++)
        {
            var sx = x + P.Rng.Range(-0.25f, 0.25f) * height;
            var sy = baseY - height * P.Rng.Range(0.05f, 0.7f);
            tendrils.MoveTo(sx, sy);
            // Tendrils drift away from the centre line. One may start 0.25 of the height out and
            // run another 0.4, so leave up to 0.65 of the height free on either side.
            var dir = sx < x ? -1 : 1;
            tendrils.CubicTo(sx + dir * height * 0.15f, sy - height * 0.05f, sx + dir * height * 0.1f, sy + height * 0.12f, sx + dir * height * P.Rng.Range(0.25f, 0.4f), sy + height * P.Rng.Range(-0.1f, 0.15f));
        }
        C.DrawPath(tendrils, P.Pen(P.Line * 1.4f, Palette.Alpha(Palette.Smoke, 0.55f), 2f));
        C.DrawPath(body, P.Pen(P.Line * 0.6f, Palette.Alpha(Palette.Ink, 0.6f), 2.5f));
        var ey = baseY - height * 0.72f;
        var ex = height * 0.06f;
        foreach (var dx in new[] { -ex, ex })
        {
            // The glow comes before its eye so that the small oval stays sharp on top. At height
            // 100 the eyes sit 72 above baseY and 6 to each side of x.
            P.Glow(x + dx, ey, height * 0.08f, Palette.Ember, 1f);
            using var eye = new SKPath();
            eye.AddOval(new SKRect(x + dx - height * 0.025f, ey - height * 0.012f, x + dx + height * 0.025f, ey + height * 0.012f));
            P.Wash(eye, Palette.AmberHot, Palette.Ember);
        }
    }
}
