/*
 * Paints a head-and-shoulders figure onto a plate from back to front: ground, long hair, cloak,
 * neck and face, features, beard, headgear, lantern, then the plate's finishing pass. Each layer
 * hides the edges of the one before, so the order of the blocks is part of the drawing. Words from
 * the job are matched against stems to choose cloth, hair, beard and headgear, while nearly every
 * coordinate is a multiple of the head size around one centre. Pens and hatching draw from the
 * plate's random generator, so adding or removing a stroke also alters the wobble of the strokes
 * after it.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// The character's portrait (the bio sheet) and avatar (the footer): one bust, lit by the lantern
/// from one side against a night-blue ground, drawn closer for the avatar. The words of the bio
/// (class, name) change the hood, the cloth and what the hands hold.
/// </summary>
public static class PortraitPainter
{
    /// <summary>
    /// Vertical positions are fractions of the width too, so the layout suits a plate about as high
    /// as it is wide; on a much taller one the cloak's lower edge would show.
    /// </summary>
    public static void Paint(Plate p, ArtJob job, bool avatar)
    {
        var w = (float)p.Width;
        var words = Motifs.Tokens(job.Words);
        // True when at least one word of the job matches at least one of the stems, as judged by
        // Motifs.Matches.
        bool Any(params string[] stems) => words.Any(t => stems.Any(s => Motifs.Matches(t, s)));
        using var back = new SKPath();
        back.AddRect(p.Bounds);
        if (avatar)
        {
            // The footer shows the avatar small: a warm, light ground keeps the face readable there.
            p.Wash(back, Palette.Mix(Palette.Dusk, Palette.DuskGlow, 0.45f), Palette.Mix(Palette.Night, Palette.Dusk, 0.5f));
            p.Glow(w * 0.5f, w * 0.45f, w * 0.6f, Palette.AmberHot, 0.5f);
        }
        else
        {
            p.Wash(back, Palette.Mix(Palette.Night, Palette.Dusk, 0.35f), Palette.NightDeep);
            // The stars come before the glow, so the lantern's light lies over them.
            new Scene(p, Hour.Night).Stars(25, 0.5f);
            p.Glow(w * 0.2f, w * 0.7f, w * 0.7f, Palette.Amber, 0.55f);
        }
        // The avatar enlarges the head and lowers it to the middle: at a width of 400, hr is 52
        // with headY 160 for the portrait, but 91 with headY 200 for the avatar. The shoulders,
        // 2.75 hr to each side, then run past the edges and are cropped.
        var scale = avatar ? 1.75f : 1f;
        var cx = w * 0.5f;
        var headY = avatar ? w * 0.5f : w * 0.4f;
        var hr = w * 0.13f * scale;
        var female = Any("female", "woman", "girl", "daughter", "she");
        var sailor = Any("ferryman", "fisherman", "sailor", "boatman", "ferryman's");
        // The first match wins, so a trade outranks the rest: a female guard wears the guard's
        // colour, and the sailor and female cloths apply only when no listed trade matches.
        var cloth = Any("guard", "soldier", "knight") ? Palette.Wine
            : Any("scholar", "clerk", "scribe", "priest") ? Palette.Dusk
            : Any("miller", "smith", "farmer") ? Palette.Timber
            : sailor ? Palette.Mix(Palette.RiverDeep, Palette.Night, 0.2f)
            : female ? Palette.Mix(Palette.Moss, Palette.Meadow, 0.3f)
            : Palette.Cloak;
        // The hood is the default headgear. Scholars and farmers keep it, while the trades
        // excluded here fall through to the bareheaded branch unless the figure is female or a
        // sailor.
        var hooded = !female && !sailor && !Any("guard", "soldier", "knight", "smith", "miller");
        var hairColour = female ? new SKColor(0x7A, 0x3E, 0x26) : new SKColor(0x4A, 0x34, 0x24);
        if (female)
        {
            // Long hair falling behind the shoulders, drawn before the face.
            using var locks = new SKPath();
            // Runs down the left side, across and up the mirrored right side. The cloak, painted
            // later, covers the lower part, so the locks need no neat lower end.
            locks.MoveTo(cx - hr * 0.95f, headY - hr * 0.3f);
            locks.CubicTo(cx - hr * 1.3f, headY + hr * 0.8f, cx - hr * 1.2f, headY + hr * 1.9f, cx - hr * 0.9f, headY + hr * 2.3f);
            locks.LineTo(cx + hr * 0.9f, headY + hr * 2.3f);
            locks.CubicTo(cx + hr * 1.2f, headY + hr * 1.9f, cx + hr * 1.3f, headY + hr * 0.8f, cx + hr * 0.95f, headY - hr * 0.3f);
            locks.Close();
            p.Wash(locks, Palette.Mix(hairColour, Palette.AmberHot, 0.15f), Palette.Mix(hairColour, Palette.Ink, 0.4f));
            p.Hatch(locks, 80, p.Line * 2f, Palette.Ink, 0.35f);
            p.Outline(locks, 0.8f);
        }

        // Shoulders and cloak.
        using var body = new SKPath();
        // Shoulders that slope from the neck and turn down into the arms.
        body.MoveTo(cx - hr * 2.75f, w * 1.05f);
        // Left and right halves mirror each other around cx, so a change to one side's numbers
        // needs the same change on the other. The path starts and ends at 1.05 of the width, below
        // the edge of a square plate, which keeps the bottom line out of sight.
        body.CubicTo(cx - hr * 2.75f, headY + hr * 2.6f, cx - hr * 2.6f, headY + hr * 1.55f, cx - hr * 1.5f, headY + hr * 1.35f);
        body.QuadTo(cx - hr * 0.6f, headY + hr * 1.2f, cx, headY + hr * 1.15f);
        body.QuadTo(cx + hr * 0.6f, headY + hr * 1.2f, cx + hr * 1.5f, headY + hr * 1.35f);
        body.CubicTo(cx + hr * 2.6f, headY + hr * 1.55f, cx + hr * 2.75f, headY + hr * 2.6f, cx + hr * 2.75f, w * 1.05f);
        body.Close();
        // Only x differs between the two points, so the gradient runs sideways, from amber on the
        // lantern's side to ink on the far side. The face and hood repeat this direction and must
        // agree with it.
        p.WashAlong(body, new SKPoint(cx - hr * 3, 0), new SKPoint(cx + hr * 3, 0), Palette.Mix(cloth, Palette.AmberHot, 0.25f), Palette.Mix(cloth, Palette.Ink, 0.55f));
        // The rectangle limits the hatching to the side away from the light.
        p.Hatch(body, 60, p.Line * 2.5f, Palette.Ink, 0.3f, new SKRect(cx + hr * 0.5f, headY, w, w));
        using var clasp = new SKPath();
        clasp.AddCircle(cx, headY + hr * 1.55f, hr * 0.16f);
        p.Wash(clasp, Palette.BrassLight, Palette.Brass);
        p.Outline(clasp, 0.6f);
        p.Outline(body, 1f);

        // Neck and face.
        using var neck = new SKPath();
        // Reaches 0.05 hr below the cloak's top edge at the centre, so no gap opens there; its
        // upper end is hidden by the face, which is painted next.
        neck.AddRect(new SKRect(cx - hr * 0.35f, headY + hr * 0.6f, cx + hr * 0.35f, headY + hr * 1.2f));
        p.Wash(neck, Palette.Mix(Palette.Skin, Palette.Ink, 0.35f));
        using var face = new SKPath();
        // The oval spans 1.56 hr by 1.95 hr, so hr is the distance from headY up to the crown and
        // not the radius of a circle.
        face.AddOval(new SKRect(cx - hr * 0.78f, headY - hr, cx + hr * 0.78f, headY + hr * 0.95f));
        p.WashAlong(face, new SKPoint(cx - hr, 0), new SKPoint(cx + hr, 0), Palette.Mix(Palette.Skin, Palette.AmberHot, 0.3f), Palette.Mix(Palette.Skin, Palette.Ink, 0.45f));
        p.Hatch(face, 70, p.Line * 1.8f, Palette.Ink, 0.2f, new SKRect(cx + hr * 0.3f, headY - hr, cx + hr, headY + hr));
        p.Outline(face, 0.9f);
        // Features: brows, eyes looking toward the light, nose, a closed mouth.
        using var feat = new SKPath();
        // Both brows run left to right with the same offsets around ex, so they are shifted copies
        // and not mirror images. Smaller y is higher on the canvas, hence the minus signs.
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + side * hr * 0.33f;
            feat.MoveTo(ex - hr * 0.18f, headY - hr * 0.22f);
            feat.QuadTo(ex, headY - hr * 0.3f, ex + hr * 0.18f, headY - hr * 0.2f);
        }
        // The control point lies to the left, so the nose bends toward the light.
        feat.MoveTo(cx + hr * 0.02f, headY - hr * 0.05f);
        feat.QuadTo(cx - hr * 0.12f, headY + hr * 0.25f, cx + hr * 0.08f, headY + hr * 0.3f);
        feat.MoveTo(cx - hr * 0.2f, headY + hr * 0.55f);
        feat.QuadTo(cx, headY + hr * 0.6f, cx + hr * 0.2f, headY + hr * 0.53f);
        p.Canvas.DrawPath(feat, p.Pen(p.Line * 0.8f, Palette.Ink));
        using var eyes = new SKPaint { Color = Palette.Ink, IsAntialias = true };
        foreach (var side in new[] { -1f, 1f })
        {
            // The oval reaches 0.11 hr left of the brow's centre but only 0.05 hr right, which
            // puts each eye 0.03 hr toward the light.
            p.Canvas.DrawOval(new SKRect(cx + side * hr * 0.33f - hr * 0.11f, headY - hr * 0.1f, cx + side * hr * 0.33f + hr * 0.05f, headY + hr * 0.02f), eyes);
        }
        if (Any("old", "elder", "keeper", "miller", "smith"))
        {
            using var beard = new SKPath();
            // A quadratic curve gets only halfway to its control point, so at the centre the beard
            // spans about 0.5 hr to 0.9 hr below headY. That covers the mouth, at about 0.57 hr,
            // so the beard must come after the features.
            beard.MoveTo(cx - hr * 0.7f, headY + hr * 0.2f);
            beard.QuadTo(cx, headY + hr * 1.6f, cx + hr * 0.7f, headY + hr * 0.2f);
            beard.QuadTo(cx, headY + hr * 0.8f, cx - hr * 0.7f, headY + hr * 0.2f);
            p.Wash(beard, Palette.Mix(Palette.Wool, Palette.PaperLight, 0.4f), Palette.Wool);
            p.Outline(beard, 0.6f);
        }

        if (female)
        {
            // A headscarf knotted over the hair, the fringe showing under it.
            using var fringe = new SKPath();
            // From 180 degrees, a sweep of 180 gives the upper half of the oval, and closing it
            // draws a straight edge at mid-height, 0.475 hr above headY and clear of the brows.
            fringe.AddArc(new SKRect(cx - hr * 0.85f, headY - hr * 1.05f, cx + hr * 0.85f, headY + hr * 0.1f), 180, 180);
            fringe.Close();
            p.Wash(fringe, Palette.Mix(hairColour, Palette.AmberHot, 0.2f), hairColour);
            p.Outline(fringe, 0.6f);
            using var scarf = new SKPath();
            scarf.MoveTo(cx - hr * 0.95f, headY - hr * 0.45f);
            scarf.CubicTo(cx - hr * 0.9f, headY - hr * 1.5f, cx + hr * 0.9f, headY - hr * 1.5f, cx + hr * 0.95f, headY - hr * 0.45f);
            // The lower edge arches up to 0.65 hr above headY at the centre, leaving a strip of
            // the fringe visible below it.
            scarf.QuadTo(cx, headY - hr * 0.85f, cx - hr * 0.95f, headY - hr * 0.45f);
            scarf.Close();
            p.Wash(scarf, Palette.Mix(Palette.Ember, Palette.AmberHot, 0.15f), Palette.Wine);
            using var dots = new SKPaint { Color = Palette.Alpha(Palette.PaperLight, 0.7f), IsAntialias = true };
            for (var k = 0; k < 7; k++)
            {
                // Seven dots from -0.6 hr to 0.6 hr, alternating between heights of 0.95 hr and
                // 1.1 hr to form two staggered rows.
                p.Canvas.DrawCircle(cx - hr * 0.6f + k * hr * 0.2f, headY - hr * (0.95f + (k % 2) * 0.15f), hr * 0.04f, dots);
            }
            p.Outline(scarf, 0.8f);
            using var knot = new SKPath();
            knot.MoveTo(cx + hr * 0.9f, headY - hr * 0.55f);
            knot.LineTo(cx + hr * 1.3f, headY - hr * 0.2f);
            knot.LineTo(cx + hr * 1.1f, headY - hr * 0.1f);
            knot.Close();
            p.Wash(knot, Palette.Wine);
            p.Outline(knot, 0.6f);
        }
        else if (sailor)
        {
            using var hair = new SKPath();
            hair.AddArc(new SKRect(cx - hr * 0.85f, headY - hr * 1.1f, cx + hr * 0.85f, headY + hr * 0.2f), 180, 180);
            hair.Close();
            p.Wash(hair, hairColour);
            p.Outline(hair, 0.6f);
            // A knitted fisherman's cap with a turned-up brim.
            using var cap = new SKPath();
            cap.MoveTo(cx - hr * 0.92f, headY - hr * 0.5f);
            cap.CubicTo(cx - hr * 0.95f, headY - hr * 1.6f, cx + hr * 0.95f, headY - hr * 1.6f, cx + hr * 0.92f, headY - hr * 0.5f);
            cap.Close();
            p.Wash(cap, Palette.Mix(Palette.Wine, Palette.Ember, 0.3f), Palette.Wine);
            p.Hatch(cap, 90, p.Line * 2.2f, Palette.Ink, 0.35f);
            p.Outline(cap, 0.8f);
            using var brim = new SKPath();
            // Slightly wider than the cap and laid over its straight lower edge at 0.5 hr, so the
            // cap appears to sit inside the brim.
            brim.AddRoundRect(new SKRect(cx - hr * 0.98f, headY - hr * 0.75f, cx + hr * 0.98f, headY - hr * 0.45f), hr * 0.1f, hr * 0.1f);
            p.Wash(brim, Palette.Mix(Palette.Wine, Palette.Ink, 0.2f));
            p.Hatch(brim, 90, p.Line * 1.6f, Palette.Ink, 0.4f);
            p.Outline(brim, 0.7f);
            // The rolled neck of a fisherman's jumper.
            using var neckRoll = new SKPath();
            // Starts 0.1 hr above the chin's lowest point and ends below the neck, so it must
            // follow the face to hide both the chin's edge and the join with the cloak.
            neckRoll.AddRoundRect(new SKRect(cx - hr * 0.75f, headY + hr * 0.85f, cx + hr * 0.75f, headY + hr * 1.3f), hr * 0.2f, hr * 0.2f);
            p.Wash(neckRoll, Palette.Mix(cloth, Palette.PaperLight, 0.15f), cloth);
            p.Hatch(neckRoll, 90, p.Line * 1.8f, Palette.Ink, 0.4f);
            p.Outline(neckRoll, 0.7f);
        }
        else if (hooded)
        {
            // Under the even-odd rule the oval added below becomes a hole, so the wash and
            // hatching leave the face untouched and one outline inks both the outer edge and the
            // opening.
            using var hood = new SKPath { FillType = SKPathFillType.EvenOdd };
            hood.MoveTo(cx - hr * 1.45f, headY + hr * 1.3f);
            hood.CubicTo(cx - hr * 1.7f, headY - hr * 1.3f, cx - hr * 0.6f, headY - hr * 1.75f, cx + hr * 0.1f, headY - hr * 1.7f);
            hood.CubicTo(cx + hr * 1.1f, headY - hr * 1.65f, cx + hr * 1.7f, headY - hr * 1f, cx + hr * 1.45f, headY + hr * 1.3f);
            hood.Close();
            // Wider than the face, 0.9 hr against 0.78 hr to each side, so a narrow band of what
            // lies behind shows between face and cloth.
            hood.AddOval(new SKRect(cx - hr * 0.9f, headY - hr * 1.2f, cx + hr * 0.9f, headY + hr * 1.15f));
            p.WashAlong(hood, new SKPoint(cx - hr * 1.5f, 0), new SKPoint(cx + hr * 1.5f, 0), Palette.Mix(cloth, Palette.AmberHot, 0.2f), Palette.Mix(cloth, Palette.Ink, 0.5f));
            p.Hatch(hood, 60, p.Line * 2.2f, Palette.Ink, 0.3f, new SKRect(cx + hr * 0.6f, 0, w, w));
            p.Outline(hood, 1f);
        }
        else
        {
            using var hair = new SKPath();
            // The same half-oval as the other hair, here left uncovered; its straight edge lies
            // 0.425 hr above headY, over the brows.
            hair.AddArc(new SKRect(cx - hr * 0.85f, headY - hr * 1.15f, cx + hr * 0.85f, headY + hr * 0.3f), 180, 180);
            hair.Close();
            p.Wash(hair, Palette.Mix(Palette.Timber, Palette.Ink, 0.3f));
            p.Outline(hair, 0.8f);
        }
        // Placed close to the centre of the amber glow laid on the ground earlier, so moving one
        // means moving the other. It comes after the cloak so that it stands in front.
        if (!avatar)
        {
            // The traveller's lantern, held low at the light's side.
            Objects.Lantern(p, w * 0.18f, w * 0.78f, w * 0.22f, true);
        }
        // Must stay last, because it rescales the finished pixels and anything drawn later would
        // lack the grain. The vignette of 0.5 leaves the centre alone and darkens the corners to
        // about 0.68 of their brightness, before grain.
        p.Finish(0.9f, 0.5f);
    }
}
