using Gamebook.Story.Rules;

namespace Gamebook.Screens;

/// <summary>What the dice screen is opened with: a stat test (name, value, reference, rule) or a plain roll.</summary>
public sealed record DiceRequest(string Name, int Value, int Reference, Rule Rule, int NumDice, int SideDice, int ModDice, bool IsRoll);

/// <summary>What the spinner is opened with: its title, whether the reader stops it, and the chance of success.</summary>
public sealed record SpinnerRequest(string Title, bool IsManual, float SuccessChance);
