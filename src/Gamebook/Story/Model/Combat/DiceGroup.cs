using System.Globalization;
using System.Xml.Serialization;
using Gamebook.Engine.Platform;

namespace Gamebook.Story.Model.Combat;

/// <summary>
/// A dice expression NdF+M: <see cref="NumDice"/> dice of <see cref="NumFaces"/> faces plus
/// <see cref="Modifier"/>. Part of the saved character's combat sheet, so the member names and
/// their order are part of the saved form.
/// </summary>
public sealed class DiceGroup
{
    public DiceGroup()
    {
    }

    public DiceGroup(int numDice, int numFaces, int modifier)
    {
        NumDice = numDice;
        NumFaces = numFaces;
        Modifier = modifier;
    }

    /// <summary>Number of dice rolled; 0 or less rolls none.</summary>
    [XmlElement(Order = 1)]
    public int NumDice { get; set; }

    /// <summary>Faces of each die; a die of 0 or 1 faces always gives 1.</summary>
    [XmlElement(Order = 2)]
    public int NumFaces { get; set; }

    /// <summary>Added to the sum of the dice; may be negative.</summary>
    [XmlElement(Order = 3)]
    public int Modifier { get; set; }

    /// <summary>
    /// Rolls the dice through the app's random source: the modifier plus 1 to <see cref="NumFaces"/> per
    /// die, summed in 64 bits and clamped to the int range; <paramref name="minimum"/> when the total is below it.
    /// </summary>
    public int Roll(int minimum) => Roll(minimum, RandomSource.Shared);

    /// <summary>As <see cref="Roll(int)"/>, with the given random source.</summary>
    public int Roll(int minimum, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        long total = Modifier;
        for (var i = 0; i < NumDice; i++)
        {
            total += NumFaces <= 1 ? 1 : 1 + random.Next(NumFaces);
        }
        var clamped = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        return clamped < minimum ? minimum : clamped;
    }

    /// <summary>The expression as text: "2d6+1", "1d10-2", "3d6", or the modifier alone ("5", "-1", "0") when there are no dice or no faces.</summary>
    public override string ToString()
    {
        if (NumDice != 0 && NumFaces != 0)
        {
            var modifier = Modifier > 0
                ? "+" + Modifier.ToString(CultureInfo.InvariantCulture)
                : Modifier < 0 ? Modifier.ToString(CultureInfo.InvariantCulture) : "";
            return string.Format(CultureInfo.InvariantCulture, "{0}d{1}{2}", NumDice, NumFaces, modifier);
        }
        return Modifier.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True for another group with the same three members; false for none and for other types.</summary>
    public override bool Equals(object? obj) =>
        obj is DiceGroup other && other.NumDice == NumDice && other.NumFaces == NumFaces && other.Modifier == Modifier;

    /// <summary>Consistent with <see cref="Equals(object?)"/>; groups are mutable, so never use one as a key while it changes.</summary>
    public override int GetHashCode() => HashCode.Combine(NumDice, NumFaces, Modifier);

    public DiceGroup Clone() => new(NumDice, NumFaces, Modifier);
}
