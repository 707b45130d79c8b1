using Gamebook.Story.Rules;

namespace Gamebook.Combat.Dice;

/// <summary>The settings of one run of the dice screen: a stat test, or a plain roll when <see cref="IsSimple"/>.</summary>
public sealed class MinigameDiceConfig
{
    public MinigameDiceConfig(string name, int value, int reference, Rule rule, int numDice, int sideDice, int modDice, bool isSimple)
    {
        Name = name ?? "";
        Value = value;
        Reference = reference;
        Rule = rule;
        NumDice = numDice;
        SideDice = sideDice;
        ModDice = modDice;
        IsSimple = isSimple;
    }

    /// <summary>The stat's name (empty for a plain roll).</summary>
    public string Name { get; }

    /// <summary>The stat's current value (0 for a plain roll).</summary>
    public int Value { get; }

    public int Reference { get; }

    public Rule Rule { get; }

    /// <summary>Routed by the play flow; the screen does not read it.</summary>
    public string SuccessLabel { get; init; } = "";

    /// <summary>Routed by the play flow; the screen does not read it.</summary>
    public string FailLabel { get; init; } = "";

    public int NumDice { get; }

    public int SideDice { get; }

    public int ModDice { get; }

    public bool IsSimple { get; }
}
