namespace Gamebook.Story.Model;

/// <summary>Turns a typed text into a label by the routers of an <see cref="InputTextChoice"/>.</summary>
public static class InputTextNextLabel
{
    /// <summary>
    /// The label of the first router that answers the typed text (passed unchanged, not trimmed),
    /// else the choice's default label.
    /// </summary>
    public static string? Execute(string typed, InputTextChoice choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        return choice.NextLabel(typed);
    }
}
