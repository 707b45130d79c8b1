namespace Gamebook.Engine.Rendering;

/// <summary>
/// A part of a texture: the texture, the rectangle in texture pixels (y down, top-left origin) and
/// the optional nine-slice border. Immutable.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite over a part of <paramref name="texture"/>; the rectangle is not checked against its size.</summary>
    public Sprite(Texture texture, ScreenRect rect, SpriteBorder border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Rect = rect;
        Border = border;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }
    public ScreenRect Rect { get; }
    public SpriteBorder Border { get; }
    public string Name { get; }

    /// <summary>Width of the sprite's rectangle in pixels (its native width).</summary>
    public float Width => Rect.Width;

    /// <summary>Height of the sprite's rectangle in pixels (its native height).</summary>
    public float Height => Rect.Height;

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Create(Texture texture, SpriteBorder border = default) =>
        new(texture, new ScreenRect(0f, 0f, texture.Width, texture.Height), border);

    /// <summary>The same picture with another nine-slice border.</summary>
    public Sprite WithBorder(SpriteBorder border) => new(Texture, Rect, border, Name);
}
