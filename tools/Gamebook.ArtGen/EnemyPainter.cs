/*
 * Draws one enemy as a full figure, picked by testing the job's words against lists in a fixed
 * order, so that the first list to match decides. Paint is the way in: it hands the plate to Hound
 * or Man with a flag for the variant, or has the scene draw a wraith, and finishes the plate once
 * the figure is down. Shapes are placed by fractions of the plate's width, so a figure scales with
 * it. Each one is built from back to front, with later shapes covering earlier ones, so the order
 * of the drawing calls is part of the picture.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// An enemy on a transparent ground, for the combat screen's backdrop to show around it, chosen
/// from the enemy's words: a hound or other beast, a man (a tall one in a long coat with a green
/// lantern for the wrecker, a stocky one with a cudgel for his mate), or a wraith of smoke.
/// </summary>
public static class EnemyPainter
{
    public static void Paint(Plate p, ArtJob job)
    {
        var w = (float)p.Width;
        var words = Motifs.Tokens(job.Words);
        // True when at least one token matches at least one stem, so a single telling word is
        // enough and the order of the words does not matter.
        bool Any(params string[] stems) => words.Any(t => stems.Any(s => Motifs.Matches(t, s)));
        var s = new Scene(p, Hour.Day) { LightX = 0.3f };
        // The order of the tests settles words that fit more than one list. "The wrecker's mate"
        // holds a word from both lists of men, and because "mate" is tried first it gives the
        // stocky man; with the two tests swapped it would give the tall one.
        if (Any("hound", "dog", "wolf", "beast", "cur"))
        {
            // The second test only chooses the look of the hound. Words such as "drowned" or
            // "weed" without a beast word never reach it.
            Hound(p, w, Any("drowned", "sea", "weed", "bone"));
        }
        else if (Any("mate", "bandit", "thief", "guard", "soldier", "knight", "man", "woman", "robber", "brigand", "sailor", "pirate", "bartle"))
        {
            Man(p, w, false);
        }
        else if (Any("wrecker", "captain", "smuggler", "lord"))
        {
            Man(p, w, true);
        }
        else
        {
            // Catches whatever the lists above do not, an empty set of words included, so a job is
            // never left without a figure.
            s.Wraith(w * 0.5f, w * 0.98f, w * 0.95f);
        }
        p.Finish(0.7f);
    }

    /// <summary>
    /// Builds the coat first and hangs the rest on three measures taken from it: cx is the middle,
    /// hw the half width and shoulder the height of the neck line. The head is sized from height
    /// and set from shoulder, so changing the build moves face, hat and held thing together.
    /// </summary>
    private static void Man(Plate p, float w, bool tall)
    {
        var coat = tall ? Palette.Mix(Palette.Smoke, Palette.Night, 0.3f) : Palette.Mix(Palette.Timber, Palette.Wine, 0.3f);
        var height = tall ? w * 0.92f : w * 0.8f;
        var cx = w * 0.48f;
        var baseY = w * 0.98f;
        // The shorter man is the broader one: 0.92w * 0.15 gives the tall man a half width of
        // 0.138w, while 0.8w * 0.2 gives the stocky one 0.16w.
        var hw = height * (tall ? 0.15f : 0.2f);
        // Y grows downward, so the shoulders lie above baseY: 0.98w - 0.92w * 0.76 puts them at
        // about 0.28w for the tall man, and at about 0.37w for the other. That leaves room above
        // for head and hat.
        var shoulder = baseY - height * 0.76f;
        using var body = new SKPath();
        body.MoveTo(cx - hw * 1.3f, baseY);
        body.CubicTo(cx - hw * 1.2f, baseY - height * 0.4f, cx - hw * 1.1f, shoulder + height * 0.05f, cx - hw * 0.75f, shoulder);
        body.LineTo(cx + hw * 0.75f, shoulder);
        body.CubicTo(cx + hw * 1.1f, shoulder + height * 0.05f, cx + hw * 1.2f, baseY - height * 0.4f, cx + hw * 1.3f, baseY);
        body.Close();
        p.WashAlong(body, new SKPoint(cx - hw, 0), new SKPoint(cx + hw, 0), Palette.Mix(coat, Palette.PaperLight, 0.2f), Palette.Mix(coat, Palette.Ink, 0.5f));
        using var lapels = new SKPath();
        lapels.MoveTo(cx - hw * 0.4f, shoulder);
        lapels.LineTo(cx, shoulder + height * 0.25f);
        lapels.LineTo(cx + hw * 0.4f, shoulder);
        // A second stroke starts at the point of the V and runs to the hem, as the front seam of
        // the coat.
        lapels.MoveTo(cx, shoulder + height * 0.25f);
        lapels.LineTo(cx, baseY);
        p.Canvas.DrawPath(lapels, p.Pen(p.Line * 1.2f, Palette.Ink));
        using var buttons = new SKPaint { Color = Palette.Brass, IsAntialias = true };
        for (var k = 0; k < 4; k++)
        {
            p.Canvas.DrawCircle(cx + hw * 0.15f, shoulder + height * (0.3f + k * 0.1f), w * 0.008f, buttons);
        }
        // The hatching is held to the right of cx, the side where the wash above is already dark,
        // so that both agree on a light from the left.
        p.Hatch(body, 65, p.Line * 2.4f, Palette.Ink, 0.3f, new SKRect(cx, 0, w, w));
        p.Outline(body, 1f);
        var hr = height * 0.085f;
        // The centre of the head sits 0.9 hr above the shoulders and the face reaches hr below it,
        // so the chin overlaps the coat by 0.1 hr and no gap shows for want of a neck.
        var hy = shoulder - hr * 0.9f;
        using var face = new SKPath();
        face.AddOval(new SKRect(cx - hr * 0.8f, hy - hr, cx + hr * 0.8f, hy + hr));
        p.WashAlong(face, new SKPoint(cx - hr, 0), new SKPoint(cx + hr, 0), Palette.Mix(Palette.Skin, Palette.AmberHot, 0.1f), Palette.Mix(Palette.Skin, Palette.Ink, 0.5f));
        p.Outline(face, 0.8f);
        using var scowl = new SKPath();
        scowl.MoveTo(cx - hr * 0.5f, hy - hr * 0.35f);
        scowl.LineTo(cx - hr * 0.1f, hy - hr * 0.15f);
        scowl.MoveTo(cx + hr * 0.5f, hy - hr * 0.35f);
        scowl.LineTo(cx + hr * 0.1f, hy - hr * 0.15f);
        scowl.MoveTo(cx - hr * 0.3f, hy + hr * 0.5f);
        scowl.LineTo(cx + hr * 0.3f, hy + hr * 0.45f);
        p.Canvas.DrawPath(scowl, p.Pen(p.Line * 1.1f, Palette.Ink));
        using var eyes = new SKPaint { Color = Palette.Ink, IsAntialias = true };
        p.Canvas.DrawCircle(cx - hr * 0.3f, hy, hr * 0.09f, eyes);
        p.Canvas.DrawCircle(cx + hr * 0.3f, hy, hr * 0.09f, eyes);
        if (!tall)
        {
            using var beard = new SKPath();
            beard.MoveTo(cx - hr * 0.8f, hy + hr * 0.1f);
            // A quadratic curve goes only halfway towards its control point, so at the middle this
            // lower edge lies 0.85 hr below the centre of the face, and the edge coming back lies
            // at 0.45 hr. The beard is the crescent between them.
            beard.QuadTo(cx, hy + hr * 1.6f, cx + hr * 0.8f, hy + hr * 0.1f);
            beard.QuadTo(cx, hy + hr * 0.8f, cx - hr * 0.8f, hy + hr * 0.1f);
            p.Wash(beard, Palette.Mix(Palette.Timber, Palette.Ink, 0.3f));
            p.Outline(beard, 0.6f);
        }
        // A brimmed hat.
        using var hat = new SKPath();
        // The brim ends 0.55 hr above the centre of the face and the brows begin at 0.35 hr, so
        // the hat can go on last without hiding the scowl.
        hat.AddOval(new SKRect(cx - hr * 1.6f, hy - hr * 0.95f, cx + hr * 1.6f, hy - hr * 0.55f));
        hat.AddRoundRect(new SKRect(cx - hr * 0.85f, hy - hr * 1.9f, cx + hr * 0.85f, hy - hr * 0.7f), hr * 0.2f, hr * 0.2f);
        // Brim and crown overlap, and merging them removes the edges inside the shape, which the
        // outline would otherwise draw across the hat. Simplify gives null when it fails, and then
        // a plain copy is used.
        using var hatAll = hat.Simplify() ?? new SKPath(hat);
        p.Wash(hatAll, Palette.Mix(Palette.Ink, Palette.Night, 0.3f), Palette.Ink);
        p.Outline(hatAll, 0.8f);
        if (tall)
        {
            // The green lantern of the false light, held out to the side.
            using var arm = new SKPath();
            arm.MoveTo(cx + hw * 0.8f, shoulder + height * 0.05f);
            arm.QuadTo(cx + hw * 1.8f, shoulder + height * 0.15f, cx + hw * 2.1f, shoulder + height * 0.3f);
            // The sleeve is one broad stroke in the colour of the coat, with a thin ink line laid
            // along its middle afterwards.
            p.Canvas.DrawPath(arm, p.Pen(hw * 0.45f, Palette.Mix(coat, Palette.Ink, 0.2f), 0.4f));
            p.Canvas.DrawPath(arm, p.Pen(p.Line * 0.6f, Palette.Ink));
            var lx = cx + hw * 2.15f;
            var ly = shoulder + height * 0.42f;
            // The glow goes down before the glass so that the lantern stays sharp on top of it.
            // With lx at about 0.777w and a radius of 0.22w it ends at 0.997w, just inside the
            // plate; a longer arm or a wider glow would be cut off at the edge.
            p.Glow(lx, ly, w * 0.22f, new SKColor(0x7F, 0xC8, 0x8A), 0.7f);
            using var glass = new SKPath();
            glass.AddRect(new SKRect(lx - w * 0.035f, ly - w * 0.05f, lx + w * 0.035f, ly + w * 0.05f));
            p.Wash(glass, new SKColor(0xC8, 0xF0, 0xC0), new SKColor(0x4E, 0x8A, 0x5A));
            p.Outline(glass, 0.8f);
            using var handle = new SKPath();
            handle.MoveTo(lx, ly - w * 0.05f);
            handle.LineTo(lx, shoulder + height * 0.32f);
            p.Canvas.DrawPath(handle, p.Pen(p.Line * 0.8f, Palette.Ink));
        }
        else
        {
            // A cudgel raised.
            using var club = new SKPath();
            club.MoveTo(cx + hw * 1.1f, shoulder + height * 0.35f);
            club.LineTo(cx + hw * 1.9f, shoulder - height * 0.12f);
            p.Canvas.DrawPath(club, p.Pen(w * 0.035f, Palette.Mix(Palette.Timber, Palette.Ink, 0.2f), 0.4f));
            p.Canvas.DrawPath(club, p.Pen(p.Line * 0.7f, Palette.Ink));
            using var fist = new SKPath();
            // Drawn after the cudgel and close to its lower end, so that the hand closes over the
            // wood.
            fist.AddCircle(cx + hw * 1.15f, shoulder + height * 0.33f, w * 0.03f);
            p.Wash(fist, Palette.Skin, Palette.Mix(Palette.Skin, Palette.Ink, 0.4f));
            p.Outline(fist, 0.7f);
        }
    }

    /// <summary>
    /// Turns a flat list of x, y pairs into a closed path. The list needs at least one pair and an
    /// even count, since the loop reads xy[i + 1] for each x. Both values are multiplied by w,
    /// which keeps the proportions whatever the plate's height. The caller owns the path and
    /// disposes of it.
    /// </summary>
    private static SKPath Poly(float w, params float[] xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0] * w, xy[1] * w);
        for (var i = 2; i < xy.Length; i += 2)
        {
            path.LineTo(xy[i] * w, xy[i + 1] * w);
        }
        path.Close();
        return path;
    }

    /// <summary>A hound crouched to spring: head low, hackles up, one forepaw forward; drowned, it is weed and bone with sea-glass eyes.</summary>
    private static void Hound(Plate p, float w, bool drowned)
    {
        var fur = drowned ? Palette.Mix(Palette.Stone, Palette.RiverDeep, 0.35f) : Palette.Mix(Palette.Timber, Palette.Stone, 0.3f);
        var far = Palette.Mix(fur, Palette.Ink, 0.45f);
        // The far legs first, darker, behind the body.
        using (var farFront = Poly(w, 0.44f, 0.64f, 0.5f, 0.66f, 0.49f, 0.8f, 0.52f, 0.93f, 0.45f, 0.93f, 0.43f, 0.8f))
        using (var farHind = Poly(w, 0.74f, 0.62f, 0.8f, 0.62f, 0.79f, 0.76f, 0.84f, 0.93f, 0.77f, 0.93f, 0.72f, 0.78f))
        {
            foreach (var leg in new[] { farFront, farHind })
            {
                p.Wash(leg, far, Palette.Mix(far, Palette.Ink, 0.3f));
                p.Outline(leg, 0.8f);
            }
        }
        // Corner path effect keeps the outline from looking cut out of card.
        using var body = Poly(w,
            0.3f, 0.62f, 0.32f, 0.42f, 0.38f, 0.33f, 0.41f, 0.37f, 0.45f, 0.3f, 0.49f, 0.35f, 0.53f, 0.3f, 0.57f, 0.35f, 0.61f, 0.32f, 0.64f, 0.36f,
            0.78f, 0.4f, 0.86f, 0.5f, 0.88f, 0.62f, 0.84f, 0.77f, 0.9f, 0.95f, 0.81f, 0.95f, 0.76f, 0.79f, 0.72f, 0.66f,
            0.58f, 0.65f, 0.46f, 0.67f, 0.43f, 0.74f, 0.41f, 0.95f, 0.31f, 0.95f, 0.33f, 0.74f);
        // One corner effect serves both body and head, so their corners are rounded by the same
        // radius.
        using var rounded = SKPathEffect.CreateCorner(w * 0.02f);
        using var smooth = new SKPath();
        using (var fill = new SKPaint { PathEffect = rounded, Style = SKPaintStyle.Fill })
        {
            // Bakes the rounded corners into a path of its own. Wash, hatching and outline then
            // all follow the same curve; using body for one of them would leave its sharp corners
            // sticking out past the others.
            fill.GetFillPath(body, smooth);
        }
        p.WashAlong(smooth, new SKPoint(w * 0.3f, w * 0.3f), new SKPoint(w * 0.8f, w * 0.9f), Palette.Mix(fur, Palette.PaperLight, 0.18f), Palette.Mix(fur, Palette.Ink, 0.5f));
        if (drowned)
        {
            // Ribs showing through, weed hanging off the belly and back.
            using var ribs = new SKPath();
            for (var k = 0; k < 5; k++)
            {
                var rx = w * (0.46f + k * 0.055f);
                ribs.MoveTo(rx, w * 0.38f);
                ribs.QuadTo(rx + w * 0.035f, w * 0.52f, rx + w * 0.005f, w * 0.64f);
            }
            p.Canvas.DrawPath(ribs, p.Pen(p.Line * 1.5f, Palette.Alpha(Palette.PaperLight, 0.75f)));
            using var weed = new SKPath();
            for (var k = 0; k < 12; k++)
            {
                var wx = w * p.Rng.Range(0.32f, 0.84f);
                // Even strands start along the belly, at 0.62w to 0.66w, and odd ones along the
                // back, at 0.33w to 0.4w, which gives six of each.
                var wy = k % 2 == 0 ? w * p.Rng.Range(0.62f, 0.66f) : w * p.Rng.Range(0.33f, 0.4f);
                weed.MoveTo(wx, wy);
                weed.CubicTo(wx + w * 0.02f, wy + w * 0.05f, wx - w * 0.02f, wy + w * 0.08f, wx + w * 0.01f, wy + w * p.Rng.Range(0.08f, 0.15f));
            }
            p.Canvas.DrawPath(weed, p.Pen(p.Line * 1.6f, Palette.Alpha(Palette.Moss, 0.9f), 1.6f));
        }
        // Shades only what lies below 0.55w, the belly and legs. It follows the ribs and weed, so
        // they are shaded along with the body, and the outline then closes over the lot.
        p.Hatch(smooth, 70, p.Line * 2.2f, Palette.Ink, 0.3f, new SKRect(0, w * 0.55f, w, w));
        p.Outline(smooth, 1.1f);
        // The head, low and thrust forward, jaws open.
        using var head = Poly(w,
            0.33f, 0.44f, 0.26f, 0.43f, 0.18f, 0.46f, 0.04f, 0.54f, 0.03f, 0.58f, 0.11f, 0.6f, 0.17f, 0.6f,
            0.06f, 0.65f, 0.08f, 0.69f, 0.2f, 0.68f, 0.31f, 0.64f);
        using var headSmooth = new SKPath();
        using (var fill = new SKPaint { PathEffect = rounded, Style = SKPaintStyle.Fill })
        {
            // The head is a separate shape laid over the finished body. It reaches to 0.33w and
            // the body starts at 0.3w, so the overlap hides the body's front edge where the neck
            // would be.
            fill.GetFillPath(head, headSmooth);
        }
        p.WashAlong(headSmooth, new SKPoint(w * 0.05f, w * 0.45f), new SKPoint(w * 0.32f, w * 0.68f), Palette.Mix(fur, Palette.PaperLight, 0.22f), Palette.Mix(fur, Palette.Ink, 0.4f));
        p.Outline(headSmooth, 1f);
        // Fills the notch that the head's outline leaves between the jaws, sharing its corners at
        // 0.11w and 0.17w.
        using var mouth = Poly(w, 0.11f, 0.6f, 0.17f, 0.6f, 0.08f, 0.655f);
        p.Wash(mouth, Palette.Wine, Palette.Mix(Palette.Wine, Palette.Ink, 0.5f));
        using var teeth = new SKPath();
        for (var k = 0; k < 4; k++)
        {
            var tx = w * (0.06f + k * 0.025f);
            teeth.MoveTo(tx, w * 0.6f);
            teeth.LineTo(tx + w * 0.008f, w * 0.625f);
            teeth.LineTo(tx + w * 0.016f, w * 0.6f);
            // The lower teeth point up, and their base rises by 0.004w with each step to follow
            // the slope of the jaw: 0.655w for the first, 0.643w for the fourth.
            teeth.MoveTo(tx - w * 0.01f, w * 0.655f - k * w * 0.004f);
            teeth.LineTo(tx - w * 0.002f, w * 0.632f - k * w * 0.004f);
            teeth.LineTo(tx + w * 0.006f, w * 0.652f - k * w * 0.004f);
        }
        p.Canvas.DrawPath(teeth, p.Pen(p.Line * 0.8f, Palette.PaperLight, 0f));
        using var ear = Poly(w, 0.25f, 0.445f, 0.31f, 0.35f, 0.31f, 0.455f);
        p.Wash(ear, Palette.Mix(fur, Palette.Ink, 0.4f));
        p.Outline(ear, 0.8f);
        var eyeColor = drowned ? new SKColor(0x8F, 0xE0, 0xA0) : Palette.Amber;
        // The light goes under the eye and takes the same colour, so changing eyeColor changes
        // both.
        p.Glow(w * 0.17f, w * 0.505f, w * 0.08f, eyeColor, 1f);
        using var eye = new SKPath();
        eye.AddOval(new SKRect(w * 0.155f, w * 0.495f, w * 0.19f, w * 0.515f));
        p.Wash(eye, Palette.PaperLight, eyeColor);
        p.Outline(eye, 0.5f);
        using var brow = new SKPath();
        brow.MoveTo(w * 0.14f, w * 0.485f);
        brow.LineTo(w * 0.2f, w * 0.495f);
        p.Canvas.DrawPath(brow, p.Pen(p.Line * 1.2f, Palette.Ink));
        using var tail = new SKPath();
        tail.MoveTo(w * 0.82f, w * 0.43f);
        tail.CubicTo(w * 0.92f, w * 0.46f, w * 0.96f, w * 0.55f, w * 0.95f, w * 0.66f);
        p.Canvas.DrawPath(tail, p.Pen(w * 0.03f, Palette.Mix(fur, Palette.Ink, 0.3f), 0.5f));
        p.Canvas.DrawPath(tail, p.Pen(p.Line * 0.6f, Palette.Ink));
        if (drowned)
        {
            // Water pouring off it where it stands.
            using var drip = new SKPath();
            for (var k = 0; k < 14; k++)
            {
                var dx = w * p.Rng.Range(0.2f, 0.86f);
                drip.MoveTo(dx, w * 0.66f);
                drip.LineTo(dx, w * p.Rng.Range(0.72f, 0.82f));
            }
            p.Canvas.DrawPath(drip, p.Pen(p.Line * 0.6f, Palette.Alpha(Palette.River, 0.7f)));
            using var puddle = new SKPath();
            puddle.AddOval(new SKRect(w * 0.22f, w * 0.93f, w * 0.94f, w * 0.99f));
            // Half transparent and laid last, because the paws end at 0.95w and the puddle starts
            // at 0.93w: they show through it and seem to stand in the water.
            p.Fill(puddle, Palette.Alpha(Palette.RiverDeep, 0.45f));
        }
    }
}
