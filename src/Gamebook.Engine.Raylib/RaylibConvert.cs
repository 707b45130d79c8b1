/*
 * Turns engine colours and rectangles into raylib's types through extension methods; colour
 * channels become bytes through Color.ToByte, while rectangle values pass over unchanged.
 */
using Gamebook.Engine.Rendering;
using Rl = Raylib_cs;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>Conversions between the engine's drawing values and raylib's.</summary>
internal static class RaylibConvert
{
    public static Rl.Color ToRaylib(this Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public static Rl.Rectangle ToRaylib(this ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
