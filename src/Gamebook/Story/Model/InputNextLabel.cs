using System.Globalization;
using Gamebook.Engine.Platform;

namespace Gamebook.Story.Model;

/// <summary>Turns a typed number into a label by the routers of an <see cref="InputNumberChoice"/>.</summary>
public static class InputNextLabel
{
    /// <summary>
    /// Reads a signed 32-bit whole number, blanks around it and a leading sign allowed; an absent
    /// text reads as 0. A text that cannot be read is logged as an error and gives -1.
    /// </summary>
    public static int Parse(string? text)
    {
        if (text is null)
        {
            return 0;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Log.Error("InputNextLabel Parse Error: \"" + text + "\" is not a whole number");
        return -1;
    }

    /// <summary>The label of the first router that answers the typed number, else the choice's default label.</summary>
    public static string? Execute(string? typed, InputNumberChoice choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        return choice.NextLabel(Parse(typed));
    }
}
