using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>The small pictures: stat icons, badges, the map pin, the dice, the combat buttons and the score icon.</summary>
public static class EmblemPainter
{
    /// <summary>A round parchment medallion in an ink ring with the object on it: the stat icons.</summary>
    public static void StatIcon(Plate p, ArtJob job)
    {
        var obj = Motifs.Stats.GetValueOrDefault(job.Id) ?? Motifs.ObjectFor(Motifs.Tokens(job.Words));
        var cx = p.Width / 2f;
        var cy = p.Height / 2f;
        var r = p.Width * 0.44f;
        Medallion(p, cx, cy, r, Palette.PaperLight, Palette.PaperShade);
        using var face = new SKPath();
        face.AddCircle(cx, cy, r * 0.98f);
        p.Canvas.Save();
        p.Canvas.ClipPath(face, SKClipOperation.Intersect, true);
        if (obj is null || !Objects.Draw(p, obj, cx, cy, r * 1.45f))
        {
            Initial(p, job.Id, cx, cy, r);
        }
        p.Canvas.Restore();
        p.Finish(0.8f);
    }

    /// <summary>A disc with a double ink ring and a soft inner shadow.</summary>
    public static void Medallion(Plate p, float cx, float cy, float r, SKColor light, SKColor dark)
    {
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        p.WashAlong(disc, new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r), light, dark);
        p.EdgeDarken(disc, Palette.Alpha(Palette.Sepia, 0.5f), r * 0.12f);
        using var inner = new SKPath();
        inner.AddCircle(cx, cy, r * 0.86f);
        p.Outline(inner, 0.5f, Palette.InkSoft);
        p.Outline(disc, 1.2f);
    }

    /// <summary>The first letter of a name in the book's serif: the last resort of an icon.</summary>
    public static void Initial(Plate p, string name, float cx, float cy, float r)
    {
        using var face = Fonts.Serif(true);
        using var font = new SKFont(face, r * 1.1f);
        var letter = name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "?";
        font.MeasureText(letter, out var bounds);
        p.Text(letter, cx, cy - bounds.MidY, font, Palette.Wine);
    }

    /// <summary>A brass medal on two ribbon tails, an emblem struck on its parchment face.</summary>
    public static void Badge(Plate p, ArtJob job)
    {
        var obj = Motifs.Badges.GetValueOrDefault(job.Id) ?? Motifs.ObjectFor(Motifs.Tokens(job.Words));
        var w = (float)p.Width;
        var cx = w / 2;
        var cy = w * 0.44f;
        var r = w * 0.34f;
        // Ribbon tails first, behind the medal; the colour differs from badge to badge.
        var ribbon = new[] { Palette.Wine, Palette.RiverDeep, Palette.Pine, Palette.Dusk }[(int)(Rng.Hash(job.Id) % 4)];
        foreach (var side in new[] { -1f, 1f })
        {
            using var tail = new SKPath();
            tail.MoveTo(cx + side * r * 0.2f, cy + r * 0.5f);
            tail.LineTo(cx + side * r * 0.75f, cy + r * 1.5f);
            tail.LineTo(cx + side * r * 0.5f, cy + r * 1.35f);
            tail.LineTo(cx + side * r * 0.35f, cy + r * 1.62f);
            tail.LineTo(cx - side * r * 0.15f, cy + r * 0.6f);
            tail.Close();
            p.Wash(tail, Palette.Mix(ribbon, Palette.PaperLight, 0.15f), Palette.Mix(ribbon, Palette.Ink, 0.3f));
            p.Outline(tail, 0.9f);
        }
        // Scalloped brass rim.
        using var rim = Objects.StarPath(cx, cy, r * 1.08f, r * 0.98f, 24);
        p.WashAlong(rim, new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r), Palette.BrassLight, Palette.Mix(Palette.Brass, Palette.Ink, 0.35f));
        p.Outline(rim, 0.9f);
        Medallion(p, cx, cy, r * 0.86f, Palette.PaperLight, Palette.Mix(Palette.PaperShade, Palette.Brass, 0.3f));
        using var face = new SKPath();
        face.AddCircle(cx, cy, r * 0.84f);
        p.Canvas.Save();
        p.Canvas.ClipPath(face, SKClipOperation.Intersect, true);
        if (obj is null || !Objects.Draw(p, obj, cx, cy, r * 1.2f))
        {
            Initial(p, job.Title.Length > 0 ? job.Title : job.Id, cx, cy, r * 0.8f);
        }
        p.Canvas.Restore();
        p.Finish(0.8f);
    }

    /// <summary>The map pin: a lantern-glass drop in ember red with a lit centre, its point at the bottom middle.</summary>
    public static void Pin(Plate p)
    {
        var w = (float)p.Width;
        var cx = w / 2;
        using var pin = new SKPath();
        var r = w * 0.3f;
        var cy = w * 0.36f;
        pin.MoveTo(cx, w * 0.96f);
        pin.CubicTo(cx - r * 0.4f, w * 0.75f, cx - r * 1.1f, cy + r * 0.6f, cx - r, cy);
        pin.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180, false);
        pin.CubicTo(cx + r * 1.1f, cy + r * 0.6f, cx + r * 0.4f, w * 0.75f, cx, w * 0.96f);
        pin.Close();
        using var shadow = new SKPaint { Color = Palette.Alpha(Palette.Ink, 0.35f), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) };
        p.Canvas.DrawOval(new SKRect(cx - r * 0.5f, w * 0.92f, cx + r * 0.5f, w * 0.99f), shadow);
        // Drawn pale: the map viewer tints the pin by the place's state, and the tint multiplies.
        p.WashAlong(pin, new SKPoint(cx - r, cy - r), new SKPoint(cx + r, w), SKColors.White, Palette.Mix(SKColors.White, Palette.PaperShade, 0.8f));
        using var dot = new SKPath();
        dot.AddCircle(cx, cy, r * 0.42f);
        p.Wash(dot, Palette.Mix(Palette.Ink, Palette.Stone, 0.3f), Palette.Ink);
        using var glint = new SKPath();
        glint.AddCircle(cx - r * 0.12f, cy - r * 0.12f, r * 0.12f);
        p.Fill(glint, SKColors.White);
        p.Outline(dot, 0.8f);
        p.Outline(pin, 1.4f);
        p.Finish(0.5f);
    }

    public static void Dice(Plate p)
    {
        Objects.Die(p, p.Width / 2f, p.Height / 2f, p.Width * 0.95f);
        p.Finish(0.5f);
    }

    /// <summary>The combat buttons' icons: a sword to attack, a shield to defend, with a faint warm halo.</summary>
    public static void Button(Plate p, string obj)
    {
        var c = p.Width / 2f;
        p.Glow(c, c, p.Width * 0.5f, Palette.Amber, 0.35f);
        Objects.Draw(p, obj, c, c, p.Width * (obj == "sword" ? 0.95f : 0.82f));
        p.Finish(0.5f);
    }

    /// <summary>The score screen's icon: the book's emblem, the lantern, on a large medallion.</summary>
    public static void ScoreIcon(Plate p, ArtJob job)
    {
        var c = p.Width / 2f;
        Medallion(p, c, c, p.Width * 0.46f, Palette.Mix(Palette.Night, Palette.Dusk, 0.4f), Palette.NightDeep);
        var obj = Motifs.ObjectFor(Motifs.Tokens(job.Words)) ?? "lantern";
        using var face = new SKPath();
        face.AddCircle(c, c, p.Width * 0.44f);
        p.Canvas.Save();
        p.Canvas.ClipPath(face, SKClipOperation.Intersect, true);
        Objects.Draw(p, obj, c, c + p.Width * 0.04f, p.Width * 0.78f);
        p.Canvas.Restore();
        p.Finish(0.6f);
    }

    /// <summary>The enemy's life icon: a darkened, cracked heart.</summary>
    public static void EnemyLife(Plate p)
    {
        var c = p.Width / 2f;
        Medallion(p, c, c, p.Width * 0.44f, Palette.Mix(Palette.Smoke, Palette.Stone, 0.4f), Palette.Smoke);
        Objects.Draw(p, "brokenheart", c, c, p.Width * 0.58f);
        p.Finish(0.6f);
    }
}
