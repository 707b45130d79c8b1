namespace Gamebook.Screens;

/// <summary>One row of the score screen's lists: a value and its name (a rank, a badge, a ranked stat).</summary>
public sealed record Couple(int Value, string Name);
