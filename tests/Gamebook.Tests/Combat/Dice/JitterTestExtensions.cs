/*
 * Copies the four components into Jitter2's quaternion in the same X, Y, Z, W order.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Gamebook.Tests.Combat.DiceMinigame;

internal static class JitterTestExtensions
{
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
