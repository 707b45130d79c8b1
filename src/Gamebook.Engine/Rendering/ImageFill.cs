namespace Gamebook.Engine.Rendering;

/// <summary>
/// The fill of a textured quad. <see cref="Origin"/> is an <see cref="OriginHorizontal"/> for a
/// horizontal fill and an <see cref="Origin360"/> for a radial one. Amount runs from 0 to 1.
/// </summary>
public readonly record struct ImageFill(FillMethod Method, float Amount, int Origin = 0, bool Clockwise = true)
{
    public static ImageFill None => new(FillMethod.None, 1f);
    public bool IsPartial => Method != FillMethod.None && Amount < 1f;
}
