using Gamebook.Engine.Platform;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Rules;

/// <summary>The comparisons that every entity's condition uses: numbers by rule, and lists holding a text.</summary>
public static class CheckConditionHelper
{
    /// <summary>Two values closer than this are equal; a float, so a difference of exactly 0.001 is neither equal nor different.</summary>
    public const float Tolerance = 0.001f;

    /// <summary>
    /// Compares two numbers by a numeric rule; equal and different allow <see cref="Tolerance"/>.
    /// A list rule gives the warning "Unrecognized rule!" and false.
    /// </summary>
    public static bool CheckConditionForNumber(float value, Rule rule, float reference)
    {
        switch (rule)
        {
            case Rule.MINORE: return value < reference;
            case Rule.MINORE_UGUALE: return value <= reference;
            case Rule.MAGGIORE: return value > reference;
            case Rule.MAGGIORE_UGUALE: return value >= reference;
            case Rule.UGUALE: return Math.Abs(value - reference) < Tolerance;
            case Rule.DIVERSO: return Math.Abs(value - reference) > Tolerance;
            default:
                Log.Warning("Unrecognized rule!");
                return false;
        }
    }

    /// <summary>
    /// Contains or not-contains: whether some text of the list equals the reference exactly (case-sensitive).
    /// False for no list or an empty reference, under both rules; a numeric rule warns "Unrecognized rule!" and gives false.
    /// </summary>
    public static bool CheckConditionForList(IEnumerable<string?>? list, Rule rule, string? reference)
    {
        if (list == null || string.IsNullOrEmpty(reference))
        {
            return false;
        }
        switch (rule)
        {
            case Rule.CONTIENE: return list.Any(item => string.Equals(item, reference, StringComparison.Ordinal));
            case Rule.NON_CONTIENE: return !list.Any(item => string.Equals(item, reference, StringComparison.Ordinal));
            default:
                Log.Warning("Unrecognized rule!");
                return false;
        }
    }

    /// <summary>The same comparison on the <see cref="Whiteboard.Info.Value"/> of each entry.</summary>
    public static bool CheckConditionForList(IEnumerable<Whiteboard.Info>? list, Rule rule, string? reference) =>
        CheckConditionForList(list?.Select(info => info.Value), rule, reference);
}
