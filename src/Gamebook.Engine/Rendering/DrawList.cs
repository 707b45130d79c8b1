using System.Numerics;

namespace Gamebook.Engine.Rendering;

/// <summary>
/// The draw commands of one frame, in painter's order (later commands draw over earlier ones), in
/// y-down screen pixels. Widgets append to it during the drawing phase, the renderer executes it,
/// a test reads it. Clips nest: each pushed clip is intersected with the one in force.
/// </summary>
public sealed class DrawList
{
    private readonly ValueList<DrawCommand> commands = new(256);
    private readonly ValueList<ScreenRect> clips = new();

    public IReadOnlyList<DrawCommand> Commands => commands;

    public int Count => commands.Count;

    public DrawCommand this[int index] => commands[index];

    /// <summary>The clip in force, or null when nothing clips.</summary>
    public ScreenRect? CurrentClip => clips.Count == 0 ? null : clips[^1];

    /// <summary>Depth of the clip stack (0 when nothing clips).</summary>
    public int ClipDepth => clips.Count;

    /// <summary>Empties the list for the next frame.</summary>
    public void Clear()
    {
        commands.Clear();
        clips.Clear();
    }

    /// <summary>Adds a command as it is (for commands built elsewhere, e.g. a cached label's runs).</summary>
    public void Add(in DrawCommand command) => commands.Add(command);

    public void FillRect(ScreenRect rect, Color color, float rotation = 0f, Vector2 pivot = default)
    {
        if (color.A <= 0f)
        {
            return;
        }
        commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.FillRect, Rect = rect, Color = color, Rotation = rotation, Pivot = pivot,
        });
    }

    public void OutlineRect(ScreenRect rect, Color color, float thickness = 1f)
    {
        if (color.A <= 0f || thickness <= 0f)
        {
            return;
        }
        commands.Add(new DrawCommand { Kind = DrawCommandKind.OutlineRect, Rect = rect, Color = color, Thickness = thickness });
    }

    /// <summary>Draws a part of <paramref name="texture"/> over <paramref name="rect"/>, tinted.</summary>
    public void Quad(
        Texture texture, ScreenRect source, ScreenRect rect, Color tint,
        ImageFill fill = default, bool greyscale = false, float rotation = 0f, Vector2 pivot = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (tint.A <= 0f || (fill.Method != FillMethod.None && fill.Amount <= 0f))
        {
            return;
        }
        commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad, Texture = texture, Source = source, Rect = rect, Color = tint,
            Fill = fill, Greyscale = greyscale, Rotation = rotation, Pivot = pivot,
        });
    }

    /// <summary>Draws a whole sprite over <paramref name="rect"/>.</summary>
    public void Sprite(
        Sprite sprite, ScreenRect rect, Color tint,
        ImageFill fill = default, bool greyscale = false, float rotation = 0f, Vector2 pivot = default)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Quad(sprite.Texture, sprite.Rect, rect, tint, fill, greyscale, rotation, pivot);
    }

    /// <summary>Draws a sprite as nine slices using <paramref name="border"/> (the sprite's own when omitted).</summary>
    public void NineSlice(Sprite sprite, ScreenRect rect, Color tint, SpriteBorder? border = null, bool greyscale = false)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (tint.A <= 0f)
        {
            return;
        }
        commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.NineSlice, Texture = sprite.Texture, Source = sprite.Rect, Rect = rect, Color = tint,
            Border = border ?? sprite.Border, Greyscale = greyscale,
        });
    }

    /// <summary>
    /// Draws one line of text whose line box has its top-left corner at <paramref name="position"/>;
    /// <paramref name="width"/> and <paramref name="lineHeight"/> size the box (for tests and culling).
    /// </summary>
    public void Text(string text, Vector2 position, FontStyle style, float fontSize, Color color, float width = 0f, float lineHeight = 0f)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0 || color.A <= 0f)
        {
            return;
        }
        commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text, Text = text, Rect = new ScreenRect(position.X, position.Y, width, lineHeight),
            Style = style, FontSize = fontSize, Color = color,
        });
    }

    /// <summary>Draws <paramref name="scene"/> into <paramref name="rect"/> (clipped like the other commands).</summary>
    public void Scene3D(ScreenRect rect, Scene3D scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        commands.Add(new DrawCommand { Kind = DrawCommandKind.Scene3D, Rect = rect, Scene = scene });
    }

    /// <summary>Starts clipping to <paramref name="rect"/> within the clip in force; pair with <see cref="PopClip"/>.</summary>
    public void PushClip(ScreenRect rect)
    {
        var effective = clips.Count == 0 ? rect : clips[^1].Intersect(rect);
        clips.Add(effective);
        commands.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = effective, HasClip = true });
    }

    /// <summary>Ends the innermost clip. Throws when no clip is open (an unbalanced pop is a bug of the caller).</summary>
    public void PopClip()
    {
        if (clips.Count == 0)
        {
            throw new InvalidOperationException($"{nameof(PopClip)} without a matching {nameof(PushClip)}.");
        }
        clips.Truncate(clips.Count - 1);
        var restored = CurrentClip;
        commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.PopClip, Rect = restored ?? default, HasClip = restored.HasValue,
        });
    }

    /// <summary>True when <paramref name="rect"/> would be wholly clipped away (callers may skip drawing it).</summary>
    public bool IsClippedAway(ScreenRect rect) => clips.Count > 0 && !clips[^1].Overlaps(rect);
}
