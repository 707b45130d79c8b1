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
        var places = job.Places.Select(l => (l.Id, l.Title, X: (float)l.X, Y: h - l.Y)).ToList();
        using var sheet = new SKPath();
        sheet.AddRect(p.Bounds);
        p.Wash(sheet, Palette.PaperLight, Palette.Mix(Palette.Paper, Palette.PaperShade, 0.5f));
        p.EdgeDarken(sheet, Palette.Alpha(Palette.Sepia, 0.55f), w * 0.06f);

        var s = new Scene(p, Hour.Day) { LightX = 0.2f };
        bool Clear(float x, float y, float r) => places.All(l => (l.X - x) * (l.X - x) + (l.Y - y) * (l.Y - y) > r * r);

        // A river from the top to the bottom, bending toward any watery place.
        var wet = places.Where(l => Motifs.Tokens((l.Id + " " + l.Title).ToLowerInvariant()).Any(t => t is "mill" or "river" or "ford" or "bridge" or "lake" or "stones" or "bank")).ToList();
        using var river = new SKPath();
        var rx = wet.Count > 0 ? wet.Average(l => l.X) + w * 0.08f : w * 0.62f;
        river.MoveTo(w * 0.85f, 0);
        river.CubicTo(w * 0.75f, h * 0.15f, rx + w * 0.1f, h * 0.1f, rx, (wet.Count > 0 ? wet.Average(l => l.Y) : h * 0.5f));
        river.CubicTo(rx - w * 0.15f, h * 0.75f, w * 0.2f, h * 0.8f, w * 0.15f, h);
        using var riverPaint = new SKPaint { Color = Palette.Alpha(Palette.River, 0.75f), Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.03f, IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        p.Canvas.DrawPath(river, riverPaint);
        using var riverEdge = new SKPaint { Color = Palette.Alpha(Palette.RiverDeep, 0.7f), Style = SKPaintStyle.Stroke, StrokeWidth = p.Line * 0.6f, IsAntialias = true };
        using var inner = new SKPaint { Color = Palette.Alpha(Palette.PaperLight, 0.35f), Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.008f, IsAntialias = true };
        p.Canvas.DrawPath(river, inner);

        // Hills along the top, woods scattered where no place stands.
        var rng = new Rng(job.Id + "-map");
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(w * 0.05f, w * 0.95f);
            var y = rng.Range(h * 0.12f, h * 0.9f);
            if (!Clear(x, y, w * 0.14f))
            {
                continue;
            }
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
        for (var i = 1; i < places.Count; i++)
        {
            var a = places[i];
            var b = places.Take(i).OrderBy(l => (l.X - a.X) * (l.X - a.X) + (l.Y - a.Y) * (l.Y - a.Y)).First();
            roads.MoveTo(a.X, a.Y);
            var mx = (a.X + b.X) / 2 + (a.Y - b.Y) * 0.15f;
            var my = (a.Y + b.Y) / 2 - (a.X - b.X) * 0.15f;
            roads.QuadTo(mx, my, b.X, b.Y);
        }
        using var dash = SKPathEffect.CreateDash(new[] { p.Line * 4, p.Line * 3 }, 0);
        using var roadPaint = new SKPaint { Color = Palette.Alpha(Palette.InkSoft, 0.85f), Style = SKPaintStyle.Stroke, StrokeWidth = p.Line * 1.3f, PathEffect = dash, IsAntialias = true, StrokeCap = SKStrokeCap.Round };
        p.Canvas.DrawPath(roads, roadPaint);

        using var labelFace = Fonts.SerifItalic();
        using var labelFont = new SKFont(labelFace, w * 0.032f);
        foreach (var place in places)
        {
            Landmark(p, s, place.Id + " " + place.Title, place.X, place.Y, w * 0.11f);
            using var halo = new SKPaint { Color = Palette.Alpha(Palette.PaperLight, 0.75f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = labelFont.Size * 0.25f, StrokeJoin = SKStrokeJoin.Round };
            using var text = labelFont.GetTextPath(place.Title, new SKPoint(0, 0));
            var tw = labelFont.MeasureText(place.Title);
            var ty = place.Y + w * 0.09f;
            var tx = Math.Clamp(place.X - tw / 2, w * 0.06f, w * 0.94f - tw);
            text.Offset(tx, ty);
            p.Canvas.DrawPath(text, halo);
            p.Fill(text, Palette.Ink);
        }

        Cartouche(p, Motifs.Maps.GetValueOrDefault(job.Id) ?? "The " + char.ToUpperInvariant(job.Id[0]) + job.Id[1..], places.All(l => l.Y > h * 0.18f));
        Compass(p, w * 0.86f, h * 0.9f, w * 0.07f);
        p.Finish(1.1f, 0.4f);
        p.Frame();
    }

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

    private static void Landmark(Plate p, Scene s, string words, float x, float y, float size)
    {
        var t = Motifs.Tokens(words.ToLowerInvariant());
        bool Any(params string[] stems) => t.Any(w => stems.Any(st => Motifs.Matches(w, st)));
        // A pale ground patch under every place, so pins and names sit on something.
        using var patch = new SKPath();
        patch.AddOval(new SKRect(x - size * 0.7f, y - size * 0.15f, x + size * 0.7f, y + size * 0.25f));
        p.Fill(patch, Palette.Alpha(Palette.PaperShade, 0.6f));
        if (Any("tower", "belfry", "bell", "spire", "lighthouse"))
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
        else if (Any("village", "square", "town", "hamlet", "inn", "market", "street"))
        {
            s.House(x - size * 0.3f, y, size * 0.45f, size * 0.5f, false);
            s.House(x + size * 0.25f, y + size * 0.05f, size * 0.4f, size * 0.45f, false, 0, true);
            s.House(x, y + size * 0.15f, size * 0.5f, size * 0.55f, false);
        }
        else if (Objects.Draw(p, Motifs.ObjectFor(t) ?? "-", x, y - size * 0.2f, size * 0.6f))
        {
            // An object of the place's name stands for it (a key, a book, a lantern...).
        }
        else
        {
            s.House(x, y + size * 0.1f, size * 0.5f, size * 0.55f, false);
        }
    }

    private static void Cartouche(Plate p, string title, bool top)
    {
        var w = (float)p.Width;
        var h = (float)p.Height;
        using var face = Fonts.Serif(true);
        using var font = new SKFont(face, w * 0.055f);
        while (font.MeasureText(title) > w * 0.7f)
        {
            font.Size *= 0.95f;
        }
        var tw = font.MeasureText(title);
        var cy = top ? h * 0.075f : h * 0.93f;
        var box = new SKRect(w / 2 - tw / 2 - w * 0.06f, cy - font.Size * 0.95f, w / 2 + tw / 2 + w * 0.06f, cy + font.Size * 0.55f);
        using var scroll = new SKPath();
        scroll.AddRoundRect(box, font.Size * 0.3f, font.Size * 0.3f);
        p.Wash(scroll, Palette.PaperLight, Palette.Paper);
        p.Outline(scroll, 1f);
        using var inner = new SKPath();
        var ib = box;
        ib.Inflate(-p.Line * 2.5f, -p.Line * 2.5f);
        inner.AddRoundRect(ib, font.Size * 0.22f, font.Size * 0.22f);
        p.Outline(inner, 0.5f, Palette.InkSoft);
        p.Text(title, w / 2, cy, font, Palette.Wine);
    }

    private static void Compass(Plate p, float x, float y, float r)
    {
        using var ring = new SKPath();
        ring.AddCircle(x, y, r * 0.7f);
        p.Outline(ring, 0.7f);
        for (var k = 0; k < 4; k++)
        {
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
