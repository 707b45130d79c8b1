using System.Numerics;
using Gamebook.Engine.Platform;

namespace Gamebook.Combat.Dice;

/// <summary>The random draws of a throw, taken from a <see cref="RandomSource"/> so that a seeded source repeats a throw.</summary>
public static class DiceRandom
{
    /// <summary>A point drawn uniformly inside the unit sphere (rejection sampling of the enclosing cube).</summary>
    public static Vector3 InsideUnitSphere(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>A rotation drawn uniformly over all orientations (a unit quaternion from three uniform numbers).</summary>
    public static Quaternion Rotation(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var u1 = random.Value;
        var u2 = random.Value * 2f * MathF.PI;
        var u3 = random.Value * 2f * MathF.PI;
        var a = MathF.Sqrt(1f - u1);
        var b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }

    /// <summary>+1 or -1 with equal chance.</summary>
    public static float Sign(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Next(2) == 0 ? 1f : -1f;
    }

    /// <summary>A numeric roll of one die: 1 to <paramref name="faces"/>; 0 for a die without faces.</summary>
    public static int Roll(RandomSource random, int faces)
    {
        ArgumentNullException.ThrowIfNull(random);
        return faces < 1 ? 0 : 1 + random.Next(faces);
    }
}
