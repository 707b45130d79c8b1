/*
 * Draws the coastal elements of a scene (water, rocks, lighthouse, boats, quay, gulls, rain,
 * chapel, causeway) straight onto the plate's canvas. A shape is built as a path sized from the
 * picture or from a size argument, filled with a wash in a colour toned for the hour, given its
 * details, and inked. Later strokes cover earlier ones, so the order of calls inside a method, and
 * between methods, decides what stands in front. The hour, the side of the light and the random
 * generator P.Rng are shared state, so an extra random draw in one element shifts the values that
 * later ones receive. Sea and Rocks hand their path back undisposed, for the caller to use and
 * dispose.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

public sealed partial class Scene
{
    /// <summary>The sea from the horizon down: a deepening wash with rows of inked wave crests, rougher in a storm.</summary>
    public SKPath Sea(float top, bool storm)
    {
        // Not in a using, because it is returned and passes to the caller. The top must lie above
        // the bottom edge H, since the glints below divide by H - top.
        var sea = new SKPath();
        sea.AddRect(new SKRect(0, top, W, H));
        P.Wash(sea, Far(Palette.Mix(Palette.River, Palette.DaySky, 0.3f), 0.3f), Lit(Palette.RiverDeep));
        // The shine of the light on the water, under the moon or the low sun.
        var shineX = W * (Hour == Hour.Night ? (1 - LightX) * 0.9f + 0.05f : 0.7f);
        // The clip keeps glow and crests off the sky. In a storm the first crest needs it: it sits
        // 0.4% of the water's depth below the horizon but rises 1.1%.
        C.Save();
        C.ClipPath(sea);
        P.Glow(shineX, top, W * 0.25f, Hour == Hour.Night ? Palette.Mix(Palette.PaperLight, Palette.River, 0.4f) : Palette.AmberHot, 0.35f);
        // More rows in a storm pack the crests closer together, on top of the 1.8 times greater
        // height set below.
        var rows = storm ? 16 : 12;
        for (var i = 0; i < rows; i++)
        {
            // Runs from 1/rows up to exactly 1, so the last row lies on the bottom edge. Squaring
            // it for y gives perspective: with 12 rows the first lies 0.7% of the way down and the
            // sixth only 25%.
            var t = (i + 1) / (float)rows;
            var y = top + (H - top) * t * t;
            var amp = (H - top) * 0.012f * (0.4f + t * 2f) * (storm ? 1.8f : 1f);
            var len = W * (0.02f + 0.06f * t);
            using var crest = new SKPath();
            // Starting up to one crest length left of the picture staggers the rows and leaves no
            // regular margin at the left edge.
            var x = -P.Rng.Range(0, len);
            while (x < W)
            {
                crest.MoveTo(x, y);
                // The control point is raised by twice amp because a quadratic curve reaches only
                // half the height of its control point, so the crest really rises by amp.
                crest.QuadTo(x + len * 0.5f, y - amp * 2, x + len, y);
                // A step of 1.2 to 2.2 lengths leaves a gap of 0.2 to 1.2 lengths before the next
                // crest; it has to stay positive for the loop to end.
                x += len * P.Rng.Range(1.2f, 2.2f);
            }
            C.DrawPath(crest, P.Pen(P.Line * (0.4f + t * 0.6f), Palette.Alpha(Palette.Ink, 0.45f + t * 0.2f)));
            if (storm)
            {
                // The same crests are stroked again in pale, wider ink over the dark line, which
                // reads as foam.
                C.DrawPath(crest, P.Pen(P.Line * (0.5f + t), Palette.Alpha(Palette.PaperLight, 0.35f), 1.5f));
            }
        }
        using var glints = new SKPath();
        for (var i = 0; i < 30; i++)
        {
            // Glints scatter evenly in height, while their spread to either side of the shine
            // grows from 6% of the width at the horizon to 18% at the bottom, so the track of
            // light widens toward the viewer.
            var y = P.Rng.Range(top, H);
            var x = shineX + P.Rng.Range(-1, 1) * W * 0.06f * (1 + (y - top) / (H - top) * 2);
            glints.MoveTo(x, y);
            glints.LineTo(x + W * 0.02f, y);
        }
        C.DrawPath(glints, P.Pen(P.Line * 0.8f, Palette.Alpha(Hour == Hour.Night ? Palette.PaperLight : Palette.AmberHot, 0.5f)));
        C.Restore();
        // Drawn after the clip is lifted, since the line runs along the clip's edge and would lose
        // its upper half.
        using var line = new SKPath();
        line.MoveTo(0, top);
        line.LineTo(W, top);
        P.Outline(line, 0.5f, Palette.InkSoft);
        return sea;
    }

    /// <summary>Dark rocks standing out of the water, their tops catching the light; <paramref name="jagged"/> for the Teeth.</summary>
    public SKPath Rocks(float x0, float x1, float baseY, float height, bool jagged)
    {
        // Returned to the caller, who owns it, so it is not disposed here.
        var rock = new SKPath();
        rock.MoveTo(x0, baseY);
        // The number of segments, giving n + 1 ridge points. An odd 9 puts the low notches at i =
        // 1, 3, 5, 7, 9 and the teeth at the even points between.
        var n = jagged ? 9 : 5;
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var x = x0 + (x1 - x0) * t;
            // The sine brings both ends down to the base line and lets the middle stand highest. A
            // jagged tooth at i = 4 reaches 0.39 to 0.98 of the height, while the notch at i = 5
            // stays under 0.4 after the cut below.
            var peak = MathF.Sin(t * MathF.PI) * height * (jagged ? P.Rng.Range(0.4f, 1f) : P.Rng.Range(0.8f, 1f));
            if (jagged && i % 2 == 1)
            {
                peak *= 0.4f;
            }
            rock.LineTo(x, baseY - peak);
        }
        rock.LineTo(x1, baseY);
        rock.Close();
        var stone = Lit(Palette.StoneDark);
        // The gradient runs corner to corner, from pale at the upper left to dark at the lower
        // right, so the tops look lit and the feet wet.
        P.WashAlong(rock, new SKPoint(x0, baseY - height), new SKPoint(x1, baseY), Palette.Mix(stone, Palette.PaperLight, 0.15f), Palette.Mix(stone, Palette.Ink, 0.5f));
        ShadeSide(rock, (x0 + x1) / 2, 0.35f);
        P.Outline(rock, 1f);
        // Foam where the sea breaks on them.
        using var foam = new SKPath();
        for (var k = 0; k < 8; k++)
        {
            // Foam may start up to a tenth of the rock's width beyond either end, so the water
            // line does not stop abruptly at the stone.
            var fx = P.Rng.Range(x0 - (x1 - x0) * 0.1f, x1 + (x1 - x0) * 0.1f);
            foam.MoveTo(fx, baseY + P.Rng.Range(-1, 2) * P.Line);
            foam.QuadTo(fx + W * 0.015f, baseY - P.Line * 3, fx + W * 0.03f, baseY);
        }
        C.DrawPath(foam, P.Pen(P.Line * 1.4f, Palette.Alpha(Palette.PaperLight, 0.7f), 1.5f));
        return rock;
    }

    /// <summary>
    /// The lighthouse: a tall white tower banded in red, a railed gallery, the glazed lamp room and
    /// its dome; a lit lamp throws two beams across the sky.
    /// </summary>
    public void Lighthouse(float x, float baseY, float height, bool lit, float depth = 0)
    {
        // Widths at the foot and at the top of the shaft. The parts above hang from top, which is
        // 74% of the height; lamp room, dome and vane bring the whole to about 96%.
        var wb = height * 0.17f;
        var wt = height * 0.11f;
        var top = baseY - height * 0.74f;
        using var shaft = new SKPath();
        shaft.MoveTo(x - wb / 2, baseY);
        shaft.LineTo(x - wt / 2, top);
        shaft.LineTo(x + wt / 2, top);
        shaft.LineTo(x + wb / 2, baseY);
        shaft.Close();
        var white = Far(Palette.Mix(Palette.PaperLight, Palette.Stone, 0.15f), depth);
        // Both gradient points share y = 0, so the colour changes only from left to right. The
        // pale end goes to the side named by LightX.
        P.WashAlong(shaft, new SKPoint(x - wb / 2, 0), new SKPoint(x + wb / 2, 0),
            LightX < 0.5f ? white : Palette.Mix(white, Palette.Ink, 0.45f), LightX < 0.5f ? Palette.Mix(white, Palette.Ink, 0.45f) : white);
        // Red bands.
        C.Save();
        // The bands are plain rectangles wider than the shaft; this clip trims them to its taper.
        C.ClipPath(shaft, SKClipOperation.Intersect, true);
        // Multiply lets the light and dark of the wash show through the red, so the bands look
        // round like the tower.
        using var band = new SKPaint { Color = Palette.Alpha(Far(Palette.Ember, depth), 0.75f), IsAntialias = true, BlendMode = SKBlendMode.Multiply };
        for (var k = 0; k < 3; k++)
        {
            // The bottom edge of a band. The three cover 12 to 21%, 34 to 43% and 56 to 65% of the
            // height, which leaves the small window at 44 to 50% on white.
            var by = baseY - height * (0.12f + k * 0.22f);
            C.DrawRect(new SKRect(x - wb, by - height * 0.09f, x + wb, by), band);
        }
        C.Restore();
        ShadeSide(shaft, x + wb * 0.1f, 0.22f * (1 - depth));
        // A door-like opening at the foot, then the small window; both stay dark even when the
        // lamp is lit.
        Window(new SKRect(x - wb * 0.12f, baseY - height * 0.1f, x + wb * 0.12f, baseY), false, true);
        Window(new SKRect(x - wt * 0.1f, baseY - height * 0.5f, x + wt * 0.1f, baseY - height * 0.44f), false, true);
        P.Outline(shaft, 1f - depth * 0.6f);

        // Gallery with its rail.
        var gw = wt * 1.6f;
        using var gallery = new SKPath();
        gallery.AddRect(new SKRect(x - gw / 2, top - height * 0.025f, x + gw / 2, top + height * 0.01f));
        P.Wash(gallery, Far(Palette.Ink, depth * 0.5f));
        using var rail = new SKPath();
        var railTop = top - height * 0.06f;
        rail.MoveTo(x - gw / 2, railTop);
        rail.LineTo(x + gw / 2, railTop);
        // Seven posts for six spaces, so one stands at each end of the rail.
        for (var k = 0; k <= 6; k++)
        {
            rail.MoveTo(x - gw / 2 + gw * k / 6, railTop);
            rail.LineTo(x - gw / 2 + gw * k / 6, top - height * 0.025f);
        }
        C.DrawPath(rail, P.Pen(P.Line * 0.6f, Palette.Ink));
        P.Outline(gallery, 0.6f);

        // Lamp room and dome.
        var lw = wt * 0.9f;
        var roomTop = top - height * 0.13f;
        using var room = new SKPath();
        room.AddRect(new SKRect(x - lw / 2, roomTop, x + lw / 2, top - height * 0.025f));
        if (lit)
        {
            // The beams go down before the room is washed, so the room covers the point where they
            // meet. They start at the same lamp centre that the glow at the end uses; move both
            // together.
            Beams(x, (roomTop + top) / 2, height);
            P.Wash(room, Palette.PaperLight, Palette.AmberHot);
        }
        else
        {
            P.Wash(room, Lit(Palette.Mix(Palette.Night, Palette.StoneDark, 0.5f)));
        }
        using var bars = new SKPath();
        // Two bars at one third and two thirds of the width; the outer edges come from the
        // outline.
        for (var k = 1; k < 3; k++)
        {
            bars.MoveTo(x - lw / 2 + lw * k / 3, roomTop);
            bars.LineTo(x - lw / 2 + lw * k / 3, top - height * 0.025f);
        }
        C.DrawPath(bars, P.Pen(P.Line * 0.6f, Palette.Ink));
        P.Outline(room, 0.8f);
        using var dome = new SKPath();
        // Angles run clockwise from the right, so 180 plus a sweep of 180 traces the upper half of
        // the oval, and closing it gives the flat base. At 0.65 of the width to each side it
        // overhangs the room.
        dome.AddArc(new SKRect(x - lw * 0.65f, roomTop - lw * 0.55f, x + lw * 0.65f, roomTop + lw * 0.55f), 180, 180);
        dome.Close();
        P.Wash(dome, Far(Palette.Mix(Palette.Ink, Palette.Pine, 0.3f), depth));
        P.Outline(dome, 0.8f);
        using var vane = new SKPath();
        vane.MoveTo(x, roomTop - lw * 0.55f);
        vane.LineTo(x, roomTop - lw * 0.9f);
        C.DrawPath(vane, P.Pen(P.Line * 0.7f, Palette.Ink));
        if (lit)
        {
            // Last, so that the light spills over bars, outline and dome.
            P.Glow(x, (roomTop + top) / 2, height * 0.3f, Palette.AmberHot, 1f);
        }
    }

    /// <summary>Two long beams from a lamp, fanning out to both sides.</summary>
    public void Beams(float x, float y, float length)
    {
        // The sign mirrors the same triangle to left and right. A beam reaches 2.2 lengths and
        // opens more upward (0.25) than downward (0.12).
        foreach (var dir in new[] { -1f, 1f })
        {
            using var beam = new SKPath();
            beam.MoveTo(x, y);
            beam.LineTo(x + dir * length * 2.2f, y - length * 0.25f);
            beam.LineTo(x + dir * length * 2.2f, y + length * 0.12f);
            beam.Close();
            // The colour fades to nothing exactly at the far edge of the triangle, so the beam has
            // no visible end.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x + dir * length * 2.2f, y),
                new[] { Palette.Alpha(Palette.AmberHot, 0.55f), Palette.Alpha(Palette.AmberHot, 0) }, SKShaderTileMode.Clamp);
            // Screen can only brighten what lies beneath, so the beam acts as light and not as
            // paint.
            using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Screen, IsAntialias = true };
            C.DrawPath(beam, paint);
        }
    }

    /// <summary>A small open rowing boat at (x, waterY), bow to the right, with oars and perhaps a lantern.</summary>
    public void Skiff(float x, float waterY, float length, bool lantern)
    {
        using var hull = new SKPath();
        hull.MoveTo(x - length / 2, waterY - length * 0.12f);
        // The upper edge sags in the middle and ends higher at the right (0.16 of the length) than
        // at the left (0.12), which marks the bow. The bottom dips 0.06 below waterY.
        hull.QuadTo(x, waterY - length * 0.07f, x + length / 2, waterY - length * 0.16f);
        hull.QuadTo(x + length * 0.35f, waterY + length * 0.06f, x, waterY + length * 0.06f);
        hull.QuadTo(x - length * 0.4f, waterY + length * 0.05f, x - length / 2, waterY - length * 0.12f);
        hull.Close();
        var wood = Lit(Palette.Timber);
        P.Wash(hull, Palette.Mix(wood, Palette.PaperLight, 0.15f), Palette.Mix(wood, Palette.Ink, 0.35f));
        using var strakes = new SKPath();
        strakes.MoveTo(x - length * 0.45f, waterY - length * 0.05f);
        strakes.QuadTo(x, waterY, x + length * 0.42f, waterY - length * 0.08f);
        C.DrawPath(strakes, P.Pen(P.Line * 0.5f, Palette.Alpha(Palette.Ink, 0.6f)));
        P.Outline(hull, 0.9f);
        // Drawn after the hull's outline, so the oars cross over its side; the blades end below
        // the hull's bottom, in the water.
        using var oars = new SKPath();
        oars.MoveTo(x - length * 0.05f, waterY - length * 0.1f);
        oars.LineTo(x - length * 0.35f, waterY + length * 0.12f);
        oars.MoveTo(x + length * 0.05f, waterY - length * 0.1f);
        oars.LineTo(x + length * 0.3f, waterY + length * 0.13f);
        C.DrawPath(oars, P.Pen(P.Line * 1.1f, Lit(Palette.Mix(Palette.Timber, Palette.Ink, 0.3f))));
        if (lantern)
        {
            Objects.Lantern(P, x + length * 0.36f, waterY - length * 0.26f, length * 0.16f, true);
        }
        // Ripples round the hull.
        using var rip = new SKPath();
        // The ripple lies just below the hull and runs a tenth of the length past both ends, which
        // seats the boat in the water.
        rip.MoveTo(x - length * 0.6f, waterY + length * 0.08f);
        rip.LineTo(x + length * 0.6f, waterY + length * 0.08f);
        C.DrawPath(rip, P.Pen(P.Line * 0.8f, Palette.Alpha(Palette.PaperLight, 0.5f), 1.4f));
    }

    /// <summary>A two-masted sailing ship under full sail, bow to the left, at (x, waterY).</summary>
    public void Ship(float x, float waterY, float length, bool lantern)
    {
        using var hull = new SKPath();
        hull.MoveTo(x - length / 2, waterY - length * 0.14f);
        hull.LineTo(x + length * 0.46f, waterY - length * 0.12f);
        hull.QuadTo(x + length * 0.4f, waterY + length * 0.04f, x + length * 0.3f, waterY + length * 0.05f);
        hull.LineTo(x - length * 0.32f, waterY + length * 0.05f);
        hull.QuadTo(x - length * 0.45f, waterY, x - length / 2, waterY - length * 0.14f);
        hull.Close();
        P.Wash(hull, Lit(Palette.Mix(Palette.Timber, Palette.Ink, 0.2f)), Lit(Palette.Mix(Palette.Timber, Palette.Ink, 0.6f)));
        using var stripe = new SKPath();
        stripe.MoveTo(x - length * 0.46f, waterY - length * 0.09f);
        stripe.LineTo(x + length * 0.43f, waterY - length * 0.08f);
        C.DrawPath(stripe, P.Pen(P.Line * 1.2f, Lit(Palette.BrassLight)));
        P.Outline(hull, 1f);
        // Position and height of the two masts. The rigging below repeats these figures, so a
        // change here must be made there too. The right mast comes second, and its sails overlap
        // those of the left one.
        foreach (var (mx, mh) in new[] { (x - length * 0.15f, length * 0.78f), (x + length * 0.2f, length * 0.68f) })
        {
            using var mast = new SKPath();
            mast.MoveTo(mx, waterY - length * 0.13f);
            mast.LineTo(mx, waterY - mh);
            C.DrawPath(mast, P.Pen(P.Line * 1.2f, Palette.Ink));
            for (var k = 0; k < 3; k++)
            {
                // Sails start 0.27 of the mast apart and are 0.22 tall, leaving a narrow gap. On
                // the shorter mast the lowest one ends 0.133 of the length above the water, just
                // clear of the mast's foot at 0.13.
                var sTop = waterY - mh + k * mh * 0.27f + length * 0.03f;
                // Half the sail's width, growing downward from 0.16 to 0.21 to 0.26 of the length.
                var sw = length * (0.16f + k * 0.05f);
                var sh = mh * 0.22f;
                using var sail = new SKPath();
                sail.MoveTo(mx - sw, sTop);
                sail.LineTo(mx + sw, sTop);
                // Both side edges curve to the right, outward here and inward on the left, so the
                // cloth looks filled instead of flat.
                sail.QuadTo(mx + sw * 1.15f, sTop + sh * 0.6f, mx + sw * 0.95f, sTop + sh);
                sail.LineTo(mx - sw * 0.95f, sTop + sh);
                sail.QuadTo(mx - sw * 0.8f, sTop + sh * 0.5f, mx - sw, sTop);
                sail.Close();
                var cloth = Lit(Palette.Mix(Palette.PaperLight, Palette.Paper, 0.5f));
                P.WashAlong(sail, new SKPoint(mx - sw, 0), new SKPoint(mx + sw, 0), cloth, Palette.Mix(cloth, Palette.Ink, 0.25f));
                P.Outline(sail, 0.6f);
            }
        }
        // One unbroken line from the bow over both mastheads to the stern.
        using var rigging = new SKPath();
        rigging.MoveTo(x - length * 0.5f, waterY - length * 0.14f);
        rigging.LineTo(x - length * 0.15f, waterY - length * 0.78f);
        rigging.LineTo(x + length * 0.2f, waterY - length * 0.68f);
        rigging.LineTo(x + length * 0.46f, waterY - length * 0.12f);
        C.DrawPath(rigging, P.Pen(P.Line * 0.4f, Palette.Alpha(Palette.Ink, 0.7f)));
        if (lantern)
        {
            P.Glow(x + length * 0.44f, waterY - length * 0.2f, length * 0.12f, Palette.Amber, 0.9f);
        }
    }

    /// <summary>A stone quay along the front of a harbour, from x0 to x1, its top at <paramref name="topY"/>, with bollards.</summary>
    public void Quay(float x0, float x1, float topY, float depth)
    {
        using var q = new SKPath();
        // Here depth is the height of the front face in the picture, not a haze value as in other
        // methods; it also sets the size of stones and bollards.
        q.AddRect(new SKRect(x0, topY, x1, topY + depth));
        P.Wash(q, Lit(Palette.Mix(Palette.Stone, Palette.PaperLight, 0.15f)), Lit(Palette.StoneDark));
        Stonework(q, depth * 0.3f, 0.4f);
        P.Outline(q, 0.9f);
        using var bollards = new SKPath();
        // Bollards stand at 15%, 45% and 75% of the quay; the next would fall at 105%, so there
        // are three at whatever width. An empty span gets none.
        for (var x = x0 + (x1 - x0) * 0.15f; x < x1; x += (x1 - x0) * 0.3f)
        {
            bollards.AddRoundRect(new SKRect(x - depth * 0.1f, topY - depth * 0.3f, x + depth * 0.1f, topY), depth * 0.05f, depth * 0.05f);
        }
        P.Wash(bollards, Lit(Palette.Ink));
        P.Outline(bollards, 0.5f);
    }

    /// <summary>A few gulls: the two-stroke "m" of a bird far off.</summary>
    public void Gulls(int count, float top, float bottom)
    {
        using var birds = new SKPath();
        for (var i = 0; i < count; i++)
        {
            var x = P.Rng.Range(W * 0.1f, W * 0.9f);
            var y = P.Rng.Range(top, bottom);
            // The span of one wing. The two curves meet at (x, y) and rise 0.3 of it, half of
            // their control height.
            var s = W * P.Rng.Range(0.01f, 0.02f);
            birds.MoveTo(x - s, y);
            birds.QuadTo(x - s * 0.5f, y - s * 0.6f, x, y);
            birds.QuadTo(x + s * 0.5f, y - s * 0.6f, x + s, y);
        }
        C.DrawPath(birds, P.Pen(P.Line * 0.8f, Palette.Ink));
    }

    /// <summary>Slanting rain over the whole picture.</summary>
    public void Rain()
    {
        using var rain = new SKPath();
        for (var i = 0; i < 160; i++)
        {
            // Streaks drift to the right as they fall, so some start left of the picture to keep
            // that edge from looking thin.
            var x = P.Rng.Range(-W * 0.1f, W);
            var y = P.Rng.Range(0, H);
            var len = H * P.Rng.Range(0.03f, 0.06f);
            rain.MoveTo(x, y);
            // A shift of 0.35 for each unit of fall slants the rain about 19 degrees from the
            // vertical. Call this after the things the rain should cover.
            rain.LineTo(x + len * 0.35f, y + len);
        }
        using var paint = new SKPaint { Color = Palette.Alpha(Palette.Mist, 0.35f), Style = SKPaintStyle.Stroke, StrokeWidth = P.Line * 0.5f, IsAntialias = true };
        C.DrawPath(rain, paint);
    }

    /// <summary>The roofless chapel: stone walls with empty arched windows, a broken bell tower with its bell.</summary>
    public void RuinedChapel(float x, float baseY, float size)
    {
        // The wall runs from -0.5 to +0.35 of this width, leaving the right end to the tower.
        var w = size * 1.2f;
        var wallTop = baseY - size * 0.5f;
        using var wall = new SKPath();
        wall.MoveTo(x - w / 2, baseY);
        wall.LineTo(x - w / 2, wallTop);
        // The next points form the broken top. Its lowest dip is 0.08 of size below wallTop, so
        // the windows, which begin at 0.14, stay inside the stone.
        wall.LineTo(x - w * 0.3f, wallTop - size * 0.05f);
        wall.LineTo(x - w * 0.1f, wallTop + size * 0.08f);
        wall.LineTo(x + w * 0.1f, wallTop - size * 0.12f);
        wall.LineTo(x + w * 0.25f, wallTop + size * 0.04f);
        wall.LineTo(x + w * 0.35f, wallTop);
        wall.LineTo(x + w * 0.35f, baseY);
        wall.Close();
        var stone = Lit(Palette.Stone);
        P.Wash(wall, Palette.Mix(stone, Palette.PaperLight, 0.1f), Palette.Mix(stone, Palette.Ink, 0.3f));
        Stonework(wall, size * 0.06f, 0.35f);
        for (var k = 0; k < 3; k++)
        {
            var wx = x - w * 0.38f + k * w * 0.22f;
            Window(new SKRect(wx - size * 0.05f, wallTop + size * 0.14f, wx + size * 0.05f, wallTop + size * 0.36f), false, true);
        }
        P.Outline(wall, 1f);
        // Puts the tower's left side at 0.40 of size from x, while the wall ends at 0.42. The
        // tower is painted later and hides the wall's outlined end.
        var tx = x + w * 0.45f;
        using var tower = new SKPath();
        tower.MoveTo(tx - size * 0.14f, baseY);
        tower.LineTo(tx - size * 0.14f, baseY - size * 1.05f);
        tower.LineTo(tx - size * 0.02f, baseY - size * 1.12f);
        tower.LineTo(tx + size * 0.06f, baseY - size * 0.98f);
        tower.LineTo(tx + size * 0.14f, baseY - size * 1.02f);
        tower.LineTo(tx + size * 0.14f, baseY);
        tower.Close();
        P.Wash(tower, Palette.Mix(stone, Palette.PaperLight, 0.1f), Palette.Mix(stone, Palette.Ink, 0.35f));
        Stonework(tower, size * 0.06f, 0.35f);
        ShadeSide(tower, tx, 0.3f);
        using var opening = new SKPath();
        opening.AddRect(new SKRect(tx - size * 0.07f, baseY - size * 0.9f, tx + size * 0.07f, baseY - size * 0.68f));
        P.Wash(opening, Lit(Palette.Ink));
        // The bell comes after the dark opening, so it shows against it, and before the opening's
        // outline, which frames it.
        Bell(tx, baseY - size * 0.86f, size * 0.11f, Lit(Palette.Brass));
        P.Outline(opening, 0.6f);
        P.Outline(tower, 1f);
    }

    /// <summary>A causeway of flat stones running from near the viewer out toward a point on the horizon.</summary>
    public void Causeway(float nearX, float farX, float farY)
    {
        var rows = 14;
        // From the farthest slab to the nearest, so that nearer stones overlap those behind.
        for (var i = rows - 1; i >= 0; i--)
        {
            var t = i / (float)rows;
            // Slabs crowd together with distance: the first step from the bottom edge takes 11% of
            // the way to farY, the last 3%. As t stops at 13/14, the farthest slab lies 98.5% of
            // the way and not on farY itself.
            var y = H - (H - farY) * (1 - MathF.Pow(1 - t, 1.6f));
            var x = nearX + (farX - nearX) * t;
            // Half the slab's width, from 17% of the picture's width at the viewer to about 2% at
            // the far end. Its thickness follows from it, so the proportions hold.
            var half = W * (0.16f * (1 - t) + 0.01f);
            using var slab = new SKPath();
            slab.AddRoundRect(new SKRect(x - half, y - half * 0.18f, x + half, y + half * 0.12f), half * 0.1f, half * 0.1f);
            P.Wash(slab, Lit(Palette.Mix(Palette.Stone, Palette.PaperLight, 0.2f)), Lit(Palette.StoneDark));
            using var weed = new SKPaint { Color = Palette.Alpha(Lit(Palette.Moss), 0.55f), IsAntialias = true };
            // Weed covers only the lower left part of the slab and ends level with its bottom
            // edge.
            C.DrawOval(new SKRect(x - half * 0.9f, y, x - half * 0.3f, y + half * 0.12f), weed);
            P.Outline(slab, 0.8f - t * 0.4f);
        }
    }
}
