using System.Numerics;
using Gamebook.Engine.Rendering;
using Raylib_cs;
using Color = Gamebook.Engine.Rendering.Color;

namespace Gamebook.Engine.RaylibBackend;

/// <summary>
/// Draws a <see cref="Scene3D"/> into a rectangle of the screen: the scene goes into an off-screen
/// picture the size of the rectangle (with its own depth buffer, so nothing else on screen is
/// disturbed), flat-shaded by the scene's light, then the picture is drawn into the rectangle.
/// </summary>
public sealed class RaylibScene3D : IDisposable
{
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh3D, (int A, int B)[]> creases = new();
    private RenderTexture2D? target;

    /// <summary>Draws <paramref name="scene"/> into <paramref name="rect"/>; <paramref name="clip"/> is the scissor in force, put back afterwards.</summary>
    public void Draw(Scene3D scene, ScreenRect rect, ScreenRect? clip)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var width = Math.Max(1, (int)MathF.Round(rect.Width));
        var height = Math.Max(1, (int)MathF.Round(rect.Height));
        if (target is not { } texture || texture.Texture.Width != width || texture.Texture.Height != height)
        {
            if (target is { } old)
            {
                Raylib.UnloadRenderTexture(old);
            }
            texture = Raylib.LoadRenderTexture(width, height);
            target = texture;
        }
        if (clip is not null)
        {
            Raylib.EndScissorMode();
        }

        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(scene.Background.ToRaylib());
        var c = scene.Camera;
        var camera = new Camera3D(c.Position, c.Target, c.Up, c.FieldOfView,
            c.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        foreach (var solid in scene.Solids)
        {
            DrawSolid(scene, solid);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        if (clip is { } r)
        {
            var left = (int)MathF.Floor(r.X);
            var top = (int)MathF.Floor(r.Y);
            Raylib.BeginScissorMode(left, top, Math.Max(0, (int)MathF.Ceiling(r.Right) - left), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - top));
        }
        // Render textures are stored bottom-up: flip the source.
        Raylib.DrawTexturePro(texture.Texture, new Rectangle(0f, 0f, width, -height), rect.ToRaylib(), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (target is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            target = null;
        }
    }

    private void DrawSolid(Scene3D scene, in Solid3D solid)
    {
        var mesh = solid.Mesh;
        var world = new Vector3[mesh.Vertices.Count];
        for (var i = 0; i < world.Length; i++)
        {
            world[i] = solid.Position + Vector3.Transform(mesh.Vertices[i] * solid.Scale, solid.Rotation);
        }
        var t = mesh.Triangles;
        for (var i = 0; i + 2 < t.Count; i += 3)
        {
            var a = world[t[i]];
            var b = world[t[i + 1]];
            var d = world[t[i + 2]];
            Raylib.DrawTriangle3D(a, b, d, Shade(scene, solid.Color, a, b, d));
        }
        // The solid's edges, darker, so that faces seen square-on still read as a solid.
        var edge = new Color(solid.Color.R * 0.5f, solid.Color.G * 0.5f, solid.Color.B * 0.5f, solid.Color.A).ToRaylib();
        foreach (var (ia, ib) in creases.GetValue(mesh, Creases))
        {
            Raylib.DrawLine3D(world[ia], world[ib], edge);
        }
        foreach (var mark in mesh.Marks)
        {
            if (mark.Length < 3)
            {
                continue;
            }
            var p0 = solid.Position + Vector3.Transform(mark[0] * solid.Scale, solid.Rotation);
            var previous = solid.Position + Vector3.Transform(mark[1] * solid.Scale, solid.Rotation);
            var p2 = solid.Position + Vector3.Transform(mark[2] * solid.Scale, solid.Rotation);
            var color = Shade(scene, solid.MarkColor, p0, previous, p2);
            for (var k = 2; k < mark.Length; k++)
            {
                var next = solid.Position + Vector3.Transform(mark[k] * solid.Scale, solid.Rotation);
                Raylib.DrawTriangle3D(p0, previous, next, color);
                previous = next;
            }
        }
    }

    // Edges between triangles that do not lie in one plane (or that border one triangle only).
    private static (int A, int B)[] Creases(Mesh3D mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var normals = new Dictionary<(int, int), List<Vector3>>();
        for (var i = 0; i + 2 < t.Count; i += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            for (var k = 0; k < 3; k++)
            {
                var a = t[i + k];
                var b = t[i + (k + 1) % 3];
                var key = a < b ? (a, b) : (b, a);
                if (!normals.TryGetValue(key, out var list))
                {
                    normals[key] = list = new List<Vector3>();
                }
                list.Add(n);
            }
        }
        return normals.Where(e => e.Value.Count != 2 || MathF.Abs(Vector3.Dot(e.Value[0], e.Value[1])) < 0.999f).Select(e => e.Key).ToArray();
    }

    // Flat shading: the face's brightness follows how squarely it faces the light.
    private static Raylib_cs.Color Shade(Scene3D scene, Color color, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        var facing = length > 1e-9f ? MathF.Abs(Vector3.Dot(normal / length, -scene.LightDirection)) : 1f;
        var k = scene.Ambient + (1f - scene.Ambient) * facing;
        return new Color(color.R * k, color.G * k, color.B * k, color.A).ToRaylib();
    }
}
