using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gamebook.Combat.Dice;

/// <summary>
/// One die in the cage: a rigid body of the cage's physics and the sides it can land on. After each
/// physics step it reads itself once its body sleeps (or has been still a while): the value of the first side on the ground, or,
/// resting on an edge, a corner or another die, "SBLOCK" and a nudge to read it again later. It
/// reports its value once through <see cref="OnResult"/>.
/// </summary>
public sealed class Die : Component
{
    /// <summary>How far a side's normal may lean from straight down and still count as lying on the floor (cosine).</summary>
    private const float FlatCosine = 0.985f;

    /// <summary>How close to the floor's top a die's lowest point counts as touching it.</summary>
    private const float TouchDistance = 0.03f;

    /// <summary>Raised once with the die's value.</summary>
    public event Action<int>? OnResult;

    /// <summary>The sides, in the shape's face order.</summary>
    public DieSide[] DieSides { get; private set; } = [];

    public DieShape? Shape { get; private set; }

    /// <summary>The die's rigid body; null until the cage adds it.</summary>
    public RigidBody? rb { get; internal set; }

    public bool HasResult { get; private set; }

    /// <summary>The value reported, or -1 before it.</summary>
    public int Result { get; private set; } = -1;

    /// <summary>The size of the nudge given to a die that rests on no side.</summary>
    public float Magnitude { get; set; } = 5f;

    /// <summary>Seconds of physics since the die was thrown.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the die has been (nearly) still: a die leaning on another keeps their island awake, so each die keeps its own count.</summary>
    public float RestTime { get; private set; }

    /// <summary>Below this speed (units and radians per second) a die counts as still.</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>How long a die must be still to count as asleep.</summary>
    public const float RestDuration = 0.4f;

    /// <summary>True once the body sleeps or has been still for <see cref="RestDuration"/>.</summary>
    public bool IsAsleep => rb is { } body && (!body.IsActive || RestTime >= RestDuration);

    /// <summary>Gives the die its shape: one side per face, each showing the face opposite it.</summary>
    public void SetShape(DieShape shape)
    {
        Shape = shape ?? throw new ArgumentNullException(nameof(shape));
        DieSides = shape.Faces.Select((f, i) => new DieSide(f.Normal, shape.Faces[shape.Opposite(i)].Value)).ToArray();
    }

    /// <summary>The body's orientation, or identity before it has one.</summary>
    public Quaternion Orientation => rb is { } body ? body.Orientation.ToV() : Quaternion.Identity;

    public Vector3 WorldPosition => rb is { } body ? body.Position.ToV() : Vector3.Zero;

    /// <summary>The value of the first side on the ground, or -1 when none is.</summary>
    public int GetDieValue()
    {
        foreach (var side in DieSides)
        {
            if (side.OnGround)
            {
                return side.SideValue;
            }
        }
        return -1;
    }

    /// <summary>The value of the face closest to facing up, whatever the die rests on.</summary>
    public int UpFaceValue()
    {
        if (Shape is not { } shape)
        {
            return -1;
        }
        return shape.Faces[shape.FaceToward(Orientation, Vector3.UnitY).Index].Value;
    }

    /// <summary>Marks which sides lie on the floor whose top is at <paramref name="groundTop"/>.</summary>
    internal void UpdateContacts(float groundTop)
    {
        if (Shape is not { } shape || rb is not { } body)
        {
            return;
        }
        var orientation = Orientation;
        var position = body.Position.ToV();
        var lowest = float.PositiveInfinity;
        foreach (var v in shape.Vertices)
        {
            lowest = MathF.Min(lowest, (position + Vector3.Transform(v, orientation)).Y);
        }
        var touching = lowest - groundTop <= TouchDistance;
        for (var i = 0; i < DieSides.Length; i++)
        {
            var down = Vector3.Dot(Vector3.Transform(DieSides[i].LocalNormal, orientation), -Vector3.UnitY);
            DieSides[i].OnGround = touching && down >= FlatCosine;
        }
    }

    /// <summary>After a physics step: reads the die once it sleeps, nudging it when no side is down.</summary>
    internal void AfterStep(float step)
    {
        if (HasResult || rb is not { } body)
        {
            return;
        }
        var still = body.Velocity.Length() < RestSpeed && body.AngularVelocity.Length() < RestSpeed;
        RestTime = still ? RestTime + step : 0f;
        if (!IsAsleep)
        {
            return;
        }
        var value = GetDieValue();
        if (value == -1)
        {
            Log.Info("SBLOCK");
            RestTime = 0f;
            Nudge(body, step);
            return;
        }
        Report(value);
    }

    /// <summary>Settles the die with <paramref name="value"/> (the time-out of a die that never came to rest on a side).</summary>
    internal void Settle(int value) => Report(value);

    private void Report(int value)
    {
        if (HasResult)
        {
            return;
        }
        HasResult = true;
        Result = value;
        OnResult?.Invoke(value);
    }

    /// <summary>How long the nudge's torque acts (seconds): long enough to tip a die off another die it leans on.</summary>
    public const float NudgeTime = 0.1f;

    // A relative torque about each of the die's own axes, and a push down over one step.
    private void Nudge(RigidBody body, float step)
    {
        body.SetActivationState(true);
        var orientation = body.Orientation.ToV();
        var torque = Vector3.Transform(new Vector3(Magnitude, Magnitude, Magnitude), orientation) * NudgeTime;
        body.AngularVelocity += AngularChange(body, torque);
        body.Velocity += new JVector(0f, -10f * Magnitude * step / body.Mass, 0f);
    }

    /// <summary>The change of angular velocity that an angular impulse in world space gives the body.</summary>
    internal static JVector AngularChange(RigidBody body, Vector3 worldImpulse)
    {
        var orientation = body.Orientation.ToV();
        var local = Vector3.Transform(worldImpulse, Quaternion.Conjugate(orientation));
        var changed = JVector.Transform(local.ToJ(), body.InverseInertia).ToV();
        return Vector3.Transform(changed, orientation).ToJ();
    }
}
