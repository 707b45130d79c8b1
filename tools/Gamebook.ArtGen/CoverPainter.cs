using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>The cover, its title lettering, and the backdrop of the combat screen.</summary>
public static class CoverPainter
{
    /// <summary>
    /// The cover: the vale by night under the moon, the village's few lights below, and on its hill
    /// the tower with the lantern burning. The upper middle stays calm for the title and buttons.
    /// </summary>
    public static void Cover(Plate p, bool coast)
    {
        if (coast)
        {
            CoastCover(p);
            return;
        }
        var w = (float)p.Width;
        var h = (float)p.Height;
        var s = new Scene(p, Hour.Night) { Horizon = h * 0.8f, LightX = 0.7f };
        p.Sky(Palette.NightDeep, Palette.Night, Palette.Mix(Palette.Night, Palette.Dusk, 0.55f), Palette.Mix(Palette.Dusk, Palette.DuskGlow, 0.35f));
        s.Stars(120, 0.7f);
        s.Moon(w * 0.22f, h * 0.11f, w * 0.065f);
        // A soft clearing of light behind the title.
        p.Glow(w * 0.5f, h * 0.3f, w * 0.6f, Palette.Mix(Palette.AmberHot, Palette.Dusk, 0.5f), 0.35f);
        s.Clouds(Palette.Mix(Palette.Dusk, Palette.Night, 0.3f), 0.35f);
        s.Hills(h * 0.8f, h * 0.1f, 0.75f, Palette.Stone, 1.4f);
        s.Hills(h * 0.84f, h * 0.06f, 0.5f, Palette.Moss, 1f);
        // The tower's hill on the right, rising over the rest.
        using var hill = new SKPath();
        hill.MoveTo(w * 0.35f, h);
        hill.CubicTo(w * 0.55f, h * 0.86f, w * 0.68f, h * 0.8f, w * 0.8f, h * 0.8f);
        hill.CubicTo(w * 0.9f, h * 0.8f, w * 0.96f, h * 0.83f, w, h * 0.84f);
        hill.LineTo(w, h);
        hill.Close();
        p.Wash(hill, s.Lit(Palette.Moss), s.Lit(Palette.Mix(Palette.Pine, Palette.Ink, 0.4f)));
        p.Outline(hill, 0.8f);
        s.Tower(w * 0.8f, h * 0.81f, h * 0.27f, true, 0);
        s.Forest(w * 0.02f, w * 0.3f, h * 0.9f, h * 0.07f, 0.25f);
        s.Village(w * 0.05f, w * 0.5f, h * 0.95f, h * 0.06f, true);
        s.Forest(w * 0.55f, w * 0.7f, h * 0.99f, h * 0.06f, 0.1f);
        s.Figure(w * 0.62f, h * 0.995f, h * 0.06f, FigureKind.Traveller, true);
        p.Finish(1f, 0.6f);
    }

    /// <summary>
    /// The cover of a book by the sea: a stormy night over the water, the town's lights low on the
    /// left, a ship's lantern far out, and on its rock at the right the lighthouse, its lamp burning
    /// with a beam across the sky. The upper middle stays calm for the title and buttons.
    /// </summary>
    private static void CoastCover(Plate p)
    {
        var w = (float)p.Width;
        var h = (float)p.Height;
        var s = new Scene(p, Hour.Night) { Horizon = h * 0.78f, LightX = 0.85f };
        p.Sky(Palette.NightDeep, Palette.Night, Palette.Mix(Palette.Night, Palette.Dusk, 0.5f), Palette.Mix(Palette.Dusk, Palette.DuskGlow, 0.3f));
        s.Stars(70, 0.55f);
        s.Moon(w * 0.2f, h * 0.1f, w * 0.06f);
        p.Glow(w * 0.5f, h * 0.3f, w * 0.6f, Palette.Mix(Palette.AmberHot, Palette.Dusk, 0.5f), 0.3f);
        s.Clouds(Palette.Mix(Palette.Smoke, Palette.Night, 0.4f), 0.55f);
        s.Clouds(Palette.Mix(Palette.Dusk, Palette.Night, 0.3f), 0.4f);
        s.Sea(h * 0.78f, false);
        s.Ship(w * 0.3f, h * 0.8f, w * 0.12f, true);
        // The town on its shore at the lower left, windows lit.
        using var shore = new SKPath();
        shore.MoveTo(0, h * 0.86f);
        shore.CubicTo(w * 0.2f, h * 0.85f, w * 0.4f, h * 0.88f, w * 0.55f, h);
        shore.LineTo(0, h);
        shore.Close();
        p.Wash(shore, s.Lit(Palette.Moss), s.Lit(Palette.Mix(Palette.Pine, Palette.Ink, 0.4f)));
        s.Grass(shore, 40);
        p.Outline(shore, 0.8f);
        s.Village(w * 0.0f, w * 0.4f, h * 0.94f, h * 0.07f, true);
        s.Quay(0, w * 0.45f, h * 0.955f, h * 0.05f);
        // The lighthouse rock and the light.
        s.Rocks(w * 0.62f, w * 1.05f, h * 0.9f, h * 0.09f, false);
        s.Lighthouse(w * 0.885f, h * 0.86f, h * 0.44f, true, 0);
        s.Skiff(w * 0.58f, h * 0.97f, w * 0.14f, true);
        p.Finish(1f, 0.6f);
    }

    /// <summary>The title in gilded serif capitals with an ink outline and shadow, broken over two lines when long, with an ornament rule.</summary>
    public static void Title(Plate p, string title)
    {
        var w = (float)p.Width;
        var h = (float)p.Height;
        var lines = Split(title);
        using var face = Fonts.Serif(true);
        var size = h * (lines.Count == 1 ? 0.34f : 0.27f);
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
        // Shrink until the longest line fits.
        while (lines.Max(l => font.MeasureText(l)) > w * 0.94f)
        {
            font.Size *= 0.95f;
        }
        var lineH = font.Size * 1.1f;
        var subtitle = Motifs.Subtitles.GetValueOrDefault(title);
        var blockH = lineH * lines.Count + (subtitle is null ? 0 : font.Size * 0.55f);
        var y = (h - blockH) / 2 + font.Size * 0.85f;
        foreach (var line in lines)
        {
            using var path = font.GetTextPath(line, new SKPoint(0, 0));
            var tw = font.MeasureText(line);
            path.Offset((w - tw) / 2, y);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, font.Size * 0.08f);
            using var shadow = new SKPaint { Color = Palette.Alpha(Palette.NightDeep, 0.8f), IsAntialias = true, MaskFilter = blur };
            p.Canvas.Save();
            p.Canvas.Translate(font.Size * 0.03f, font.Size * 0.05f);
            p.Canvas.DrawPath(path, shadow);
            p.Canvas.Restore();
            var b = path.Bounds;
            p.Wash(path, Palette.AmberHot, Palette.Brass);
            using var stroke = new SKPaint { Color = Palette.Ink, Style = SKPaintStyle.Stroke, StrokeWidth = font.Size * 0.045f, IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
            p.Canvas.DrawPath(path, stroke);
            // A thin highlight along the top of the letters, as of lamplight on gilt.
            p.Canvas.Save();
            p.Canvas.ClipRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.35f));
            using var gleam = new SKPaint { Color = Palette.Alpha(Palette.PaperLight, 0.5f), IsAntialias = true };
            p.Canvas.DrawPath(path, gleam);
            p.Canvas.Restore();
            y += lineH;
        }
        if (subtitle is not null)
        {
            using var italic = Fonts.SerifItalic();
            using var small = new SKFont(italic, font.Size * 0.36f);
            var sy = y - lineH + font.Size * 0.62f;
            using var sub = new SKPaint { Color = Palette.PaperLight, IsAntialias = true };
            p.Canvas.DrawText(subtitle, w / 2, sy, SKTextAlign.Center, small, sub);
            var half = small.MeasureText(subtitle) / 2 + font.Size * 0.2f;
            using var rule = new SKPath();
            rule.MoveTo(w / 2 - half - font.Size * 0.9f, sy - small.Size * 0.3f);
            rule.LineTo(w / 2 - half, sy - small.Size * 0.3f);
            rule.MoveTo(w / 2 + half, sy - small.Size * 0.3f);
            rule.LineTo(w / 2 + half + font.Size * 0.9f, sy - small.Size * 0.3f);
            p.Canvas.DrawPath(rule, p.Pen(p.Line * 0.8f, Palette.BrassLight, 0.3f));
        }
        p.Finish(0.4f);
    }

    // Two balanced lines for a long title, broken before "of" or "and" when there is one near the middle.
    private static List<string> Split(string title)
    {
        var words = title.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (title.Length <= 16 || words.Length < 2)
        {
            return new List<string> { title };
        }
        var best = 1;
        var bestScore = float.MaxValue;
        for (var i = 1; i < words.Length; i++)
        {
            var a = string.Join(' ', words[..i]).Length;
            var b = string.Join(' ', words[i..]).Length;
            var score = MathF.Abs(a - b) - (words[i] is "of" or "and" or "the" ? 4 : 0);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return new List<string> { string.Join(' ', words[..best]), string.Join(' ', words[best..]) };
    }

    /// <summary>The combat backdrop: a stone stair climbing into the dark, lit from below.</summary>
    public static void EnemyBackground(Plate p)
    {
        var m = new Motif(Setting.Interior, Hour.Night, new[] { "vault", "stair" });
        PicturePainter.Interior(p, m);
        p.Shade(p.Width / 2f, p.Height * 0.3f, p.Height * 0.6f, Palette.NightDeep, 0.5f);
        // Dimmed as a whole, so the enemy in front of it stands out.
        using var dim = new SKPaint { Color = Palette.Alpha(Palette.NightDeep, 0.35f) };
        p.Canvas.DrawRect(p.Bounds, dim);
        p.Finish(1f, 0.7f);
    }
}
