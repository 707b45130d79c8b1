using System.Numerics;

namespace Gamebook.Engine.Rendering;

/// <summary>
/// A small 3D scene to draw into a rectangle of the screen: a camera, a background, a light and solids
/// with their poses. The list is read when the frame is drawn; the builder refills it every frame.
/// World space is right-handed with y up.
/// </summary>
public sealed class Scene3D
{
    public ViewCamera3D Camera { get; set; } = new(new Vector3(0f, 10f, 0f), Vector3.Zero, -Vector3.UnitZ, 60f);

    /// <summary>The colour the rectangle is cleared to; fully transparent keeps what was drawn below.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>The direction the light travels (unit length); faces turned towards it are brighter.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.45f));

    /// <summary>How bright a face turned away from the light still is (0 to 1).</summary>
    public float Ambient { get; set; } = 0.45f;

    public List<Solid3D> Solids { get; } = new();
}

/// <summary>A perspective camera (vertical field of view in degrees) or, with <see cref="Orthographic"/>, a view <see cref="FieldOfView"/> units high.</summary>
public readonly record struct ViewCamera3D(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView, bool Orthographic = false);

/// <summary>One solid of a <see cref="Scene3D"/>: a mesh scaled, turned and moved, in a colour, with its marks in another.</summary>
public readonly record struct Solid3D(Mesh3D Mesh, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Color, Color MarkColor);
