using SkiaSharp;

namespace Gamebook.ArtGen;

/// <summary>
/// One picture being drawn, with the house technique of the book's art: watercolour washes laid in
/// flat gradients, a granulation of the pigment, hand-inked outlines that wobble a little, hatching
/// for shade, warm glows for every light, and a final pass of paper grain.
/// </summary>
public sealed class Plate : IDisposable
{
    private readonly List<IDisposable> owned = new();

    public Plate(int width, int height, string key, bool opaque)
    {
        Width = width;
        Height = height;
        Key = key;
        Opaque = opaque;
        Rng = new Rng(key);
        Seed = (uint)(Rng.Hash(key) & 0xFFFFFFFF);
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(Bitmap);
        Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }
    public int Height { get; }
    public string Key { get; }
    public bool Opaque { get; }
    public Rng Rng { get; }
    public uint Seed { get; }
    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }

    /// <summary>The width of a normal ink line at this picture's size (pictures of every size share one weight).</summary>
    public float Line => MathF.Max(1.4f, MathF.Min(Width, Height) / 170f) * LineScale;

    /// <summary>Heavier ink for pictures that the screens show much smaller than drawn (icons), so their lines survive.</summary>
    public float LineScale { get; set; } = 1f;

    public SKRect Bounds => new(0, 0, Width, Height);

    /// <summary>How strongly the fine fibre of the paper shows (it costs the most in file size).</summary>
    public static float Fibre { get; set; } = float.TryParse(Environment.GetEnvironmentVariable("ARTGEN_FIBRE"), System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : 0.035f;

    private T Own<T>(T item) where T : IDisposable
    {
        owned.Add(item);
        return item;
    }

    /// <summary>A flat wash: the path filled with a top-to-bottom gradient of two colours.</summary>
    public void Wash(SKPath path, SKColor top, SKColor bottom, float alpha = 1f)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            new[] { Palette.Alpha(top, alpha * top.Alpha / 255f), Palette.Alpha(bottom, alpha * bottom.Alpha / 255f) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        Canvas.DrawPath(path, paint);
    }

    public void Wash(SKPath path, SKColor color) => Wash(path, color, color);

    /// <summary>A wash whose gradient runs between two given points (light falling from one side).</summary>
    public void WashAlong(SKPath path, SKPoint from, SKPoint to, SKColor a, SKColor b)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, new[] { a, b }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>Darkens the inside edge of a wash, as pigment gathers where a watercolour stroke dries.</summary>
    public void EdgeDarken(SKPath path, SKColor color, float width)
    {
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.6f);
        using var paint = new SKPaint { Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, IsAntialias = true, MaskFilter = blur };
        Canvas.DrawPath(path, paint);
        Canvas.Restore();
    }

    /// <summary>The ink pen: a stroke that wobbles slightly along its length and softens its corners.</summary>
    public SKPaint Pen(float width, SKColor color, float wobble = 1f)
    {
        var seed = (uint)Rng.Int(1, 1 << 30);
        var discrete = Own(SKPathEffect.CreateDiscrete(MathF.Max(4, width * 4), wobble * width * 0.45f, seed));
        var corner = Own(SKPathEffect.CreateCorner(width * 1.5f));
        var effect = Own(SKPathEffect.CreateCompose(corner, discrete));
        return Own(new SKPaint
        {
            Color = color,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            IsAntialias = true,
            PathEffect = wobble > 0 ? effect : null,
        });
    }

    /// <summary>Inks a path: a main line and a fainter second pass a hair off, as a dip pen leaves.</summary>
    public void Outline(SKPath path, float weight = 1f, SKColor? color = null)
    {
        var c = color ?? Palette.Ink;
        Canvas.DrawPath(path, Pen(Line * weight, Palette.Alpha(c, 0.9f)));
        Canvas.DrawPath(path, Pen(Line * weight * 0.55f, Palette.Alpha(c, 0.35f), 1.6f));
    }

    /// <summary>Parallel pen strokes across the path, clipped to it: the shade side of a form.</summary>
    public void Hatch(SKPath path, float angleDeg, float spacing, SKColor color, float alpha = 0.35f, SKRect? only = null)
    {
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        if (only is { } r)
        {
            Canvas.ClipRect(r);
        }
        var b = path.Bounds;
        var cx = b.MidX;
        var cy = b.MidY;
        var len = MathF.Sqrt(b.Width * b.Width + b.Height * b.Height);
        var a = angleDeg * MathF.PI / 180f;
        var dx = MathF.Cos(a);
        var dy = MathF.Sin(a);
        var pen = Pen(Line * 0.5f, Palette.Alpha(color, alpha), 0.8f);
        using var lines = new SKPath();
        for (var t = -len / 2; t <= len / 2; t += spacing)
        {
            // Each stroke starts and ends a little unevenly, as by hand.
            var ox = -dy * t;
            var oy = dx * t;
            var s = len / 2 * Rng.Range(0.9f, 1.1f);
            lines.MoveTo(cx + ox - dx * s, cy + oy - dy * s);
            lines.LineTo(cx + ox + dx * s, cy + oy + dy * s);
        }
        Canvas.DrawPath(lines, pen);
        Canvas.Restore();
    }

    /// <summary>A warm light: a radial glow added over what is there.</summary>
    public void Glow(float x, float y, float radius, SKColor color, float strength = 1f)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            new[] { Palette.Alpha(color, 0.85f * strength), Palette.Alpha(color, 0.35f * strength), Palette.Alpha(color, 0) },
            new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Screen, IsAntialias = true };
        Canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A soft darkening over an area (night falling, a shadow cast).</summary>
    public void Shade(float x, float y, float radius, SKColor color, float strength = 1f)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            new[] { Palette.Alpha(color, strength), Palette.Alpha(color, 0) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Multiply, IsAntialias = true };
        Canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>Fills the whole plate with a vertical gradient through the given stops.</summary>
    public void Sky(params SKColor[] stops)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        Canvas.DrawRect(Bounds, paint);
    }

    public void Fill(SKPath path, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        Canvas.DrawPath(path, paint);
    }

    public void Text(string text, float x, float y, SKFont font, SKColor color, SKTextAlign align = SKTextAlign.Center)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        Canvas.DrawText(text, x, y, align, font, paint);
    }

    /// <summary>
    /// The last pass: the paper's grain and mottling multiplied into every painted pixel, and for
    /// full pictures a soft vignette. Works on the pixels, so transparent parts stay transparent.
    /// </summary>
    public void Finish(float grain = 1f, float vignette = 0f)
    {
        Canvas.Flush();
        var w = Width;
        var h = Height;
        var scale = 900f / MathF.Max(w, h);
        var pixels = Bitmap.GetPixelSpan();
        unsafe
        {
            fixed (byte* p = pixels)
            {
                for (var y = 0; y < h; y++)
                {
                    for (var x = 0; x < w; x++)
                    {
                        var i = (y * w + x) * 4;
                        if (p[i + 3] == 0)
                        {
                            continue;
                        }
                        var sx = x * scale;
                        var sy = y * scale;
                        // Large soft mottling, then the fibre of the sheet.
                        var mottle = Rng.Fbm(sx / 140f, sy / 140f, Seed, 3) - 0.5f;
                        var fibre = Rng.Fbm(sx / 5f, sy / 2.2f, Seed + 7, 2) - 0.5f;
                        var f = 1f + grain * (mottle * 0.10f + fibre * Fibre);
                        if (vignette > 0)
                        {
                            var nx = (x + 0.5f) / w * 2 - 1;
                            var ny = (y + 0.5f) / h * 2 - 1;
                            var d = MathF.Sqrt(nx * nx * 0.8f + ny * ny * 0.8f);
                            f *= 1f - vignette * MathF.Max(0, d - 0.55f) * 0.9f;
                        }
                        var a = p[i + 3];
                        p[i] = (byte)Math.Clamp(p[i] * f, 0, a);
                        p[i + 1] = (byte)Math.Clamp(p[i + 1] * f, 0, a);
                        p[i + 2] = (byte)Math.Clamp(p[i + 2] * f, 0, a);
                    }
                }
            }
        }
        Bitmap.NotifyPixelsChanged();
    }

    /// <summary>The plate frame of a full picture: a thin double ink rule inside the edge.</summary>
    public void Frame()
    {
        var m = Line * 3;
        using var outer = new SKPath();
        outer.AddRect(new SKRect(m, m, Width - m, Height - m));
        Canvas.DrawPath(outer, Pen(Line * 1.3f, Palette.Alpha(Palette.Ink, 0.85f), 0.6f));
        var m2 = m + Line * 2.6f;
        using var inner = new SKPath();
        inner.AddRect(new SKRect(m2, m2, Width - m2, Height - m2));
        Canvas.DrawPath(inner, Pen(Line * 0.5f, Palette.Alpha(Palette.Ink, 0.6f), 0.6f));
        // Outside the rule the bare paper shows, as on a printed plate.
        using var border = new SKPath { FillType = SKPathFillType.EvenOdd };
        border.AddRect(Bounds);
        border.AddRect(new SKRect(m, m, Width - m, Height - m));
        Fill(border, Palette.Paper);
    }

    public void Dispose()
    {
        foreach (var item in owned)
        {
            item.Dispose();
        }
        Canvas.Dispose();
        Bitmap.Dispose();
    }
}
