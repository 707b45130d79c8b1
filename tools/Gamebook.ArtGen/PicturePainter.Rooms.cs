/*
 * Paints the large furnishings and surfaces of indoor scenes, from a cave mouth to a flooded
 * floor. Interior tests the motif's features, calls the matching helper and passes sizes as
 * fractions of the plate, so a scene scales with it. The helpers return nothing and paint straight
 * on the plate: what is drawn later covers what was drawn before, both inside a helper and between
 * calls. Their variety comes from draws on p.Rng, so an added or moved draw can change what later
 * steps receive.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

public static partial class PicturePainter
{
    /// <summary>
    /// Interior calls this after washing the back wall, in place of StoneCourses. The strata run
    /// across the full width and the mouth is painted over them, so the opening needs no gap in the
    /// lines. floorY is the line where wall meets floor, and the mouth stands on it.
    /// </summary>
    private static void CaveWalls(Plate p, float w, float h, float floorY)
    {
        // Rough rock in place of coursed stone: noisy bands of darker and lighter strata.
        var seed = (uint)p.Rng.Int(1, 100000);
        // Lines start at sevenths of floorY, from 0 to 6/7, so none falls on the floor line
        // itself. The band number is the second noise coordinate, which gives each line its own
        // shape.
        for (var band = 0; band < 7; band++)
        {
            using var strata = new SKPath();
            var y0 = floorY * band / 7f;
            strata.MoveTo(0, y0);
            // Going on to w + 10 makes the last point reach or pass the right edge: for w = 805 it
            // lies at 810.
            for (var x = 0f; x <= w + 10; x += 10)
            {
                // Noise of 0.5 leaves the line at y0; 0.75 would push it down by 3% of h.
                strata.LineTo(x, y0 + (Rng.Fbm(x / 120f, band, seed, 3) - 0.5f) * h * 0.12f);
            }
            p.Canvas.DrawPath(strata, p.Pen(p.Line * 0.8f, Palette.Alpha(Palette.Ink, 0.45f), 1.5f));
        }
        // The cave mouth: a ragged opening on the sea, the night and the moonlit water beyond.
        using var mouth = new SKPath();
        var seedM = (uint)p.Rng.Int(1, 100000);
        var mx = w * 0.8f;
        var steps = 30;
        mouth.MoveTo(w * 0.63f, floorY);
        for (var i = 0; i <= steps; i++)
        {
            // The angle runs from 0 to pi, so the minus on the cosine carries the points from left
            // to right while the sine lifts them and brings them down again. At i = 15 with r = 1
            // the point is the crown, at 0.32 h. The noise in r pulls each point in or out to make
            // the edge ragged, while the fixed points at 0.63 w and 0.97 w tie both ends to the
            // floor.
            var a = MathF.PI * i / steps;
            var r = 0.85f + 0.3f * Rng.Fbm(i * 0.35f, 1, seedM, 2);
            mouth.LineTo(mx - MathF.Cos(a) * w * 0.17f * r, floorY - MathF.Sin(a) * (floorY - h * 0.32f) * r);
        }
        mouth.LineTo(w * 0.97f, floorY);
        mouth.Close();
        p.Wash(mouth, Palette.Mix(Palette.Night, Palette.Dusk, 0.3f), Palette.Mix(Palette.Night, Palette.River, 0.3f));
        // Stars, sea and glints spread wider than the opening, so they are clipped to it. Restore
        // has to come before the rim strokes, or the clip would cut off their outer half and go on
        // limiting whatever Interior paints next.
        p.Canvas.Save();
        p.Canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        new Scene(p, Hour.Night).Stars(12, 0.45f);
        using var sea = new SKPath();
        sea.AddRect(new SKRect(0, floorY - h * 0.17f, w, floorY));
        p.Wash(sea, Palette.Mix(Palette.RiverDeep, Palette.Night, 0.3f), Palette.Mix(Palette.RiverDeep, Palette.Ink, 0.4f));
        using var glints = new SKPath();
        for (var k = 0; k < 10; k++)
        {
            // Heights of 1% to 16% of h keep the glints inside the sea band, which is 17% of h
            // tall.
            var gy = floorY - h * p.Rng.Range(0.01f, 0.16f);
            var gx = mx + w * p.Rng.Range(-0.1f, 0.1f);
            glints.MoveTo(gx, gy);
            glints.LineTo(gx + w * 0.02f, gy);
        }
        p.Canvas.DrawPath(glints, p.Pen(p.Line * 0.7f, Palette.Alpha(Palette.PaperLight, 0.6f)));
        p.Canvas.Restore();
        p.Canvas.DrawPath(mouth, p.Pen(p.Line * 3f, Palette.Alpha(Palette.Ink, 0.6f), 2f));
        p.Outline(mouth, 1.1f);
    }

    /// <summary>
    /// Two rows of four burial niches, at 0.18 h and 0.44 h. The last column ends at 0.64 w (0.08 +
    /// 3 * 0.15 + 0.11), so the right third of the wall stays free.
    /// </summary>
    private static void Niches(Plate p, float w, float h)
    {
        for (var row = 0; row < 2; row++)
        {
            for (var k = 0; k < 4; k++)
            {
                var x = w * (0.08f + k * 0.15f);
                var y = h * (0.18f + row * 0.26f);
                using var niche = new SKPath();
                niche.MoveTo(x, y + h * 0.18f);
                niche.LineTo(x, y + h * 0.05f);
                // The control point is not the crown: the curve passes halfway to it, so the arch
                // peaks at y + 0.01 h.
                niche.QuadTo(x + w * 0.055f, y - h * 0.03f, x + w * 0.11f, y + h * 0.05f);
                niche.LineTo(x + w * 0.11f, y + h * 0.18f);
                niche.Close();
                p.Wash(niche, Palette.Mix(Palette.Ink, Palette.Night, 0.3f));
                using var shroud = new SKPath();
                shroud.AddRoundRect(new SKRect(x + w * 0.01f, y + h * 0.12f, x + w * 0.1f, y + h * 0.175f), h * 0.02f, h * 0.02f);
                p.Wash(shroud, Palette.Mix(Palette.Mist, Palette.Night, 0.45f));
                p.Outline(niche, 0.7f);
            }
        }
    }

    /// <summary>
    /// Fills four boards from left to right with random goods. A row's y is the lower edge of its
    /// board, and goods end 3% of the total height above that, on the board's upper edge. With top
    /// 0 and bottom 400 the boards lie at 100, 200, 300 and 400 and are 12 thick. The bottom must
    /// lie below the top, because item widths and gaps, and so the loop's progress, scale with that
    /// height.
    /// </summary>
    private static void Shelves(Plate p, float x0, float x1, float top, float bottom)
    {
        var rows = 4;
        for (var r = 0; r < rows; r++)
        {
            var y = top + (bottom - top) * (r + 1) / rows;
            using var board = new SKPath();
            board.AddRect(new SKRect(x0, y - (bottom - top) * 0.03f, x1, y));
            p.Wash(board, Palette.Mix(Palette.Timber, Palette.PaperLight, 0.1f), Palette.Timber);
            p.Outline(board, 0.7f);
            // Goods on the board: jars, bottles, coils of rope, a lantern now and then.
            var x = x0 + (x1 - x0) * 0.03f;
            // Three quarters of the row spacing: the tallest item, the bottle at 0.95 sh, takes
            // about 71 of 100 units and stays under the board above.
            var sh = (bottom - top) / rows * 0.75f;
            // An item starts while more than half of sh is left. The widest is 0.7 sh, so the last
            // one can reach up to 0.2 sh past x1.
            while (x < x1 - sh * 0.5f)
            {
                var kind = p.Rng.Int(0, 4);
                var bw = sh * p.Rng.Range(0.3f, 0.5f);
                using var item = new SKPath();
                switch (kind)
                {
                    case 0:
                        item.AddRoundRect(new SKRect(x, y - sh * 0.7f, x + bw, y - (bottom - top) * 0.03f), bw * 0.2f, bw * 0.2f);
                        p.Wash(item, Palette.Mix(Palette.River, Palette.PaperLight, 0.3f), Palette.RiverDeep);
                        break;
                    case 1:
                        // The neck runs down to 0.7 sh and the body begins at 0.75 sh, so the two
                        // overlap and leave no gap.
                        item.AddRect(new SKRect(x + bw * 0.3f, y - sh * 0.95f, x + bw * 0.7f, y - sh * 0.7f));
                        item.AddRoundRect(new SKRect(x, y - sh * 0.75f, x + bw, y - (bottom - top) * 0.03f), bw * 0.3f, bw * 0.3f);
                        p.Wash(item, Palette.Mix(Palette.Pine, Palette.Amber, 0.25f), Palette.Pine);
                        break;
                    case 2:
                        bw = sh * 0.7f;
                        item.AddOval(new SKRect(x, y - sh * 0.45f, x + bw, y - (bottom - top) * 0.03f));
                        p.Wash(item, Palette.Mix(Palette.Brass, Palette.Paper, 0.3f), Palette.Mix(Palette.Brass, Palette.Timber, 0.5f));
                        break;
                    default:
                        item.AddRect(new SKRect(x, y - sh * 0.5f, x + bw * 1.3f, y - (bottom - top) * 0.03f));
                        p.Wash(item, Palette.Mix(Palette.Wine, Palette.Paper, 0.2f), Palette.Wine);
                        bw *= 1.3f;
                        break;
                }
                p.Outline(item, 0.5f);
                // bw must hold the width really drawn, which is why the oval and box cases change
                // it; otherwise the next item would overlap this one. With sh = 75, a box drawn
                // from bw = 30 is 39 wide and is followed by a gap of 6 to 15.
                x += bw + sh * p.Rng.Range(0.08f, 0.2f);
            }
        }
    }

    /// <summary>
    /// top is the upper edge of the front panel; the board lies above it and juts out by 5% of the
    /// height at both ends. The goods come last because the coat reaches down over the board.
    /// </summary>
    private static void Counter(Plate p, float x0, float x1, float top, float height)
    {
        using var front = new SKPath();
        front.AddRect(new SKRect(x0, top, x1, top + height));
        p.Wash(front, Palette.Mix(Palette.Timber, Palette.PaperLight, 0.1f), Palette.Mix(Palette.Timber, Palette.Ink, 0.4f));
        p.Hatch(front, 90, (x1 - x0) / 12, Palette.Ink, 0.3f);
        p.Outline(front, 0.9f);
        using var board = new SKPath();
        board.AddRect(new SKRect(x0 - height * 0.05f, top - height * 0.08f, x1 + height * 0.05f, top));
        p.Wash(board, Palette.Mix(Palette.Timber, Palette.PaperLight, 0.2f));
        p.Outline(board, 0.8f);
        // Mother Pell's three gifts on the counter: a can of oil, a coil of rope, a folded oilskin.
        Objects.Draw(p, "drop", x0 + (x1 - x0) * 0.2f, top - height * 0.3f, height * 0.5f);
        Objects.Draw(p, "rope", x0 + (x1 - x0) * 0.5f, top - height * 0.25f, height * 0.5f);
        using var coat = new SKPath();
        coat.AddRoundRect(new SKRect(x0 + (x1 - x0) * 0.7f, top - height * 0.22f, x0 + (x1 - x0) * 0.92f, top - height * 0.02f), height * 0.05f, height * 0.05f);
        p.Wash(coat, Palette.Mix(Palette.Amber, Palette.Moss, 0.4f), Palette.Mix(Palette.Amber, Palette.Timber, 0.6f));
        p.Outline(coat, 0.7f);
    }

    /// <summary>
    /// Sets casks side by side while a new one can start before x1, so the last may end beyond it.
    /// With size 100 and a span from 0 to 200 they start at 0, 73.5 and 147, and the third ends at
    /// 217.
    /// </summary>
    private static void Casks(Plate p, float x0, float x1, float floorY, float size)
    {
        var x = x0;
        var row = 0;
        while (x < x1)
        {
            using var cask = new SKPath();
            var cw = size * 0.7f;
            cask.AddRoundRect(new SKRect(x, floorY - size, x + cw, floorY), cw * 0.3f, cw * 0.15f);
            // Both points share one y, so the shade runs sideways and makes the flat shape look
            // round.
            p.WashAlong(cask, new SKPoint(x, 0), new SKPoint(x + cw, 0), Palette.Mix(Palette.Timber, Palette.Amber, 0.3f), Palette.Mix(Palette.Timber, Palette.Ink, 0.5f));
            using var hoops = new SKPath();
            hoops.MoveTo(x + cw * 0.05f, floorY - size * 0.25f);
            hoops.LineTo(x + cw * 0.95f, floorY - size * 0.25f);
            hoops.MoveTo(x + cw * 0.05f, floorY - size * 0.75f);
            hoops.LineTo(x + cw * 0.95f, floorY - size * 0.75f);
            p.Canvas.DrawPath(hoops, p.Pen(p.Line * 1.2f, Palette.StoneDark));
            p.Outline(cask, 0.8f);
            x += cw * 1.05f;
            row++;
        }
        // A bale or two on top.
        using var bale = new SKPath();
        // The bale rests on the cask tops, from 0.3 to 1.3 sizes along. Two casks cover 1.435
        // sizes, so the span must be long enough for two to carry it.
        bale.AddRect(new SKRect(x0 + size * 0.3f, floorY - size * 1.6f, x0 + size * 1.3f, floorY - size));
        p.Wash(bale, Palette.Mix(Palette.Paper, Palette.Stone, 0.5f), Palette.Mix(Palette.Stone, Palette.Timber, 0.4f));
        p.Hatch(bale, 0, size * 0.15f, Palette.Ink, 0.3f);
        p.Outline(bale, 0.8f);
    }

    /// <summary>
    /// x is the centre, and the shaft runs from the top of the plate to floorY. The two cord
    /// strokes slope opposite ways and cross at 70% of the width; their heights are fractions of
    /// floorY, so they move with the foot of the pillar.
    /// </summary>
    private static void Pillar(Plate p, float x, float floorY, float width)
    {
        using var pillar = new SKPath();
        pillar.AddRect(new SKRect(x - width / 2, 0, x + width / 2, floorY));
        p.WashAlong(pillar, new SKPoint(x - width / 2, 0), new SKPoint(x + width / 2, 0), Palette.Mix(Palette.Stone, Palette.PaperLight, 0.1f), Palette.Mix(Palette.StoneDark, Palette.Ink, 0.4f));
        p.Hatch(pillar, 0, width * 0.3f, Palette.Ink, 0.25f);
        p.Outline(pillar, 1f);
        using var cord = new SKPath();
        cord.MoveTo(x - width / 2, floorY * 0.55f);
        cord.LineTo(x + width / 2, floorY * 0.6f);
        cord.MoveTo(x - width / 2, floorY * 0.62f);
        cord.LineTo(x + width / 2, floorY * 0.57f);
        p.Canvas.DrawPath(cord, p.Pen(p.Line * 1.3f, Palette.Brass));
    }

    /// <summary>
    /// The wash is translucent, so the floor and anything already standing there show through.
    /// Interior therefore calls this after the pillar and before the boat, which has to lie on top
    /// of the water.
    /// </summary>
    private static void FloodedFloor(Plate p, float w, float h, float floorY)
    {
        using var water = new SKPath();
        water.AddRect(new SKRect(0, floorY + h * 0.04f, w, h));
        p.Wash(water, Palette.Alpha(Palette.RiverDeep, 0.75f), Palette.Alpha(Palette.Mix(Palette.RiverDeep, Palette.Ink, 0.5f), 0.9f));
        using var ripples = new SKPath();
        for (var i = 0; i < 20; i++)
        {
            // Ripples begin 2% of h below the water's edge, so none is drawn on the dry strip by
            // the wall.
            var y = p.Rng.Range(floorY + h * 0.06f, h);
            var x = p.Rng.Range(0, w);
            ripples.MoveTo(x, y);
            ripples.LineTo(x + w * 0.05f, y);
        }
        p.Canvas.DrawPath(ripples, p.Pen(p.Line * 0.7f, Palette.Alpha(Palette.AmberHot, 0.45f)));
    }
}
