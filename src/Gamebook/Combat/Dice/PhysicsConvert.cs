using System.Numerics;
using Jitter2.LinearMath;

namespace Gamebook.Combat.Dice;

/// <summary>Conversions between the physics engine's vectors and the standard library's.</summary>
internal static class PhysicsConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToV(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
