/*
 * Paints a seaside picture from the features of a motif, back to front on one plate. Coast sets up
 * a Scene with horizon and light, then adds sky, far land, sea, near land, boats, figures and
 * rain, each over what is already there, so the order of the blocks decides what hides what. Scene
 * methods draw the recurring elements, while one-off shapes are built here as paths and drawn
 * straight to the same plate. Positions are fractions of the plate's width and height, so the
 * layout scales with it.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// Scenes by the sea. Elements: sea (sea-storm), lighthouse (-lit, -big), rocks, teeth, wreck,
/// skiff, ship, mailboat, quay, harbour, chapel, causeway, gulls, rain, plus the figures of any scene.
/// </summary>
public static partial class PicturePainter
{
    public static void Coast(Plate p, Motif m)
    {
        var w = (float)p.Width;
        var h = (float)p.Height;
        var storm = m.Features.Contains("sea-storm");
        // Horizon, light side and moon are set before SkyAndLights is called, and later blocks
        // place things relative to the same Horizon. A storm turns the moon off.
        var s = new Scene(p, m.Hour) { Horizon = h * 0.5f, LightX = m.Hour == Hour.Night ? 0.75f : 0.25f, ShowMoon = !storm };
        s.SkyAndLights();
        if (storm)
        {
            s.Clouds(Palette.Mix(Palette.Smoke, Palette.Night, 0.4f), 0.7f);
            s.Clouds(Palette.Mix(Palette.Smoke, Palette.Dusk, 0.3f), 0.6f);
        }
        if (m.Has("gulls"))
        {
            s.Gulls(6, h * 0.1f, h * 0.35f);
        }
        // One flag serves both the far and the big lighthouse, since only one of the two is drawn.
        var lit = m.Features.Contains("lighthouse-lit") || m.Features.Contains("lighthouse-big-lit") || m.Features.Contains("lighthouse-far-lit");
        // The far headland where the lighthouse stands, unless it is the subject.
        if (m.Has("lighthouse") && !m.Has("lighthouse-big"))
        {
            // With a harbour the tower moves right to 0.82w, clear of the shore and quay that
            // later fill the left up to 0.64w.
            var lx = m.Has("harbour") ? w * 0.82f : w * 0.7f;
            s.Rocks(lx - w * 0.1f, lx + w * 0.1f, s.Horizon + h * 0.02f, h * 0.08f, false);
            s.Lighthouse(lx, s.Horizon - h * 0.04f, h * 0.32f, lit, 0.25f);
        }
        if (m.Has("chapel"))
        {
            // First half of the chapel scene: these hills go in before the sea, the headland with
            // the ruin after it.
            s.Hills(s.Horizon + h * 0.1f, h * 0.1f, 0.35f, Palette.Moss, 0.8f);
        }
        s.Sea(s.Horizon, storm);
        if (m.Has("lighthouse-big"))
        {
            s.Rocks(w * 0.2f, w * 0.85f, h * 0.98f, h * 0.22f, false);
            s.Lighthouse(w * 0.52f, h * 0.88f, h * 0.78f, lit, 0);
            if (m.Has("figure"))
            {
                // Somebody walking the gallery, high up against the sky.
                var galleryY = h * 0.88f - h * 0.78f * 0.74f - h * 0.78f * 0.025f;
                // The gallery height is worked out from the tower's foot at 0.88h and its height
                // of 0.78h: 0.88 - 0.577 - 0.02 puts the feet at about 0.283h. Change the
                // Lighthouse call and these numbers, and the ladder's, must follow.
                s.Figure(w * 0.52f + h * 0.78f * 0.075f, galleryY, h * 0.78f * 0.09f, FigureKind.Coat, false, Palette.Smoke);
            }
            using var ladder = new SKPath();
            var lx = w * 0.52f + h * 0.055f;
            ladder.MoveTo(lx, h * 0.88f);
            ladder.LineTo(lx - h * 0.02f, h * 0.33f);
            ladder.MoveTo(lx + h * 0.025f, h * 0.88f);
            ladder.LineTo(lx + h * 0.005f, h * 0.33f);
            for (var y = h * 0.36f; y < h * 0.88f; y += h * 0.03f)
            {
                // t runs from 0 at the ladder's top (0.33h) to 1 at its foot (0.88h), so each rung
                // shifts with the leaning rails. Halfway, at 0.605h, t is 0.5 and the rung goes
                // from lx - 0.01h to lx + 0.015h, keeping the width of 0.025h.
                var t = (y - h * 0.33f) / (h * 0.55f);
                ladder.MoveTo(lx - h * 0.02f * (1 - t), y);
                ladder.LineTo(lx + h * 0.025f - h * 0.02f * (1 - t), y);
            }
            p.Canvas.DrawPath(ladder, p.Pen(p.Line * 0.6f, Palette.Ink));
        }
        if (m.Has("teeth"))
        {
            // The two groups leave a gap from 0.4w to 0.55w, and a wreck, drawn later, spans it.
            s.Rocks(w * 0.05f, w * 0.4f, h * 0.78f, h * 0.2f, true);
            s.Rocks(w * 0.55f, w * 0.95f, h * 0.85f, h * 0.26f, true);
        }
        if (m.Has("rocks"))
        {
            s.Rocks(w * 0.0f, w * 0.25f, h * 0.95f, h * 0.18f, false);
        }
        if (m.Has("wreck"))
        {
            // The broken ribs of a ship between the rocks.
            using var ribs = new SKPath();
            for (var k = 0; k < 6; k++)
            {
                var rx = w * (0.38f + k * 0.045f);
                ribs.MoveTo(rx, h * 0.86f);
                // Even ribs end at 0.6h and odd ones at 0.66h, which gives the uneven, broken top.
                ribs.QuadTo(rx - w * 0.03f, h * 0.72f, rx + w * 0.01f, h * (0.6f + (k % 2) * 0.06f));
            }
            ribs.MoveTo(w * 0.36f, h * 0.86f);
            ribs.LineTo(w * 0.64f, h * 0.84f);
            // The same path is stroked twice, broad timber first and thin ink on top; the other
            // way round the timber would bury the ink.
            p.Canvas.DrawPath(ribs, p.Pen(p.Line * 3.2f, s.Lit(Palette.Timber)));
            p.Canvas.DrawPath(ribs, p.Pen(p.Line * 0.8f, Palette.Ink));
            using var mast = new SKPath();
            mast.MoveTo(w * 0.5f, h * 0.85f);
            mast.LineTo(w * 0.58f, h * 0.35f);
            p.Canvas.DrawPath(mast, p.Pen(p.Line * 2.6f, s.Lit(Palette.Timber)));
            p.Canvas.DrawPath(mast, p.Pen(p.Line * 0.7f, Palette.Ink));
        }
        if (m.Has("chapel"))
        {
            using var headland = new SKPath();
            headland.MoveTo(0, h * 0.62f);
            headland.CubicTo(w * 0.3f, h * 0.55f, w * 0.6f, h * 0.58f, w * 0.78f, h * 0.68f);
            headland.LineTo(w * 0.86f, h);
            headland.LineTo(0, h);
            headland.Close();
            // Wash, grass, outline, then chapel: the wash would cover any of the others if it came
            // later.
            p.Wash(headland, s.Lit(Palette.Meadow), s.Lit(Palette.Mix(Palette.Pine, Palette.Ink, 0.3f)));
            s.Grass(headland, 90);
            p.Outline(headland, 0.9f);
            s.RuinedChapel(w * 0.36f, h * 0.8f, h * 0.45f);
        }
        if (m.Has("causeway"))
        {
            // Sand either side of the stones, the sea coming in over it.
            using var sand = new SKPath();
            sand.MoveTo(w * 0.1f, h);
            // The sand narrows from 0.85w at the bottom edge to a point just under the horizon, so
            // it seems to run away into the distance. The stones follow it, or the wash would hide
            // them.
            sand.CubicTo(w * 0.3f, h * 0.7f, w * 0.45f, h * 0.56f, w * 0.5f, s.Horizon + h * 0.02f);
            sand.CubicTo(w * 0.56f, h * 0.56f, w * 0.7f, h * 0.7f, w * 0.95f, h);
            sand.Close();
            p.Wash(sand, s.Lit(Palette.Mix(Palette.Paper, Palette.Stone, 0.3f)), s.Lit(Palette.Mix(Palette.PaperShade, Palette.Stone, 0.4f)));
            p.Outline(sand, 0.6f, Palette.InkSoft);
            s.Causeway(w * 0.5f, w * 0.5f, s.Horizon + h * 0.03f);
        }
        if (m.Has("harbour"))
        {
            // The town's shore behind the quay.
            using var shore = new SKPath();
            shore.MoveTo(0, s.Horizon + h * 0.06f);
            shore.CubicTo(w * 0.25f, s.Horizon + h * 0.04f, w * 0.5f, s.Horizon + h * 0.08f, w * 0.64f, h * 0.72f);
            shore.LineTo(0, h * 0.72f);
            shore.Close();
            p.Wash(shore, s.Lit(Palette.Meadow), s.Lit(Palette.Moss));
            s.Grass(shore, 30);
            p.Outline(shore, 0.7f);
            // Quay and village share the shore's lower edge at 0.72h; move one and the others must
            // move too.
            s.Quay(0, w * 0.6f, h * 0.72f, h * 0.1f);
            s.Village(w * 0.0f, w * 0.5f, h * 0.72f, h * 0.22f, m.Hour != Hour.Day);
            s.Skiff(w * 0.72f, h * 0.9f, w * 0.16f, false);
            // Lower, larger and drawn second, so this skiff reads as the nearer one.
            s.Skiff(w * 0.48f, h * 0.97f, w * 0.2f, false);
        }
        if (m.Has("mailboat"))
        {
            // The mail boat coming in past the quay's end.
            s.Ship(w * 0.6f, h * 0.63f, w * 0.15f, m.Hour != Hour.Day);
        }
        // Asked of Features directly, like the storm and lit flags, not through Has as most
        // elements are.
        if (m.Features.Contains("ship"))
        {
            s.Ship(w * 0.4f, h * 0.72f, w * 0.36f, m.Hour != Hour.Day);
        }
        if (m.Has("skiff"))
        {
            s.Skiff(w * 0.42f, h * 0.86f, w * 0.3f, true);
            // The quay is nested under the skiff and Jory under the quay, so this group needs all
            // three features.
            if (m.Has("quay"))
            {
                s.Quay(w * 0.62f, w, h * 0.66f, h * 0.26f);
                if (m.Has("jory"))
                {
                    // Old Jory on the harbour wall, mending a pot by his lantern.
                    s.Figure(w * 0.8f, h * 0.665f, h * 0.26f, FigureKind.Worker, false, Palette.Wool);
                    Objects.Lantern(p, w * 0.88f, h * 0.62f, h * 0.08f, true);
                    using var pot = new SKPath();
                    // Starting at 180 and sweeping 180 traces the upper half of the oval, and
                    // Close adds a flat base at 0.65h: a pot standing upside down.
                    pot.AddArc(new SKRect(w * 0.7f, h * 0.6f, w * 0.76f, h * 0.7f), 180, 180);
                    pot.Close();
                    p.Wash(pot, Palette.Mix(Palette.Timber, Palette.Amber, 0.2f), Palette.Timber);
                    p.Hatch(pot, 90, p.Line * 2.5f, Palette.Ink, 0.6f);
                    p.Outline(pot, 0.7f);
                }
            }
        }
        // The big lighthouse has already placed its figure on the gallery, so the usual foreground
        // figures are left out there.
        if (!m.Has("lighthouse-big"))
        {
            Figures(s, m, w, h, h * 0.94f, h * 0.34f);
        }
        if (m.Has("rain"))
        {
            // Rain comes last so that it falls over the figures as well.
            s.Rain();
        }
    }
}
