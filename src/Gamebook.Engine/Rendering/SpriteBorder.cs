namespace Gamebook.Engine.Rendering;

/// <summary>The fixed edges of a nine-slice picture, in texture pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder None => default;
    public bool IsNone => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;

    public static SpriteBorder All(float edge) => new(edge, edge, edge, edge);
}
