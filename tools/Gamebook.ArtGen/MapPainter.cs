/*
 * Paints a whole map in layers, each over the one before: ground, river, hills and trees, roads,
 * landmarks, then title and compass. Paint turns the places into plate coordinates, and their
 * words decide whether the land is an island, where the river bends and which landmark each gets.
 * For an island, Island paints sea and land and returns the outline of the land, which Paint uses
 * to keep hills and trees ashore and then disposes of. Clear2 carries that test for free ground
 * and has to be set before the hills and trees are scattered.
 */
using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// A map of the book's land on aged paper: hills and woods drawn in the margins, a river, roads
/// joining the locations, and at each location (its coordinates count from the lower left) a small
/// landmark chosen from its words, with its name lettered below. A title cartouche and a compass.
/// </summary>
public static class MapPainter
{
    public static void Paint(Plate p, ArtJob job)
    {
        var w = (float)p.Width;
        var h = (float)p.Height;
        // Y is flipped here, once, because places count upward from the bottom and the canvas
        // downward from the top: on a plate 1000 high a place at 200 is drawn at 800. X is taken
        // as it is, so places must come in plate units. The code below works with the flipped
        // values.
        var places = job.Places.Select(l => (l.Id, l.Title, X: (float)l.X, Y: h - l.Y)).ToList();
        using var sheet = new SKPath();
        sheet.AddRect(p.Bounds);
        p.Wash(sheet, Palette.PaperLight, Palette.Mix(Palette.Paper, Palette.PaperShade, 0.5f));
        p.EdgeDarken(sheet, Palette.Alpha(Palette.Sepia, 0.55f), w * 0.06f);

        var s = new Scene(p, Hour.Day) { LightX = 0.2f };
        // True when every place lies farther than r from the point, compared as squares to save
        // the root. With no places it is always true.
        bool Clear(float x, float y, float r) => places.All(l => (l.X - x) * (l.X - x) + (l.Y - y) * (l.Y - y) > r * r);
        var seaWords = new[] { "isle", "island", "harbour", "harbor", "quay", "sea", "coast", "cave", "causeway", "lighthouse", "tidewatch", "bay", "beach", "shore" };
        // The map's own id and title are added as one more entry, so a sea word there makes an
        // island even if no place has one. Its zero coordinates are only filler, as this test
        // reads nothing but the words.
        var island = places.Concat(new[] { (job.Id, job.Title, X: 0f, Y: 0f) })
            .Any(l => Motifs.Tokens((l.Id + " " + l.Title).ToLowerInvariant()).Any(t => seaWords.Contains(t)));
        SKPath? land = null;
        if (island)
        {
            land = Island(p, places.Select(l => (l.Id + " " + l.Title, l.X, l.Y)).ToList());
            bool OnLand(float x, float y) => land.Contains(x, y);
            // Besides the distance to the places, the point and the spots half of r to its left
            // and right must be on land. For the scatter below, with r at 0.14w, that means 0.07w
            // each way, which keeps hills and trees off the shore.
            Clear2 = (x, y, r) => Clear(x, y, r) && OnLand(x, y) && OnLand(x + r * 0.5f, y) && OnLand(x - r * 0.5f, y);
        }
        else
        {
            Clear2 = Clear;
        }

        // A river from the top to the bottom, bending toward any watery place (not on an island).
        var wet = places.Where(l => Motifs.Tokens((l.Id + " " + l.Title).ToLowerInvariant()).Any(t => t is "mill" or "river" or "ford" or "bridge" or "lake" or "stones" or "bank")).ToList();
        using var river = new SKPath();
        // The river passes 0.08w to the right of the watery places' average, beside them and not
        // through them: at 300 and 500 on a plate 1000 wide it aims for 400 + 80 = 480. Average
        // throws on an empty list, hence the fixed course when there are none.
        var rx = wet.Count > 0 ? wet.Average(l => l.X) + w * 0.08f : w * 0.62f;
        river.MoveTo(w * 0.85f, 0);
        river.CubicTo(w * 0.75f, h * 0.15f, rx + w * 0.1f, h * 0.1f, rx, (wet.Count > 0 ? wet.Average(l => l.Y) : h * 0.5f));
        river.CubicTo(rx - w * 0.15f, h * 0.75f, w * 0.2f, h * 0.8f, w * 0.15f, h);
        if (island)
        {
            // An emptied path draws nothing, so the drawing calls below need no test of their own.
            river.Reset();
        }
        using var riverPaint = new SKPaint { Color = Palette.Alpha(Palette.River, 0.75f), Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.03f, IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        p.Canvas.DrawPath(river, riverPaint);
        using var riverEdge = new SKPaint { Color = Palette.Alpha(Palette.RiverDeep, 0.7f), Style = SKPaintStyle.Stroke, StrokeWidth = p.Line * 0.6f, IsAntialias = true };
        using var inner = new SKPaint { Color = Palette.Alpha(Palette.PaperLight, 0.35f), Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.008f, IsAntialias = true };
        p.Canvas.DrawPath(river, inner);

        // Hills along the top, woods scattered where no place stands.
        var rng = new Rng(job.Id + "-map");
        // Fourteen tries, not fourteen hills or woods: a spot too near a place or off the land is
        // dropped and not tried again, so a crowded map gets fewer.
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(w * 0.05f, w * 0.95f);
            var y = rng.Range(h * 0.12f, h * 0.9f);
            if (!Clear2(x, y, w * 0.14f))
            {
                continue;
            }
            // The top 35% of the sheet gets hills only. Below that three spots in ten are hills
            // and the rest clumps of four trees. The chance is drawn only for the lower spots, so
            // moving the limit also shifts the random numbers that follow.
            if (y < h * 0.35f || rng.Chance(0.3f))
            {
                Hill(p, x, y, w * rng.Range(0.06f, 0.1f));
            }
            else
            {
                for (var k = 0; k < 4; k++)
                {
                    s.Tree(x + rng.Range(-1, 1) * w * 0.04f, y + rng.Range(-1, 1) * w * 0.02f, w * 0.06f, rng.Chance(0.5f));
                }
            }
        }

        // Roads: each place joined to its nearest already-joined neighbour, drawn as a dashed ink line.
        using var roads = new SKPath();
        // Starts at the second place and looks only at those before it, so each place adds one
        // road and all of them end up connected, without loops. The order of the places therefore
        // shapes the network. Fewer than two places give no roads.
        for (var i = 1; i < places.Count; i++)
        {
            var a = places[i];
            var b = places.Take(i).OrderBy(l => (l.X - a.X) * (l.X - a.X) + (l.Y - a.Y) * (l.Y - a.Y)).First();
            roads.MoveTo(a.X, a.Y);
            // The control point is pushed sideways from the middle by 0.15 of the road's length,
            // to bend the line. From (100, 0) to (0, 0) it becomes (50, -15), and the curve, going
            // halfway to it, rises 7.5.
            var mx = (a.X + b.X) / 2 + (a.Y - b.Y) * 0.15f;
            var my = (a.Y + b.Y) / 2 - (a.X - b.X) * 0.15f;
            roads.QuadTo(mx, my, b.X, b.Y);
        }
        // Round caps add half the stroke width, 0.65 of a line, to both ends of a dash, so 4 on
        // and 3 off look like 5.3 and 1.7. A much wider stroke would close the gaps.
        using var dash = SKPathEffect.CreateDash(new[] { p.Line * 4, p.Line * 3 }, 0);
        using var roadPaint = new SKPaint { Color = Palette.Alpha(Palette.InkSoft, 0.85f), Style = SKPaintStyle.Stroke, StrokeWidth = p.Line * 1.3f, PathEffect = dash, IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        p.Canvas.DrawPath(roads, roadPaint);

        // The map viewer letters each place's name beside its pin, so the picture draws only the landmarks.
        foreach (var place in places)
        {
            Landmark(p, s, place.Id + " " + place.Title, place.X, place.Y, w * 0.125f);
        }

        // The title and the compass go where they cover the fewest places: the title along the top or
        // bottom edge, or in a corner; the compass in the emptiest corner left.
        float Room(float cx, float cy, float rx, float ry) => places.Count == 0 ? float.MaxValue
            : places.Min(l => MathF.Max(MathF.Abs(l.X - cx) / rx, MathF.Abs(l.Y - cy) / ry));
        // Candidates for the title, each with the share of the width it may take. Room scores a
        // spot by its nearest place, measured in half widths and half heights of a box around it:
        // below 1 means that a place lies inside the box.
        var spots = new[] { (X: w * 0.5f, Y: h * 0.075f, Wide: 0.7f), (X: w * 0.5f, Y: h * 0.93f, Wide: 0.7f), (X: w * 0.7f, Y: h * 0.075f, Wide: 0.48f), (X: w * 0.3f, Y: h * 0.075f, Wide: 0.48f), (X: w * 0.7f, Y: h * 0.93f, Wide: 0.48f), (X: w * 0.3f, Y: h * 0.93f, Wide: 0.48f) };
        // Scores are capped at 1.5 so that, once there is room enough, the wider title wins: 1.8
        // at width 0.7 and 2.6 at width 0.48 both count as 1.5, and 0.7 is taken. Spots still
        // equal keep their order in the list, top first.
        var spot = spots.OrderByDescending(c => MathF.Min(Room(c.X, c.Y, w * c.Wide * 0.5f + w * 0.06f, h * 0.12f), 1.5f)).ThenByDescending(c => c.Wide).First();
        // A map without a listed name is called after its id, "valley" becoming "The Valley". That
        // needs an id of at least one character.
        Cartouche(p, Motifs.Maps.GetValueOrDefault(job.Id) ?? "The " + char.ToUpperInvariant(job.Id[0]) + job.Id[1..], spot.X, spot.Y, spot.Wide);
        var corners = new[] { (X: w * 0.86f, Y: h * 0.9f), (X: w * 0.14f, Y: h * 0.9f), (X: w * 0.86f, Y: h * 0.2f), (X: w * 0.14f, Y: h * 0.2f) }
            .Where(c => MathF.Abs(c.X - spot.X) > w * spot.Wide * 0.5f + w * 0.06f || MathF.Abs(c.Y - spot.Y) > h * 0.15f).ToList();
        // First always finds a corner, because the title lies along one edge only and the two
        // corners at the opposite edge pass the filter. A wide title at the bottom removes both
        // lower corners, since they are 0.36w from its centre and 0.41w is asked.
        var corner = corners.OrderByDescending(c => Room(c.X, c.Y, w * 0.1f, w * 0.1f)).First();
        Compass(p, corner.X, corner.Y, w * 0.07f);
        // Clear2 still refers to this path on an island, so it must not be called from here on
        // until the next Paint sets it again.
        land?.Dispose();
        p.Finish(1.1f, 0.4f);
        p.Frame();
    }

    /// <summary>
    /// Tells whether a circle of radius r round a point is free for a hill or trees. It is static
    /// and outlives a job, so Paint sets it in both branches; otherwise an inland map would be
    /// tested against the island before it.
    /// </summary>
    private static Func<float, float, float, bool> Clear2 { get; set; } = (_, _, _) => true;

    /// <summary>
    /// The sea over the whole sheet and an island round the places: a blob about each, joined, with
    /// a ragged coast. Rocky places (a lighthouse, a cave) make their own islet; a causeway is a sand bar.
    /// </summary>
    private static SKPath Island(Plate p, List<(string Words, float X, float Y)> places)
    {
        var w = (float)p.Width;
        var h = (float)p.Height;
        using var sea = new SKPath();
        sea.AddRect(p.Bounds);
        p.Wash(sea, Palette.Mix(Palette.River, Palette.PaperLight, 0.55f), Palette.Mix(Palette.River, Palette.Paper, 0.45f));
        var seaMarks = p.Pen(p.Line * 0.7f, Palette.Alpha(Palette.RiverDeep, 0.5f));
        using var waves = new SKPath();
        var rng = new Rng("waves");
        for (var i = 0; i < 60; i++)
        {
            var x = rng.Range(0, w);
            var y = rng.Range(0, h);
            waves.MoveTo(x, y);
            waves.QuadTo(x + w * 0.012f, y - w * 0.01f, x + w * 0.024f, y);
            waves.QuadTo(x + w * 0.036f, y - w * 0.01f, x + w * 0.048f, y);
        }
        p.Canvas.DrawPath(waves, seaMarks);

        bool Rocky(string words) => Motifs.Tokens(words.ToLowerInvariant()).Any(t => t is "tidewatch" or "lighthouse" or "cave" or "rock" or "reef" or "islet");
        bool Sand(string words) => Motifs.Tokens(words.ToLowerInvariant()).Any(t => t is "causeway" or "sands" or "beach" or "bar");
        // Walks 48 steps round a circle and varies the radius by noise. The noise is read at
        // points on a circle, not along the angle, so the last step reads the same value as the
        // first and the coast closes without a jump. The caller disposes of the path.
        SKPath Blob(float x, float y, float r, uint seed)
        {
            var b = new SKPath();
            for (var k = 0; k <= 48; k++)
            {
                var a = k / 48f * MathF.PI * 2;
                var rr = r * (0.8f + 0.45f * Rng.Fbm(MathF.Cos(a) * 1.3f + x * 0.01f, MathF.Sin(a) * 1.3f + y * 0.01f, seed, 3));
                var px = x + MathF.Cos(a) * rr;
                var py = y + MathF.Sin(a) * rr;
                if (k == 0)
                {
                    b.MoveTo(px, py);
                }
                else
                {
                    b.LineTo(px, py);
                }
            }
            b.Close();
            return b;
        }

        var main = new SKPath();
        var rock = new SKPath();
        var sand = new SKPath();
        var seed = 11u;
        foreach (var (words, x, y) in places)
        {
            // Rocky is asked before Sand, so a place with words of both kinds becomes rock. Each
            // blob takes the next seed, which gives neighbouring coasts different noise.
            using var blob = Blob(x, y, Rocky(words) ? w * 0.13f : Sand(words) ? w * 0.08f : w * 0.17f, seed++);
            var target = Rocky(words) ? rock : Sand(words) ? sand : main;
            using var joined = target.Op(blob, SKPathOp.Union) ?? new SKPath(blob);
            // Op returns a new path, so the result is copied back into the shape that target
            // points to. Assigning to target instead would leave main, rock or sand unchanged.
            target.Reset();
            target.AddPath(joined);
        }
        // The sand bar runs from each sandy place to its nearest land on both sides.
        foreach (var (words, x, y) in places.Where(l => Sand(l.Words)))
        {
            var near = places.Where(l => !Sand(l.Words)).OrderBy(l => (l.X - x) * (l.X - x) + (l.Y - y) * (l.Y - y)).Take(2);
            foreach (var n in near)
            {
                using var bar = new SKPath();
                var dx = n.X - x;
                var dy = n.Y - y;
                var len = MathF.Sqrt(dx * dx + dy * dy);
                // A vector at right angles to the bar, 0.05w long, which makes the bar 0.1w wide
                // at the sandy place and 0.06w at the other end. On a plate 1000 wide, from (100,
                // 100) to (400, 100), its edges run from y 150 and 50 to 130 and 70. The two
                // places must not coincide, as len is the divisor.
                var nx = -dy / len * w * 0.05f;
                var ny = dx / len * w * 0.05f;
                bar.MoveTo(x + nx, y + ny);
                bar.LineTo(n.X + nx * 0.6f, n.Y + ny * 0.6f);
                bar.LineTo(n.X - nx * 0.6f, n.Y - ny * 0.6f);
                bar.LineTo(x - nx, y - ny);
                bar.Close();
                using var joined = sand.Op(bar, SKPathOp.Union) ?? new SKPath(bar);
                sand.Reset();
                sand.AddPath(joined);
            }
        }
        // Ripple lines round every shore, then the land itself.
        foreach (var (shape, colour) in new[] { (sand, Palette.Mix(Palette.Paper, Palette.Brass, 0.25f)), (main, Palette.Mix(Palette.Meadow, Palette.Paper, 0.55f)), (rock, Palette.Mix(Palette.Stone, Palette.Paper, 0.4f)) })
        {
            // The widest and faintest ring comes first: 23 lines at 0.12, then 16 at 0.24 and 9 at
            // 0.36, so the water darkens towards the shore. The strokes are centred on the coast,
            // and the wash that follows goes over their inner halves. Sand is painted before main
            // and rock, which puts the ends of the bars under the land.
            for (var k = 3; k >= 1; k--)
            {
                using var ripple = new SKPaint { Color = Palette.Alpha(Palette.RiverDeep, 0.12f * (4 - k)), Style = SKPaintStyle.Stroke, StrokeWidth = p.Line * (2 + k * 7), IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
                p.Canvas.DrawPath(shape, ripple);
            }
            p.Wash(shape, colour, Palette.Mix(colour, Palette.PaperShade, 0.5f));
            p.EdgeDarken(shape, Palette.Alpha(Palette.Sepia, 0.45f), w * 0.02f);
            p.Outline(shape, 1.1f);
        }
        var all = main.Op(rock, SKPathOp.Union) ?? new SKPath(main);
        using var withSand = all.Op(sand, SKPathOp.Union) ?? new SKPath(all);
        all.Dispose();
        main.Dispose();
        rock.Dispose();
        sand.Dispose();
        // A copy is returned because withSand is disposed of on leaving. The caller owns it.
        return new SKPath(withSand);
    }

    /// <summary>
    /// Here x is the middle of the foot, y its height on the sheet and size half its width. The
    /// path is left open: a fill closes it by itself, while a stroke along it leaves the foot
    /// without a line.
    /// </summary>
    private static void Hill(Plate p, float x, float y, float size)
    {
        using var hill = new SKPath();
        hill.MoveTo(x - size, y);
        hill.QuadTo(x - size * 0.3f, y - size * 1.1f, x, y - size * 0.9f);
        hill.QuadTo(x + size * 0.4f, y - size * 0.8f, x + size, y);
        p.Wash(hill, Palette.Mix(Palette.Meadow, Palette.Paper, 0.5f), Palette.Mix(Palette.Meadow, Palette.Paper, 0.2f));
        p.Hatch(hill, 70, p.Line * 2, Palette.Ink, 0.3f, new SKRect(x, y - size, x + size, y));
        p.Outline(hill, 0.7f);
    }

    /// <summary>
    /// The first branch that matches wins, so their order ranks the words: "Mill Bridge" draws a
    /// mill, as "mill" is asked before "bridge". A new word has to go above the branches it should
    /// beat.
    /// </summary>
    private static void Landmark(Plate p, Scene s, string words, float x, float y, float size)
    {
        var t = Motifs.Tokens(words.ToLowerInvariant());
        bool Any(params string[] stems) => t.Any(w => stems.Any(st => Motifs.Matches(w, st)));
        // A pale ground patch under every place, so pins and names sit on something.
        using var patch = new SKPath();
        patch.AddOval(new SKRect(x - size * 0.7f, y - size * 0.15f, x + size * 0.7f, y + size * 0.25f));
        p.Fill(patch, Palette.Alpha(Palette.PaperShade, 0.6f));
        if (Any("lighthouse", "tidewatch"))
        {
            var foot = y + size * 0.3f;
            // Near the top edge the tower is made shorter so that 0.92 of its height stays below a
            // margin of 0.035 of the plate. With a height of 1000 and size 125, a place at y 100
            // has its foot at 137.5 and gets about 111 instead of 200.
            s.Lighthouse(x, foot, MathF.Min(size * 1.6f, (foot - p.Height * 0.035f) / 0.92f), true);
        }
        else if (Any("chapel", "church", "abbey", "shrine"))
        {
            s.RuinedChapel(x - size * 0.1f, y + size * 0.1f, size * 0.55f);
        }
        else if (Any("cave", "cavern", "grotto"))
        {
            using var rockFace = new SKPath();
            rockFace.MoveTo(x - size * 0.6f, y + size * 0.15f);
            rockFace.QuadTo(x - size * 0.3f, y - size * 0.7f, x + size * 0.1f, y - size * 0.55f);
            rockFace.QuadTo(x + size * 0.6f, y - size * 0.4f, x + size * 0.6f, y + size * 0.15f);
            rockFace.Close();
            p.Wash(rockFace, Palette.Mix(Palette.Stone, Palette.PaperLight, 0.2f), Palette.StoneDark);
            p.Hatch(rockFace, 60, p.Line * 2, Palette.Ink, 0.35f);
            p.Outline(rockFace, 0.9f);
            using var mouth = new SKPath();
            mouth.MoveTo(x - size * 0.22f, y + size * 0.15f);
            mouth.QuadTo(x, y - size * 0.55f, x + size * 0.22f, y + size * 0.15f);
            mouth.Close();
            p.Wash(mouth, Palette.Ink);
            p.Outline(mouth, 0.8f);
        }
        else if (Any("harbour", "harbor", "quay", "port", "dock"))
        {
            s.Quay(x - size * 0.6f, x + size * 0.3f, y, size * 0.2f);
            s.House(x - size * 0.2f, y, size * 0.45f, size * 0.5f, false);
            s.Skiff(x + size * 0.45f, y + size * 0.25f, size * 0.55f, false);
        }
        else if (Any("causeway"))
        {
            // Five slabs, each 0.12 of size high and set 0.18 apart, leave gaps of 0.06 and reach
            // 0.42 above and below the place.
            for (var k = -2; k <= 2; k++)
            {
                using var slab = new SKPath();
                slab.AddRoundRect(new SKRect(x - size * 0.12f, y + k * size * 0.18f - size * 0.06f, x + size * 0.12f, y + k * size * 0.18f + size * 0.06f), size * 0.03f, size * 0.03f);
                p.Wash(slab, Palette.Mix(Palette.Stone, Palette.PaperLight, 0.3f), Palette.Stone);
                p.Outline(slab, 0.6f);
            }
        }
        else if (Any("tower", "belfry", "bell", "spire"))
        {
            s.Tower(x, y + size * 0.1f, size * 1.5f, true);
        }
        else if (Any("mill"))
        {
            s.Mill(x - size * 0.15f, y + size * 0.1f, size * 0.6f, false);
        }
        else if (Any("well"))
        {
            s.Well(x, y + size * 0.1f, size * 0.6f);
        }
        else if (Any("forest", "wood", "grove", "trees", "orchard"))
        {
            s.Forest(x - size * 0.5f, x + size * 0.5f, y + size * 0.1f, size * 0.7f, 0);
        }
        else if (Any("hill", "peak", "cliff", "moor", "pass"))
        {
            Hill(p, x, y + size * 0.1f, size * 0.6f);
        }
        else if (Any("bridge", "ford", "stones"))
        {
            s.Bridge(x - size * 0.5f, x + size * 0.5f, y - size * 0.1f, size * 0.08f);
        }
        else if (Any("village", "square", "town", "hamlet", "inn", "market", "street", "tavern", "anchor", "gull"))
        {
            s.House(x - size * 0.3f, y, size * 0.45f, size * 0.5f, false);
            s.House(x + size * 0.25f, y + size * 0.05f, size * 0.4f, size * 0.45f, false, 0, true);
            // The house standing lowest on the sheet is drawn last, so that it overlaps the two
            // behind it.
            s.House(x, y + size * 0.15f, size * 0.5f, size * 0.55f, false);
        }
        else if (Objects.Draw(p, Motifs.ObjectFor(t) ?? "-", x, y - size * 0.2f, size * 0.6f))
        {
            // An object of the place's name stands for it (a key, a book, a lantern...).
        }
        else
        {
            // Reached only when Objects.Draw has returned false. That call does its drawing as
            // part of the test, which is why the branch for it is empty.
            s.House(x, y + size * 0.1f, size * 0.5f, size * 0.55f, false);
        }
    }

    private static void Cartouche(Plate p, string title, float cx, float cy, float wide)
    {
        var w = (float)p.Width;
        using var face = Fonts.Serif(true);
        using var font = new SKFont(face, w * 0.055f);
        // Shrinks the letters by 5% at a time until the title fits: with 380 allowed, a title 420
        // wide goes to 399 and then 379. The limit keeps 0.1 of the width free, of which the box
        // takes 0.08 as padding. wide must be above 0.1, or there would be no width to shrink to.
        while (font.MeasureText(title) > w * (wide - 0.1f))
        {
            font.Size *= 0.95f;
        }
        var tw = font.MeasureText(title);
        var box = new SKRect(cx - tw / 2 - w * 0.04f, cy - font.Size * 0.95f, cx + tw / 2 + w * 0.04f, cy + font.Size * 0.55f);
        using var scroll = new SKPath();
        scroll.AddRoundRect(box, font.Size * 0.3f, font.Size * 0.3f);
        p.Wash(scroll, Palette.PaperLight, Palette.Paper);
        p.Outline(scroll, 1f);
        using var inner = new SKPath();
        // SKRect is a struct, so this is a copy, and shrinking it leaves box as it was.
        var ib = box;
        ib.Inflate(-p.Line * 2.5f, -p.Line * 2.5f);
        inner.AddRoundRect(ib, font.Size * 0.22f, font.Size * 0.22f);
        p.Outline(inner, 0.5f, Palette.InkSoft);
        p.Text(title, cx, cy, font, Palette.Wine);
    }

    private static void Compass(Plate p, float x, float y, float r)
    {
        using var ring = new SKPath();
        ring.AddCircle(x, y, r * 0.7f);
        p.Outline(ring, 0.7f);
        for (var k = 0; k < 4; k++)
        {
            // The quarter turn taken off makes the first point face up, since Y grows downward;
            // the others follow clockwise. Only that first one, north, is painted in Ember, and
            // the N stands above it.
            var a = k * MathF.PI / 2 - MathF.PI / 2;
            using var point = new SKPath();
            point.MoveTo(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            point.LineTo(x + MathF.Cos(a + 0.5f) * r * 0.25f, y + MathF.Sin(a + 0.5f) * r * 0.25f);
            point.LineTo(x + MathF.Cos(a - 0.5f) * r * 0.25f, y + MathF.Sin(a - 0.5f) * r * 0.25f);
            point.Close();
            p.Wash(point, k == 0 ? Palette.Ember : Palette.Mix(Palette.Ink, Palette.Paper, 0.3f));
            p.Outline(point, 0.6f);
        }
        using var face = Fonts.Serif(true);
        using var font = new SKFont(face, r * 0.45f);
        p.Text("N", x, y - r * 1.12f, font, Palette.Ink);
    }
}
