/*
 * Draws the buildings and stonework of a scene: tower, bell, cottages, mill, well, stepping stones
 * and bridge. Each shape is a path sized as a fraction of the height, width or size passed in,
 * washed with colour and then outlined through the plate P, with some strokes going straight to
 * the canvas C. Later shapes cover earlier ones, so the order of the steps is part of the picture.
 * LightX decides which side is shaded, and depth fades far buildings. Random choices come from the
 * shared P.Rng, so an added or removed draw changes what is drawn after it.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

public sealed partial class Scene
{
    /// <summary>Stone courses across a wall: short ink dashes, sparser where the light falls.</summary>
    private void Stonework(SKPath wall, float course, float alpha = 0.35f)
    {
        // The rows cover the bounding box and the clip trims them to the wall, so tapered or
        // arched shapes need no special care. The course must be above zero, or neither loop would
        // advance.
        var b = wall.Bounds;
        C.Save();
        C.ClipPath(wall, SKClipOperation.Intersect, true);
        var pen = P.Pen(P.Line * 0.45f, Palette.Alpha(Palette.Ink, alpha), 0.8f);
        using var lines = new SKPath();
        var row = 0;
        for (var y = b.Top + course; y < b.Bottom; y += course, row++)
        {
            // Odd rows start 0.9 of a course further right, which keeps the joints from lining up
            // from row to row.
            var x = b.Left + (row % 2) * course * 0.9f;
            while (x < b.Right)
            {
                var len = course * P.Rng.Range(1.2f, 2.0f);
                // Each stone has the same 75% chance of being drawn, wherever it lies. A drawn
                // stone gets its lower edge and the upright joint at its right end; a skipped one
                // still moves x on, which leaves a gap.
                if (P.Rng.Chance(0.75f))
                {
                    lines.MoveTo(x, y);
                    lines.LineTo(x + len, y);
                    lines.MoveTo(x + len, y);
                    lines.LineTo(x + len, y - course);
                }
                x += len;
            }
        }
        C.DrawPath(lines, pen);
        C.Restore();
    }

    /// <summary>
    /// Hatches the side of a form that faces away from the light: right of midX when LightX is
    /// below 0.5, otherwise left of it. The rectangle limits the hatching, so midX sets how far the
    /// shade reaches.
    /// </summary>
    private void ShadeSide(SKPath form, float midX, float alpha = 0.3f)
    {
        var b = form.Bounds;
        var r = LightX < 0.5f ? new SKRect(midX, b.Top, b.Right, b.Bottom) : new SKRect(b.Left, b.Top, midX, b.Bottom);
        P.Hatch(form, 65, P.Line * 2.2f, Palette.Ink, alpha, r);
    }

    /// <summary>
    /// The bell tower: a tapered stone shaft, a belfry with its bell, and at the top the lantern room
    /// under a pointed roof. A lit lantern throws a wide amber glow.
    /// </summary>
    public void Tower(float x, float baseY, float height, bool lit, float depth = 0)
    {
        // The storeys stack by fractions of the height: shaft to 0.66, belfry to 0.78, lantern
        // room to 0.87, roof tip to 1.07. A tower of height 100 therefore rises 107 above baseY,
        // with a shaft 20 wide at the foot and 15 at the top.
        var wb = height * 0.2f;
        var wt = height * 0.15f;
        var shaftTop = baseY - height * 0.66f;
        using var shaft = new SKPath();
        shaft.MoveTo(x - wb / 2, baseY);
        shaft.LineTo(x - wt / 2, shaftTop);
        shaft.LineTo(x + wt / 2, shaftTop);
        shaft.LineTo(x + wb / 2, baseY);
        shaft.Close();
        var stone = Far(Palette.Stone, depth);
        // Both points have y 0, so the colours run straight across the shaft, and the two pairs
        // swap ends to keep the pale one on the light's side.
        P.WashAlong(shaft, new SKPoint(x - wb / 2, 0), new SKPoint(x + wb / 2, 0),
            LightX < 0.5f ? Palette.Mix(stone, Palette.PaperLight, 0.15f) : Palette.Mix(stone, Palette.Ink, 0.35f),
            LightX < 0.5f ? Palette.Mix(stone, Palette.Ink, 0.35f) : Palette.Mix(stone, Palette.PaperLight, 0.15f));
        Stonework(shaft, height * 0.035f, 0.3f * (1 - depth));
        ShadeSide(shaft, x + wb * 0.1f, 0.25f * (1 - depth));
        // A door at the foot and a slit window halfway.
        Window(new SKRect(x - wb * 0.14f, baseY - height * 0.12f, x + wb * 0.14f, baseY), false, true);
        // The slit window glows only when the tower is lit and it is not day, whereas the lantern
        // room further down follows lit alone.
        Window(new SKRect(x - wt * 0.08f, baseY - height * 0.42f, x + wt * 0.08f, baseY - height * 0.34f), lit && Hour != Hour.Day, true);
        P.Outline(shaft, 1f - depth * 0.6f);

        // Belfry: a wider storey with an arched opening and the bell inside.
        var bw = wt * 1.2f;
        var belfryTop = shaftTop - height * 0.12f;
        using var belfry = new SKPath();
        belfry.AddRect(new SKRect(x - bw / 2, belfryTop, x + bw / 2, shaftTop));
        P.Wash(belfry, Palette.Mix(stone, Palette.PaperLight, 0.1f), Palette.Mix(stone, Palette.Ink, 0.2f));
        using var opening = new SKPath();
        var ow = bw * 0.5f;
        opening.MoveTo(x - ow / 2, shaftTop - height * 0.015f);
        // The upright stops at the height of the arc's centre, so the half circle joins it without
        // a step. At height 100 the opening is 9 wide, and its side ends 5.5 below belfryTop.
        opening.LineTo(x - ow / 2, belfryTop + ow / 2 + height * 0.01f);
        opening.ArcTo(new SKRect(x - ow / 2, belfryTop + height * 0.01f, x + ow / 2, belfryTop + ow + height * 0.01f), 180, 180, false);
        opening.LineTo(x + ow / 2, shaftTop - height * 0.015f);
        opening.Close();
        P.Wash(opening, Lit(Palette.Mix(Palette.Ink, Palette.Night, 0.3f)));
        // The bell has to fit the opening: at height 100 it is 6.3 wide and 5.67 high, ending 9.72
        // below belfryTop, while the opening ends at 10.5.
        Bell(x, belfryTop + ow * 0.45f, ow * 0.7f, Far(Palette.Brass, depth));
        P.Outline(opening, 0.5f);
        P.Outline(belfry, 0.9f - depth * 0.5f);

        // Lantern room: a glazed box, then the roof.
        var lw = wt * 0.85f;
        var lanternTop = belfryTop - height * 0.09f;
        using var room = new SKPath();
        room.AddRect(new SKRect(x - lw / 2, lanternTop, x + lw / 2, belfryTop));
        if (lit)
        {
            // This wide glow goes down before the room is washed, so the panes stay crisp on top
            // of it. The smaller glow at the end comes after the roof and spills over the mullions
            // and eaves.
            P.Glow(x, (lanternTop + belfryTop) / 2, height * 0.9f, Palette.Amber, 0.9f);
            P.Wash(room, Palette.AmberHot, Palette.Amber);
        }
        else
        {
            P.Wash(room, Lit(Palette.Mix(Palette.StoneDark, Palette.Night, 0.4f)));
        }
        using var mullions = new SKPath();
        for (var k = 1; k < 3; k++)
        {
            // Two bars at one third and two thirds of the width divide the room into three panes.
            mullions.MoveTo(x - lw / 2 + lw * k / 3, lanternTop);
            mullions.LineTo(x - lw / 2 + lw * k / 3, belfryTop);
        }
        C.DrawPath(mullions, P.Pen(P.Line * 0.6f, Palette.Ink));
        P.Outline(room, 0.8f);

        using var roof = new SKPath();
        var rw = bw * 1.25f;
        roof.MoveTo(x - rw / 2, lanternTop);
        roof.LineTo(x, lanternTop - height * 0.2f);
        roof.LineTo(x + rw / 2, lanternTop);
        roof.Close();
        var tile = Far(Palette.Roof, depth);
        P.WashAlong(roof, new SKPoint(x - rw / 2, 0), new SKPoint(x + rw / 2, 0), Palette.Mix(tile, Palette.PaperLight, 0.1f), Palette.Mix(tile, Palette.Ink, 0.4f));
        ShadeSide(roof, x, 0.3f);
        P.Outline(roof, 0.9f - depth * 0.5f);
        if (lit)
        {
            P.Glow(x, (lanternTop + belfryTop) / 2, height * 0.25f, Palette.AmberHot, 0.8f);
        }
    }

    /// <summary>A bell, mouth down, hanging from its crown at (x, top).</summary>
    public void Bell(float x, float top, float width, SKColor metal)
    {
        using var bell = new SKPath();
        // The height follows from the width, so callers size a bell by its mouth alone. The crown
        // is 0.4 of the width and the sides flare out to the full width at the bottom.
        var h = width * 0.9f;
        bell.MoveTo(x - width * 0.2f, top);
        bell.CubicTo(x - width * 0.3f, top + h * 0.5f, x - width * 0.35f, top + h * 0.75f, x - width * 0.5f, top + h);
        bell.LineTo(x + width * 0.5f, top + h);
        bell.CubicTo(x + width * 0.35f, top + h * 0.75f, x + width * 0.3f, top + h * 0.5f, x + width * 0.2f, top);
        bell.Close();
        P.WashAlong(bell, new SKPoint(x - width / 2, 0), new SKPoint(x + width / 2, 0), Palette.Mix(metal, Palette.AmberHot, 0.35f), Palette.Mix(metal, Palette.Ink, 0.45f));
        P.Outline(bell, 0.5f);
    }

    /// <summary>A cottage: plaster walls, a pitched roof, a chimney, a door and windows (lit at night).</summary>
    public void House(float x, float baseY, float w, float h, bool lit, float depth = 0, bool mirrored = false, SKColor? walls = null)
    {
        // Walls take the lower 55% of h and the roof the rest, with eaves reaching 0.1 of w past
        // each wall.
        var wallTop = baseY - h * 0.55f;
        using var wall = new SKPath();
        wall.AddRect(new SKRect(x - w / 2, wallTop, x + w / 2, baseY));
        // A wall colour passed in replaces only the default plaster; it is still faded by depth
        // like the rest.
        var plaster = Far(walls ?? Palette.Mix(Palette.Paper, Palette.Stone, 0.35f), depth);
        P.Wash(wall, plaster, Palette.Mix(plaster, Palette.Ink, 0.2f));
        ShadeSide(wall, x + (LightX < 0.5f ? w * 0.25f : -w * 0.25f), 0.2f * (1 - depth));
        P.Outline(wall, 0.8f - depth * 0.5f);

        using var chimney = new SKPath();
        var cx = x + (mirrored ? -w * 0.28f : w * 0.28f);
        // The foot of the chimney sits at 0.65 of h, below the roof slope, which passes it at
        // about 0.79. The roof is painted later and hides the foot, so this block must stay ahead
        // of it.
        chimney.AddRect(new SKRect(cx - w * 0.05f, baseY - h * 0.98f, cx + w * 0.05f, wallTop - h * 0.1f));
        P.Wash(chimney, Far(Palette.StoneDark, depth));
        P.Outline(chimney, 0.6f - depth * 0.4f);
        if (lit && Hour != Hour.Day)
        {
            using var smoke = new SKPath();
            smoke.MoveTo(cx, baseY - h * 0.98f);
            smoke.CubicTo(cx + w * 0.1f, baseY - h * 1.2f, cx - w * 0.1f, baseY - h * 1.35f, cx + w * 0.05f, baseY - h * 1.55f);
            C.DrawPath(smoke, P.Pen(P.Line * 1.6f, Palette.Alpha(Palette.Mist, 0.35f), 1.5f));
        }

        using var roof = new SKPath();
        roof.MoveTo(x - w * 0.6f, wallTop);
        roof.LineTo(x, baseY - h);
        roof.LineTo(x + w * 0.6f, wallTop);
        roof.Close();
        var tile = Far(Palette.Roof, depth);
        P.Wash(roof, Palette.Mix(tile, Palette.PaperLight, 0.08f), Palette.Mix(tile, Palette.Ink, 0.3f));
        P.Hatch(roof, 90, P.Line * 3f, Palette.Ink, 0.18f * (1 - depth));
        P.Outline(roof, 0.8f - depth * 0.5f);

        var dw = w * 0.16f;
        // Mirroring flips the door, window and chimney together. Unmirrored, the door spans -0.28
        // to -0.12 of w and the window 0.05 to 0.25, so they do not touch.
        var dx = x + (mirrored ? w * 0.2f : -w * 0.2f);
        using var door = new SKPath();
        door.AddRect(new SKRect(dx - dw / 2, baseY - h * 0.32f, dx + dw / 2, baseY));
        P.Wash(door, Far(Palette.Timber, depth));
        P.Outline(door, 0.5f);
        var wx = x + (mirrored ? -w * 0.15f : w * 0.15f);
        Window(new SKRect(wx - w * 0.1f, wallTop + h * 0.12f, wx + w * 0.1f, wallTop + h * 0.28f), lit);
    }

    /// <summary>
    /// Village steps through these in order, so neighbours in a row differ as long as adjacent
    /// entries do, the last and first included.
    /// </summary>
    private static readonly SKColor[] Plasters =
    {
        Palette.Mix(Palette.Paper, Palette.Stone, 0.3f),
        Palette.Mix(Palette.Paper, Palette.Amber, 0.3f),
        Palette.Mix(Palette.PaperLight, Palette.River, 0.3f),
        Palette.Mix(Palette.Paper, Palette.Ember, 0.18f),
        Palette.PaperLight,
    };

    /// <summary>A cluster of cottages between two x positions, the further ones smaller and hazier.</summary>
    public void Village(float x0, float x1, float baseY, float size, bool lit)
    {
        // Houses are spaced by about 0.9 of their size, rounded down, with at least three. A
        // stretch of 500 at size 100 gives 5.56, so five in the back row and four in the front.
        var n = Math.Max(3, (int)((x1 - x0) / (size * 0.9f)));
        for (var row = 0; row < 2; row++)
        {
            // Row 0 is the back row: smaller, hazier and set higher. It is drawn first so that the
            // front row overlaps it.
            var depth = row == 0 ? 0.35f : 0f;
            var s = row == 0 ? size * 0.75f : size;
            var y = baseY - (row == 0 ? size * 0.25f : 0);
            for (var i = 0; i < n - row; i++)
            {
                // The extra half step puts front houses in the gaps of the back row. Over 0 to 500
                // with n = 5, the back row stands at 50, 150, 250, 350 and 450, the front at 100,
                // 200, 300 and 400, before a shift of up to 0.15 of the house size.
                var x = x0 + (x1 - x0) * (i + 0.5f + row * 0.5f) / n + P.Rng.Range(-0.15f, 0.15f) * s;
                // Limewashed walls in a few faded colours, so that no two neighbours match.
                var walls = Plasters[(i + row * 2) % Plasters.Length];
                // When lit is false the && skips its random draw, so a lit and an unlit village
                // part ways from the first house on, even with the same seed.
                House(x, y, s * P.Rng.Range(0.8f, 1.1f), s * P.Rng.Range(0.85f, 1.15f), lit && P.Rng.Chance(0.7f), depth, P.Rng.Chance(0.5f), walls);
            }
        }
    }

    /// <summary>The water mill: a tall house with a wheel turning on its river side.</summary>
    public void Mill(float x, float baseY, float size, bool lit, bool wheelRight = true)
    {
        var r = size * 0.38f;
        // The wheel's centre lies just outside the wall, which ends at 0.5 of size, so the wheel
        // overlaps the house and must be drawn after it. Its centre is 0.7 r above baseY, so the
        // lowest 0.3 r dips into the water.
        var wx = x + (wheelRight ? size * 0.55f : -size * 0.55f);
        var wy = baseY - r * 0.7f;
        // Mirroring is the opposite of wheelRight, which keeps the door on the side away from the
        // wheel.
        House(x, baseY, size, size * 1.25f, lit, 0, !wheelRight);
        using var wheel = new SKPath();
        wheel.AddCircle(wx, wy, r);
        using var hub = new SKPath();
        hub.AddCircle(wx, wy, r * 0.72f);
        // With the even-odd rule the inner circle cuts a hole, so only the ring from 0.8 r to r is
        // filled and the house shows between the spokes.
        using var rim = new SKPath { FillType = SKPathFillType.EvenOdd };
        rim.AddCircle(wx, wy, r);
        rim.AddCircle(wx, wy, r * 0.8f);
        P.Wash(rim, Lit(Palette.Timber));
        using var spokes = new SKPath();
        for (var k = 0; k < 8; k++)
        {
            // Eight spokes 45 degrees apart, turned by 0.2 radians so that none stands exactly
            // upright or level.
            var a = k * MathF.PI / 4 + 0.2f;
            spokes.MoveTo(wx, wy);
            spokes.LineTo(wx + MathF.Cos(a) * r, wy + MathF.Sin(a) * r);
            // Paddles.
            spokes.MoveTo(wx + MathF.Cos(a) * r, wy + MathF.Sin(a) * r);
            spokes.LineTo(wx + MathF.Cos(a) * r * 1.15f, wy + MathF.Sin(a) * r * 1.15f);
        }
        C.DrawPath(spokes, P.Pen(P.Line * 1.1f, Palette.Ink));
        P.Outline(wheel, 0.9f);
        P.Outline(hub, 0.5f);
        // White water where the paddles dip.
        using var foam = new SKPath();
        for (var k = 0; k < 6; k++)
        {
            var fx = wx + P.Rng.Range(-r, r);
            foam.MoveTo(fx, baseY + P.Line * 2);
            foam.LineTo(fx + r * 0.3f, baseY + P.Line * 2);
        }
        C.DrawPath(foam, P.Pen(P.Line, Palette.Alpha(Palette.PaperLight, 0.8f)));
    }

    /// <summary>The well: a round stone wall, two posts, a little roof, a rope and bucket.</summary>
    public void Well(float x, float baseY, float size)
    {
        var rw = size * 0.5f;
        var wallH = size * 0.35f;
        using var wall = new SKPath();
        wall.MoveTo(x - rw, baseY - wallH);
        wall.LineTo(x - rw, baseY);
        // The negative sweep runs from the left end through the bottom to the right, so the foot
        // of the wall bulges toward the viewer.
        wall.ArcTo(new SKRect(x - rw, baseY - rw * 0.3f, x + rw, baseY + rw * 0.3f), 180, -180, false);
        wall.LineTo(x + rw, baseY - wallH);
        wall.Close();
        P.WashAlong(wall, new SKPoint(x - rw, 0), new SKPoint(x + rw, 0), Lit(Palette.Mix(Palette.Stone, Palette.PaperLight, 0.2f)), Lit(Palette.StoneDark));
        Stonework(wall, size * 0.08f, 0.35f);
        P.Outline(wall, 0.9f);
        using var top = new SKPath();
        // This dark oval is centred on the wall's straight top edge and painted over it, which
        // turns the flat shape into a round rim with a hollow inside.
        top.AddOval(new SKRect(x - rw, baseY - wallH - rw * 0.3f, x + rw, baseY - wallH + rw * 0.3f));
        P.Wash(top, Lit(Palette.Mix(Palette.Ink, Palette.RiverDeep, 0.3f)));
        P.Outline(top, 0.8f);
        using var posts = new SKPath();
        posts.MoveTo(x - rw * 0.85f, baseY - wallH);
        posts.LineTo(x - rw * 0.85f, baseY - size * 1.05f);
        posts.MoveTo(x + rw * 0.85f, baseY - wallH);
        posts.LineTo(x + rw * 0.85f, baseY - size * 1.05f);
        posts.MoveTo(x - rw * 0.85f, baseY - size * 0.95f);
        posts.LineTo(x + rw * 0.85f, baseY - size * 0.95f);
        // The same path is stroked twice: a broad timber line, then a thin ink line along its
        // middle. The roof comes later and covers the post tops.
        C.DrawPath(posts, P.Pen(P.Line * 2.2f, Lit(Palette.Timber)));
        C.DrawPath(posts, P.Pen(P.Line * 0.6f, Palette.Ink));
        using var roof = new SKPath();
        roof.MoveTo(x - rw * 1.2f, baseY - size * 1.0f);
        roof.LineTo(x, baseY - size * 1.35f);
        roof.LineTo(x + rw * 1.2f, baseY - size * 1.0f);
        roof.Close();
        P.Wash(roof, Lit(Palette.Roof), Lit(Palette.Mix(Palette.Roof, Palette.Ink, 0.3f)));
        P.Outline(roof, 0.8f);
        using var rope = new SKPath();
        rope.MoveTo(x, baseY - size * 0.95f);
        // The rope ends 0.02 of size below the bucket's upper edge, so the bucket, drawn next,
        // hides its end.
        rope.LineTo(x, baseY - wallH - size * 0.12f);
        C.DrawPath(rope, P.Pen(P.Line * 0.5f, Palette.Ink));
        using var bucket = new SKPath();
        bucket.AddRect(new SKRect(x - size * 0.07f, baseY - wallH - size * 0.14f, x + size * 0.07f, baseY - wallH - size * 0.03f));
        P.Wash(bucket, Lit(Palette.Timber));
        P.Outline(bucket, 0.5f);
    }

    /// <summary>Flat stones across water between two points, smaller toward the far one.</summary>
    public void SteppingStones(SKPoint near, SKPoint far, int count)
    {
        // Runs from the far stone to the near one so that nearer stones overlap. The count must be
        // at least 2, because t divides by count - 1.
        for (var i = count - 1; i >= 0; i--)
        {
            var t = i / (float)(count - 1);
            var x = near.X + (far.X - near.X) * t + P.Rng.Range(-1, 1) * W * 0.015f;
            var y = near.Y + (far.Y - near.Y) * t;
            // Half the stone's width, falling from 0.055 W at the near end to 0.02 W at the far
            // end: with W = 1000 and five stones, 55, 46.25, 37.5, 28.75 and 20.
            var s = W * (0.055f - 0.035f * t);
            using var stone = new SKPath();
            stone.AddOval(new SKRect(x - s, y - s * 0.35f, x + s, y + s * 0.3f));
            P.Wash(stone, Lit(Palette.Mix(Palette.Stone, Palette.PaperLight, 0.25f)), Lit(Palette.StoneDark));
            P.Outline(stone, 0.7f - t * 0.3f);
        }
    }

    /// <summary>An arched stone bridge spanning from x0 to x1 with its crown at <paramref name="deckY"/>.</summary>
    public void Bridge(float x0, float x1, float deckY, float thickness)
    {
        using var b = new SKPath();
        var span = x1 - x0;
        b.MoveTo(x0, deckY + thickness * 2.2f);
        // A quadratic curve passes halfway between its control point and the chord, so the middle
        // of the deck lies at deckY + 0.5 thickness. With deckY 100 and thickness 20 that is 110,
        // and the ends are at 144.
        b.QuadTo((x0 + x1) / 2, deckY - thickness * 1.2f, x1, deckY + thickness * 2.2f);
        b.LineTo(x1, deckY + thickness * 3.2f);
        b.LineTo(x1 - span * 0.12f, deckY + thickness * 3.2f);
        // The underside of the arch, traced back from right to left. Its middle is at deckY + 1.7
        // thickness, which leaves 1.2 thickness of stone at the crown, and each foot is 12% of the
        // span wide.
        b.QuadTo((x0 + x1) / 2, deckY + thickness * 0.2f, x0 + span * 0.12f, deckY + thickness * 3.2f);
        b.LineTo(x0, deckY + thickness * 3.2f);
        b.Close();
        P.Wash(b, Lit(Palette.Mix(Palette.Stone, Palette.PaperLight, 0.2f)), Lit(Palette.StoneDark));
        Stonework(b, thickness * 0.5f, 0.3f);
        P.Outline(b, 0.9f);
    }
}
