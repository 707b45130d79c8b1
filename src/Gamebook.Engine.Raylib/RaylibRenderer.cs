using System.Numerics;
using Gamebook.Engine.Rendering;
using Raylib_cs;
using Color = Gamebook.Engine.Rendering.Color;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Executes a frame's draw list through raylib, in order: rectangles, textured quads (with
/// horizontal and radial fills and greyscale), nine-slices, text runs, scissor clips and 3D scenes.
/// Call inside raylib's BeginDrawing/EndDrawing.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const string GreyscaleShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float g = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, t.a) * colDiffuse * fragColor;
        }
        """;

    private readonly RaylibFonts fonts;
    private readonly RaylibTextureSource textures;
    private readonly RaylibScene3D scenes = new();
    /// <summary>
    /// Null until the first greyscale command, because compiling a shader needs a live graphics
    /// context.
    /// </summary>
    private Shader? greyscale;
    /// <summary>
    /// Sum of the load, upload and eviction counters at the last trim; a different sum means there
    /// is something new to trim.
    /// </summary>
    private int loadsTrimmed;

    public RaylibRenderer(RaylibFonts fonts, RaylibTextureSource textures)
    {
        this.fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        this.textures = textures ?? throw new ArgumentNullException(nameof(textures));
    }

    /// <summary>Commands drawn in the last frame (for the debug overlay and smoke runs).</summary>
    public int LastCommandCount { get; private set; }

    public void Render(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var clipped = false;
        ScreenRect? clip = null;
        var commands = frame.Commands;
        var first = FirstVisible(commands, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), out var covers);
        MarkPictures(commands, first);
        for (var i = first; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.FillRect when covers && i == first:
                    // Painting every pixel one colour is what a clear does, at a fraction of the cost.
                    Raylib.ClearBackground(c.Color.ToRaylib());
                    break;
                case DrawCommandKind.FillRect:
                    FillRect(c);
                    break;
                case DrawCommandKind.OutlineRect:
                    Raylib.DrawRectangleLinesEx(c.Rect.ToRaylib(), c.Thickness, c.Color.ToRaylib());
                    break;
                case DrawCommandKind.Quad:
                    BeginGrey(c.Greyscale);
                    Quad(c);
                    EndGrey(c.Greyscale);
                    break;
                case DrawCommandKind.NineSlice:
                    BeginGrey(c.Greyscale);
                    NineSlice(c);
                    EndGrey(c.Greyscale);
                    break;
                case DrawCommandKind.Text:
                    if (c.Text is { Length: > 0 } text)
                    {
                        fonts.Draw(text, c.Rect.Position, c.Style, c.FontSize, c.Color.ToRaylib());
                    }
                    break;
                case DrawCommandKind.PushClip:
                    Scissor(c.Rect);
                    clipped = true;
                    clip = c.Rect;
                    break;
                case DrawCommandKind.PopClip:
                    if (c.HasClip)
                    {
                        Scissor(c.Rect);
                        clip = c.Rect;
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                        clipped = false;
                        clip = null;
                    }
                    break;
                case DrawCommandKind.Scene3D:
                    if (c.Scene is { } scene)
                    {
                        scenes.Draw(scene, c.Rect, clip);
                    }
                    break;
            }
        }
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
        LastCommandCount = frame.Count;
        textures.EndFrame();
        if (fonts.FaceLoads + textures.Uploads + textures.Evictions is var loads && loads != loadsTrimmed)
        {
            // The decoded pixels and glyph pictures of the loads since the last frame are freed by now.
            loadsTrimmed = loads;
            NativeHeap.Trim();
        }
    }

    // The frame's pictures count as drawn before any is drawn: when some must go on the card (a new
    // screen), the ones this frame leaves out go first, so the screen left behind makes room for it.
    private void MarkPictures(IReadOnlyList<DrawCommand> commands, int first)
    {
        var upload = false;
        for (var i = first; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind is DrawCommandKind.Quad or DrawCommandKind.NineSlice && c.Texture is { } texture)
            {
                upload |= textures.Mark(texture);
            }
        }
        if (upload)
        {
            textures.MakeRoom();
        }
    }

    /// <summary>
    /// Where drawing starts: at the last opaque, unrotated fill that covers the whole screen outside
    /// any clip (<paramref name="covers"/>), as everything before it would be painted over (on a
    /// software renderer each layer costs a pass over every pixel); at the first command when there is none.
    /// </summary>
    internal static int FirstVisible(IReadOnlyList<DrawCommand> commands, float width, float height, out bool covers)
    {
        covers = false;
        var first = 0;
        var depth = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.PushClip:
                    depth++;
                    break;
                case DrawCommandKind.PopClip:
                    depth = Math.Max(0, depth - 1);
                    break;
                case DrawCommandKind.FillRect when depth == 0 && c.Rotation == 0f && c.Color.A >= 1f
                    && c.Rect.X <= 0f && c.Rect.Y <= 0f && c.Rect.Right >= width && c.Rect.Bottom >= height:
                    first = i;
                    covers = true;
                    break;
            }
        }
        return first;
    }

    /// <summary>
    /// Frees only what this class created, the scene target and the shader; the fonts and textures
    /// were passed in and stay with the caller.
    /// </summary>
    public void Dispose()
    {
        scenes.Dispose();
        if (greyscale is { } s)
        {
            Raylib.UnloadShader(s);
            greyscale = null;
        }
    }

    /// <summary>
    /// Rounds outwards to whole pixels so that partly covered edge pixels stay visible: X 10.4 to
    /// Right 20.2 becomes 10 to 21, a width of 11. Inverted rectangles give size 0.
    /// </summary>
    private static void Scissor(ScreenRect r)
    {
        var left = (int)MathF.Floor(r.X);
        var top = (int)MathF.Floor(r.Y);
        var right = (int)MathF.Ceiling(r.Right);
        var bottom = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static void FillRect(in DrawCommand c)
    {
        if (c.Rotation == 0f)
        {
            Raylib.DrawRectangleRec(c.Rect.ToRaylib(), c.Color.ToRaylib());
            return;
        }
        // raylib places the origin point at the rectangle's X and Y and turns around it. With a
        // rectangle at (100, 50) and pivot (120, 60), the origin is (20, 10), which leaves the
        // unrotated rectangle where it was.
        var origin = c.Pivot - c.Rect.Position;
        Raylib.DrawRectanglePro(new Rectangle(c.Pivot.X, c.Pivot.Y, c.Rect.Width, c.Rect.Height), origin, c.Rotation, c.Color.ToRaylib());
    }

    private void BeginGrey(bool grey)
    {
        if (grey)
        {
            greyscale ??= Raylib.LoadShaderFromMemory(null, GreyscaleShader);
            Raylib.BeginShaderMode(greyscale.Value);
        }
    }

    private static void EndGrey(bool grey)
    {
        if (grey)
        {
            Raylib.EndShaderMode();
        }
    }

    private void Quad(in DrawCommand c)
    {
        // Get uploads on first use and marks the picture as drawn, which postpones its eviction;
        // with no texture to show, nothing is drawn.
        if (c.Texture is null || textures.Get(c.Texture) is not { } texture)
        {
            return;
        }
        var src = c.Source;
        var dst = c.Rect;
        if (c.Fill.Method == FillMethod.Radial360 && c.Fill.Amount < 1f)
        {
            Radial(texture, c);
            return;
        }
        if (c.Fill.Method == FillMethod.Horizontal && c.Fill.Amount < 1f)
        {
            var k = Math.Clamp(c.Fill.Amount, 0f, 1f);
            // Source and target shrink by the same share, so the picture is cut, not squeezed.
            // Filling a 200 wide target at X 100 by 0.25 from the right leaves X 250, width 50.
            if ((OriginHorizontal)c.Fill.Origin == OriginHorizontal.Right)
            {
                src = src with { X = src.X + src.Width * (1f - k), Width = src.Width * k };
                dst = dst with { X = dst.X + dst.Width * (1f - k), Width = dst.Width * k };
            }
            else
            {
                src = src with { Width = src.Width * k };
                dst = dst with { Width = dst.Width * k };
            }
        }
        if (c.Rotation == 0f)
        {
            Raylib.DrawTexturePro(texture, src.ToRaylib(), dst.ToRaylib(), Vector2.Zero, 0f, c.Color.ToRaylib());
            return;
        }
        // Measured from the narrowed target, so a partly filled picture still turns around the
        // same screen point.
        var origin = c.Pivot - dst.Position;
        Raylib.DrawTexturePro(texture, src.ToRaylib(), new Rectangle(c.Pivot.X, c.Pivot.Y, dst.Width, dst.Height), origin, c.Rotation,
            c.Color.ToRaylib());
    }

    private void NineSlice(in DrawCommand c)
    {
        if (c.Texture is null || textures.Get(c.Texture) is not { } texture)
        {
            return;
        }
        var info = new NPatchInfo
        {
            Source = c.Source.ToRaylib(),
            Left = (int)c.Border.Left,
            Top = (int)c.Border.Top,
            Right = (int)c.Border.Right,
            Bottom = (int)c.Border.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(texture, info, c.Rect.ToRaylib(), Vector2.Zero, 0f, c.Color.ToRaylib());
    }

    /// <summary>A pie slice of the picture: a fan of triangles from the centre to the rectangle's edge.</summary>
    private static void Radial(Texture2D texture, DrawCommand c)
    {
        // The fan turns around this point when rotated, but its slices always start from the
        // rectangle's centre.
        var pivot = c.Pivot;
        var amount = Math.Clamp(c.Fill.Amount, 0f, 1f);
        var dst = c.Rect;
        var src = c.Source;
        var center = dst.Center;
        // Angles in y-down screen space: growing angles turn clockwise on screen.
        var start = (Origin360)c.Fill.Origin switch
        {
            Origin360.Right => 0f,
            Origin360.Top => -MathF.PI / 2f,
            Origin360.Left => MathF.PI,
            _ => MathF.PI / 2f,
        };
        // Negative sweeps run anticlockwise. A quarter fill clockwise from the top goes from -90
        // to 0 degrees, the upper right quarter.
        var sweep = amount * 2f * MathF.PI * (c.Fill.Clockwise ? 1f : -1f);
        // Keeps each step at 3.75 degrees or less: a quarter fill gets 24 triangles, and tiny
        // fills still get 2.
        var steps = Math.Max(2, (int)MathF.Ceiling(96 * amount));
        var color = c.Color.ToRaylib();
        var rotate = c.Rotation != 0f;
        // The command's rotation is in degrees, while the fan's angles are in radians.
        var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);

        Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var hw = dst.Width / 2f;
            var hh = dst.Height / 2f;
            // Stretches the direction until it meets the nearer side. For half sizes 50 and 20 at
            // 45 degrees the limits are 70.7 and 28.3, so the point lies 20 right and 20 down. The
            // threshold avoids dividing by nearly zero along an axis.
            var k = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue,
                MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
            return center + d * k;
        }

        void Vertex(Vector2 p)
        {
            // Texture coordinates come from the unrotated point, so they must be computed before p
            // is turned; otherwise the picture would not rotate with its shape.
            var u = (src.X + (p.X - dst.X) / dst.Width * src.Width) / texture.Width;
            var v = (src.Y + (p.Y - dst.Y) / dst.Height * src.Height) / texture.Height;
            if (rotate)
            {
                var o = p - pivot;
                p = pivot + new Vector2(o.X * cos - o.Y * sin, o.X * sin + o.Y * cos);
            }
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        // Culling applies when a batch is drawn, not when vertices are queued, so earlier work is
        // flushed before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Begin with a new mode starts a draw call on the blank texture: bind the picture after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = Edge(start);
        for (var i = 1; i <= steps; i++)
        {
            // Computed from the start each time, so rounding errors do not add up; each triangle
            // reuses the previous edge point, leaving no gaps.
            var next = Edge(start + sweep * i / steps);
            Vertex(center);
            Vertex(previous);
            Vertex(next);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The fan winds either way; draw it before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
