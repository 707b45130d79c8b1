using System.Numerics;

namespace Gamebook.Combat.Dice;

/// <summary>
/// One face of a die seen as the side that touches the ground: <see cref="OnGround"/> is set while the
/// die lies on the cage's floor with this side down, and <see cref="SideValue"/> is what the die then
/// shows (the value of the face opposite, which faces up).
/// </summary>
public sealed class DieSide
{
    /// <summary>The tag of the cage's floor.</summary>
    public const string GROUND_TAG = "Ground";

    public DieSide(Vector3 localNormal, int sideValue)
    {
        LocalNormal = localNormal;
        SideValue = sideValue;
    }

    /// <summary>The side's outward normal in the die's own space.</summary>
    public Vector3 LocalNormal { get; }

    /// <summary>The value the die shows when this side is on the ground.</summary>
    public int SideValue { get; }

    /// <summary>True while this side rests on the floor.</summary>
    public bool OnGround { get; internal set; }
}
