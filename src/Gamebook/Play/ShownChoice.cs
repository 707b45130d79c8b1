using Gamebook.Story.Model;

namespace Gamebook.Play;

/// <summary>A choice as a reading screen shows it: its button text and whether it can be tapped.</summary>
public sealed record ShownChoice(Choice Choice, string Text, bool IsEnabled);
