using System.Numerics;
using Gamebook.Engine.Scene;

namespace Gamebook.Combat.Dice;

/// <summary>
/// The camera that looks down into the dice cage: a position, a view direction and an up direction,
/// a perspective (vertical field of view) or orthographic projection, and the aspect of the view it
/// draws into. Maps viewport points (x and y from 0 to 1, bottom left to top right, and a distance
/// along the view) to world points.
/// </summary>
public sealed class CageCamera : Component
{
    public Vector3 Position { get; set; } = new(0f, 7.7f, 0f);

    /// <summary>The view direction (unit length).</summary>
    public Vector3 Forward { get; set; } = -Vector3.UnitY;

    /// <summary>The screen's up direction in the world (unit length, across <see cref="Forward"/>).</summary>
    public Vector3 Up { get; set; } = -Vector3.UnitZ;

    /// <summary>The vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic only).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the view; the dice view sets it from its rectangle.</summary>
    public float Aspect { get; set; } = 9f / 16f;

    /// <summary>The screen's right direction in the world.</summary>
    public Vector3 Right => Vector3.Cross(Forward, Up);

    /// <summary>The height of the view at <paramref name="depth"/> from the camera.</summary>
    public float ViewHeight(float depth) =>
        Orthographic ? 2f * OrthographicSize : 2f * depth * MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>The world point seen at viewport point (<paramref name="x"/>, <paramref name="y"/>) at <paramref name="depth"/> from the camera.</summary>
    public Vector3 ViewportToWorldPoint(float x, float y, float depth)
    {
        var height = ViewHeight(depth);
        var width = height * Aspect;
        return Position + Forward * depth + Right * ((x - 0.5f) * width) + Up * ((y - 0.5f) * height);
    }
}
