using System.Globalization;
using System.Text.RegularExpressions;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// Numbers as the entities read and write them: decimal with a point whatever the culture, and
/// board values in general form.
/// </summary>
internal static partial class EntityNumbers
{
    // A pattern first: float.TryParse alone would take "nan", "infinity", "1,5" and other scripts' digits.
    [GeneratedRegex(@"^[+-]?([0-9]+\.?[0-9]*|\.[0-9]+)$", RegexOptions.CultureInvariant)]
    private static partial Regex NumberPattern();

    /// <summary>Reads a decimal number with a point (blanks around it allowed); false for anything else.</summary>
    public static bool TryRead(string? text, out float value)
    {
        value = 0f;
        if (text is null)
        {
            return false;
        }
        var trimmed = text.Trim();
        return NumberPattern().IsMatch(trimmed)
            && float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The text a board keeps for a number: at most seven significant digits, a point, -0 as 0.</summary>
    public static string ToBoardText(float value)
    {
        if (value == 0f)
        {
            return "0";
        }
        return value.ToString("G7", CultureInfo.InvariantCulture);
    }
}
