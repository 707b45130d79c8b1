namespace Gamebook.Story.Text;

/// <summary>One check message: its level and its text (which may hold bold markup).</summary>
public sealed record ValidatorMessage(Level Level, string Text);
