using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI;

namespace Gamebook.Combat.Dice;

/// <summary>
/// Draws the cage seen through its camera into this rectangle: the floor as a felt table and every
/// die at its body's pose, with pips or digits. It also gives the camera this rectangle's aspect, so
/// that the walls fit what is shown.
/// </summary>
public sealed class DiceView : Graphic
{
    private static readonly Color Felt = Color.FromBytes(38, 98, 64);
    private static readonly Color Ivory = Color.FromBytes(244, 238, 222);
    private static readonly Color Pip = Color.FromBytes(40, 30, 26);
    private static readonly Color Red = Color.FromBytes(168, 33, 35);
    private readonly Dictionary<DieShape, Mesh3D> meshes = new();

    public DiceView()
    {
        RaycastTarget = false;
    }

    public DiceCage? Cage { get; set; }

    public CageCamera? Camera { get; set; }

    /// <summary>The scene of the last frame drawn.</summary>
    public Scene3D Scene { get; } = new() { Background = Color.FromBytes(20, 44, 30) };

    protected override void Draw(UIDrawContext context)
    {
        var (rect, _, _) = context.Place(RectTransform);
        if (Camera is not { } camera || Cage is not { } cage || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        camera.Aspect = rect.Width / rect.Height;
        Scene.Camera = new ViewCamera3D(camera.Position, camera.Position + camera.Forward, camera.Up,
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView, camera.Orthographic);
        Scene.Solids.Clear();
        foreach (var wall in cage.Walls)
        {
            if (wall.Pos == Adjust.Position.GROUND)
            {
                Scene.Solids.Add(new Solid3D(Mesh3D.Box, wall.WorldPosition, Quaternion.Identity, wall.LocalScale, Felt, Felt));
            }
        }
        foreach (var die in cage.Dice)
        {
            if (die.IsDestroyed || die.Shape is not { } shape)
            {
                continue;
            }
            var color = shape.Sides == 10 ? Red : Ivory;
            var marks = shape.Sides == 10 ? Ivory : Pip;
            Scene.Solids.Add(new Solid3D(MeshOf(shape), die.WorldPosition, die.Orientation, Vector3.One, color, marks));
        }
        context.List.Scene3D(rect, Scene);
    }

    private Mesh3D MeshOf(DieShape shape)
    {
        if (!meshes.TryGetValue(shape, out var mesh))
        {
            mesh = new Mesh3D(shape.Vertices, shape.Triangles, shape.Marks);
            meshes[shape] = mesh;
        }
        return mesh;
    }
}
