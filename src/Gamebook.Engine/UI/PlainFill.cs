using System.Numerics;
using Gamebook.Engine.Rendering;

namespace Gamebook.Engine.UI;

/// <summary>
/// The filled modes of a picture without a sprite, as plain rectangles: a horizontal fill is one
/// narrower rectangle; a radial fill is cut into horizontal bands, each holding the one or two
/// spans of the band's middle line that lie inside the pie slice. All share the picture's turn
/// and pivot, so a turned picture turns as one.
/// </summary>
internal static class PlainFill
{
    // Bands of about one pixel keep the slice's edge as sharp as the sprite fill's; the cap bounds the commands.
    private const int MaxBands = 256;

    public static void Draw(DrawList list, ScreenRect rect, Color color, ImageFill fill, float rotation, Vector2 pivot)
    {
        if (fill.Amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        if (fill.Method == FillMethod.None || fill.Amount >= 1f)
        {
            list.FillRect(rect, color, rotation, pivot);
            return;
        }
        if (fill.Method == FillMethod.Horizontal)
        {
            var width = rect.Width * fill.Amount;
            var x = (OriginHorizontal)fill.Origin == OriginHorizontal.Right ? rect.Right - width : rect.X;
            list.FillRect(rect with { X = x, Width = width }, color, rotation, pivot);
            return;
        }
        Radial(list, rect, color, fill, rotation, pivot);
    }

    private static void Radial(DrawList list, ScreenRect rect, Color color, ImageFill fill, float rotation, Vector2 pivot)
    {
        var center = rect.Center;
        // Angles in y-down screen space, where growing angles turn clockwise on screen.
        var start = (Origin360)fill.Origin switch
        {
            Origin360.Right => 0f,
            Origin360.Top => -MathF.PI / 2f,
            Origin360.Left => MathF.PI,
            _ => MathF.PI / 2f,
        };
        var sweep = fill.Amount * 2f * MathF.PI;
        var direction = fill.Clockwise ? 1f : -1f;
        var end = start + sweep * direction;

        bool Inside(float x, float y)
        {
            var angle = MathF.Atan2(y - center.Y, x - center.X);
            var turned = (angle - start) * direction % (2f * MathF.PI);
            if (turned < 0f)
            {
                turned += 2f * MathF.PI;
            }
            return turned <= sweep;
        }

        var bands = Math.Clamp((int)MathF.Ceiling(rect.Height), 1, MaxBands);
        var bandHeight = rect.Height / bands;
        Span<float> cuts = stackalloc float[5];
        for (var b = 0; b < bands; b++)
        {
            var top = rect.Y + b * bandHeight;
            var y = top + bandHeight / 2f;
            // The slice's two edge rays and the centre split the middle line into spans of one side each.
            var count = 0;
            cuts[count++] = rect.X;
            cuts[count++] = center.X;
            AddCut(cuts, ref count, RayCrossing(center, start, y, rect));
            AddCut(cuts, ref count, RayCrossing(center, end, y, rect));
            cuts[count++] = rect.Right;
            cuts[..count].Sort();
            var spanStart = float.NaN;
            var spanEnd = float.NaN;
            for (var i = 0; i + 1 < count; i++)
            {
                var (a, z) = (cuts[i], cuts[i + 1]);
                if (z - a <= 0f || !Inside((a + z) / 2f, y))
                {
                    continue;
                }
                if (!float.IsNaN(spanEnd) && a <= spanEnd)
                {
                    spanEnd = z;
                    continue;
                }
                Emit(list, spanStart, spanEnd, top, bandHeight, color, rotation, pivot);
                (spanStart, spanEnd) = (a, z);
            }
            Emit(list, spanStart, spanEnd, top, bandHeight, color, rotation, pivot);
        }
    }

    private static void AddCut(Span<float> cuts, ref int count, float? x)
    {
        if (x is { } v)
        {
            cuts[count++] = v;
        }
    }

    // Where the ray from the centre at this angle crosses the line at y, inside the rectangle; null when it does not.
    private static float? RayCrossing(Vector2 center, float angle, float y, ScreenRect rect)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var dy = y - center.Y;
        if (MathF.Abs(sin) < 1e-6f || MathF.Sign(sin) != MathF.Sign(dy))
        {
            return null;
        }
        var x = center.X + dy / sin * cos;
        return x > rect.X && x < rect.Right ? x : null;
    }

    private static void Emit(DrawList list, float from, float to, float top, float height, Color color, float rotation, Vector2 pivot)
    {
        if (!float.IsNaN(from) && to > from)
        {
            list.FillRect(new ScreenRect(from, top, to - from, height), color, rotation, pivot);
        }
    }
}
