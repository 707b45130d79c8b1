/*
 * Checks the geometry that a dice throw relies on, from the die shapes to the walls and the final
 * drawing. The shape test works on DieShape alone, the wall test fits Adjust components to a
 * CageCamera, and the drawing test opens a whole dice screen through DiceThrowTests.Cage and reads
 * the UI's frame. Positions are compared with a small tolerance, since they come from
 * floating-point trigonometry.
 */
using System.Numerics;
using Gamebook.Combat.Dice;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Combat.DiceMinigame;

/// <summary>The die shapes, the cage's walls and the 3D view's draw command.</summary>
public sealed class DiceCageTests : StaticsTestBase
{
    /// <summary>
    /// Opposite faces add up to the number of sides plus one, as the values run from 1 to that
    /// number.
    /// </summary>
    [Theory]
    [InlineData(6, 7)]
    [InlineData(10, 11)]
    public void EachShapeShowsEveryValueOnceWithOppositeFacesAddingUp(int sides, int oppositeSum)
    {
        var shape = sides == 6 ? DieShape.Cube(1f) : DieShape.TenSided(1f);
        Assert.Equal(Enumerable.Range(1, sides), shape.Faces.Select(f => f.Value).Order());
        for (var i = 0; i < sides; i++)
        {
            Assert.Equal(oppositeSum, shape.Faces[i].Value + shape.Faces[shape.Opposite(i)].Value);
            // Every vertex lies on or behind every face's plane: the faces are flat and bound a convex solid.
            var face = shape.Faces[i];
            Assert.All(shape.Vertices, v => Assert.True(Vector3.Dot(v - face.Center, face.Normal) < 1e-4f));
            // Turning a face up reads that face.
            var up = Quaternion.Normalize(QuaternionFromTo(face.Normal, Vector3.UnitY));
            Assert.Equal(i, shape.FaceToward(up, Vector3.UnitY).Index);
        }
    }

    [Fact]
    public void WallsFitTheCameraView()
    {
        var world = new World(new ManualClock());
        var obj = world.Add(new GameObject("Cage"));
        var camera = obj.AddComponent<CageCamera>();
        camera.Aspect = 0.5f;
        // The height seen 7.7 units away with a half angle of 30 degrees: 2 * 7.7 * 0.577 is about
        // 8.89. At aspect 0.5 the width is half of that, about 4.45.
        var height = 2f * 7.7f * MathF.Tan(MathF.PI / 6f);
        Adjust Wall(Adjust.Position p)
        {
            var a = obj.AddComponent<Adjust>();
            a.Pos = p;
            a.CageCamera = camera;
            // The camera has to be assigned before Fit, which otherwise logs an error.
            a.Fit();
            return a;
        }

        var ground = Wall(Adjust.Position.GROUND);
        Assert.Equal(new Vector3(height * 0.5f, 0.5f, height), ground.LocalScale, new Vector3Comparer());
        Assert.Equal(Vector3.Zero, ground.WorldPosition, new Vector3Comparer());
        var right = Wall(Adjust.Position.RIGHT);
        // A quarter of the height is half the width at aspect 0.5, so the wall stands on the edge
        // of the view.
        Assert.Equal(new Vector3(height * 0.25f, 0f, 0f), right.WorldPosition, new Vector3Comparer());
        var up = Wall(Adjust.Position.UP);
        Assert.Equal(new Vector3(0f, 0f, -height / 2f), up.WorldPosition, new Vector3Comparer());
        Assert.Equal(new Vector3(0f, 7.7f - 2.5f, 0f), Wall(Adjust.Position.ROOF).WorldPosition, new Vector3Comparer());

        // No camera is set on this one: Fit reports it in the log and does not throw.
        var lost = obj.AddComponent<Adjust>();
        lost.Fit();
        Assert.Contains("Cage Camera is unassigned!", LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheViewDrawsTheFloorAndEveryDieAtItsPose()
    {
        RandomSource.Shared = new RandomSource(2);
        var (world, spawner, cage) = DiceThrowTests.Cage(6, 2, 2);
        var ui = UISystem.Of(world);
        // The size is set before the world steps so that the frame is built for it. It also yields
        // the camera aspect checked last, 540 / 960 = 0.5625.
        ui.SetScreenSize(540f, 960f);
        spawner.Create();
        world.Step(3);

        var command = Assert.Single(ui.Frame.Commands, c => c.Kind == DrawCommandKind.Scene3D);
        var scene = command.Scene!;
        Assert.Equal(new ScreenRect(0f, 0f, 540f, 960f), command.Rect);
        // One floor and two dice. The floor comes first, so it is skipped when the dice positions
        // are compared.
        Assert.Equal(3, scene.Solids.Count);
        Assert.Equal(cage.Dice.Select(d => d.WorldPosition), scene.Solids.Skip(1).Select(s => s.Position));
        Assert.Equal(0.5625f, spawner.GameObject.GetComponentInParent<CageCamera>()!.Aspect, 3);
    }

    private static Quaternion QuaternionFromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        // The cross product vanishes for parallel vectors and gives no axis. For opposite ones a
        // half turn about X works because the caller's target is the Y axis, which is
        // perpendicular to X.
        if (axis.LengthSquared() < 1e-8f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        // Rounding can push the dot product slightly past 1, where Acos would return NaN.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that differ slightly count as equal, and equal items must share a hash code, so
        /// the hash is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
