using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;

namespace Gamebook.Combat.Dice;

/// <summary>
/// One wall of the dice cage, fitted every frame to what the cage camera sees: the floor and the roof
/// span the whole view, the four side walls stand on its edges. <see cref="Position"/> and
/// <see cref="LocalScale"/> are the wall's box (centre and size); the cage's physics follows them.
/// </summary>
public sealed class Adjust : Component
{
    /// <summary>Which wall of the cage.</summary>
    public enum Position
    {
        UP = 0,
        LEFT = 1,
        RIGHT = 2,
        DOWN = 3,
        GROUND = 4,
        ROOF = 5,
    }

    public Position Pos { get; set; }

    /// <summary>The distance from the camera to the floor and the side walls.</summary>
    public float Depth { get; set; } = 7.7f;

    public CageCamera? CageCamera { get; set; }

    /// <summary>The wall's centre in the world.</summary>
    public Vector3 WorldPosition { get; set; }

    /// <summary>The wall's size along the world axes.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    protected override void Update() => Fit();

    /// <summary>Fits the wall to the camera's view now (also run every frame).</summary>
    public void Fit()
    {
        if (CageCamera is not { } camera)
        {
            Log.Error("Cage Camera is unassigned!");
            return;
        }
        var height = camera.ViewHeight(Depth);
        var width = height * camera.Aspect;
        (Vector3? scale, float x, float y, float depth) = Pos switch
        {
            Position.UP => (new Vector3(width, 10f, 0.25f), 0.5f, 1f, Depth),
            Position.LEFT => (new Vector3(0.25f, 10f, height), 0f, 0.5f, Depth),
            Position.RIGHT => (new Vector3(0.25f, 10f, height), 1f, 0.5f, Depth),
            Position.DOWN => (new Vector3(width, 10f, 0.25f), 0.5f, 0f, Depth),
            Position.GROUND => (new Vector3(width, 0.5f, height), 0.5f, 0.5f, Depth),
            Position.ROOF => (new Vector3(width, 0.5f, height), 0.5f, 0.5f, 2.5f),
            _ => ((Vector3?)null, 0f, 0f, 0f),
        };
        if (scale is { } s)
        {
            LocalScale = s;
        }
        WorldPosition = camera.ViewportToWorldPoint(x, y, depth);
    }
}
