using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PhysicsWorld = Jitter2.World;

namespace Gamebook.Combat.Dice;

/// <summary>
/// The physics of the dice screen: a world of rigid bodies holding the cage's walls (static boxes that
/// follow the <see cref="Adjust"/> walls below this object) and the thrown dice. It advances on the
/// fixed step, 0.02 s at a time on the main thread so that a seeded throw repeats; after each step it
/// caps every die's spin at <see cref="MaxAngularVelocity"/> and lets each die read itself. A die still
/// unread after <see cref="TimeOut"/> seconds (spinning for ever, or thrown out of the cage) is settled:
/// with the face closest to up when it is inside the cage, else with a numeric roll.
/// </summary>
public sealed class DiceCage : Component
{
    private readonly PhysicsWorld physics = new();
    private readonly Dictionary<Adjust, (RigidBody Body, Vector3 Size)> walls = new();
    private readonly List<Die> dice = new();

    public DiceCage()
    {
        physics.AllowDeactivation = true;
    }

    /// <summary>The cap on a die's angular speed (radians per second), applied after each step.</summary>
    public float MaxAngularVelocity { get; set; } = 20f;

    /// <summary>Seconds after its throw at which a die that has not settled is settled anyway.</summary>
    public float TimeOut { get; set; } = 10f;

    /// <summary>Where numeric rolls of the time-out come from.</summary>
    public RandomSource? Random { get; set; }

    /// <summary>The dice in the cage, in the order they were thrown.</summary>
    public IReadOnlyList<Die> Dice => dice;

    /// <summary>The cage's walls, as placed at the last step.</summary>
    public IEnumerable<Adjust> Walls => walls.Keys;

    /// <summary>The top of the floor, or 0 before there is one.</summary>
    public float GroundTop { get; private set; }

    /// <summary>Gives <paramref name="die"/> a body in the cage at the given pose.</summary>
    public RigidBody AddDie(Die die, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(die);
        if (die.Shape is not { } shape)
        {
            throw new InvalidOperationException("A die needs its shape before it enters the cage.");
        }
        SyncWalls();
        var body = physics.CreateRigidBody();
        body.AddShape(shape.Sides == 6
            ? new BoxShape(shape.Vertices[7].X * 2f)
            : new PointCloudShape(shape.Vertices.Select(v => v.ToJ()).ToList()));
        body.SetMassInertia(1f);
        body.Position = position.ToJ();
        body.Orientation = rotation.ToJ();
        body.Friction = 0.6f;
        body.Restitution = 0.25f;
        body.DeactivationTime = TimeSpan.FromSeconds(0.4);
        body.Tag = die;
        die.rb = body;
        dice.Add(die);
        return body;
    }

    protected override void FixedUpdate() => PhysicsStep(Engine.Scene.GameTime.FixedDeltaTime);

    /// <summary>One physics step of <paramref name="step"/> seconds, then the dice's readings.</summary>
    public void PhysicsStep(float step)
    {
        SyncWalls();
        dice.RemoveAll(d => d.IsDestroyed);
        if (dice.Count == 0)
        {
            return;
        }
        physics.Step(step, false);
        foreach (var die in dice.ToList())
        {
            if (die.rb is not { } body || die.HasResult)
            {
                continue;
            }
            var w = body.AngularVelocity;
            var speed = w.Length();
            if (speed > MaxAngularVelocity)
            {
                body.AngularVelocity = w * (MaxAngularVelocity / speed);
            }
            die.Age += step;
            die.UpdateContacts(GroundTop);
            die.AfterStep(step);
            if (!die.HasResult && die.Age >= TimeOut)
            {
                var value = Inside(die.WorldPosition) ? die.UpFaceValue() : DiceRandom.Roll(Random ?? RandomSource.Shared, die.DieSides.Length);
                Log.Warning("Dice: a die did not settle in time; it counts as " + value);
                die.Settle(value);
            }
        }
    }

    /// <summary>True when <paramref name="point"/> lies within the floor's span, above the floor and below the roof.</summary>
    public bool Inside(Vector3 point)
    {
        var ground = walls.Keys.FirstOrDefault(a => a.Pos == Adjust.Position.GROUND);
        if (ground is null)
        {
            return true;
        }
        var roof = walls.Keys.FirstOrDefault(a => a.Pos == Adjust.Position.ROOF);
        var half = ground.LocalScale / 2f;
        var top = roof is null ? float.PositiveInfinity : roof.WorldPosition.Y;
        return MathF.Abs(point.X - ground.WorldPosition.X) <= half.X && MathF.Abs(point.Z - ground.WorldPosition.Z) <= half.Z
            && point.Y >= ground.WorldPosition.Y && point.Y <= top;
    }

    // The walls follow their Adjust boxes; a wall whose size changed gets a new box.
    private void SyncWalls()
    {
        foreach (var adjust in GameObject.GetComponentsInChildren<Adjust>(true))
        {
            adjust.Fit();
            var size = Vector3.Max(adjust.LocalScale, new Vector3(0.01f));
            if (!walls.TryGetValue(adjust, out var wall))
            {
                var body = physics.CreateRigidBody();
                body.AddShape(new BoxShape(size.X, size.Y, size.Z));
                body.MotionType = MotionType.Static;
                body.Friction = 0.6f;
                body.Tag = adjust.Pos == Adjust.Position.GROUND ? DieSide.GROUND_TAG : "Wall";
                wall = (body, size);
            }
            else if (wall.Size != size)
            {
                wall.Body.ClearShapes();
                wall.Body.AddShape(new BoxShape(size.X, size.Y, size.Z));
                wall = (wall.Body, size);
            }
            if (wall.Body.Position.ToV() != adjust.WorldPosition)
            {
                wall.Body.Position = adjust.WorldPosition.ToJ();
            }
            walls[adjust] = wall;
            if (adjust.Pos == Adjust.Position.GROUND)
            {
                GroundTop = adjust.WorldPosition.Y + size.Y / 2f;
            }
        }
    }

    protected override void OnDestroy()
    {
        physics.Dispose();
    }
}
