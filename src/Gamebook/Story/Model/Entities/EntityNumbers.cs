using System.Globalization;

namespace Gamebook.Story.Model.Entities;

/// <summary>
/// Numbers as the entities read and write them: decimal with a point whatever the culture, and
/// board values in general form.
/// </summary>
internal static class EntityNumbers
{
    /// <summary>
    /// Whether the text is a decimal number as ^[+-]?([0-9]+\.?[0-9]*|\.[0-9]+)$ takes it (read by hand, in
    /// linear time: the pattern's two digit runs one after the other would backtrack). float.TryParse
    /// alone would take "nan", "infinity", "1,5" and other scripts' digits.
    /// </summary>
    internal static bool IsNumber(string text)
    {
        var at = 0;
        if (at < text.Length && text[at] is '+' or '-')
        {
            at++;
        }
        var whole = SkipDigits(text, at);
        var hasWhole = whole > at;
        at = whole;
        if (at < text.Length && text[at] == '.')
        {
            var fraction = SkipDigits(text, at + 1);
            if (!hasWhole && fraction == at + 1)
            {
                return false;
            }
            at = fraction;
        }
        else if (!hasWhole)
        {
            return false;
        }
        // "$" also takes one line feed that ends the text.
        return at == text.Length || (at == text.Length - 1 && text[at] == '\n');
    }

    private static int SkipDigits(string text, int at)
    {
        while (at < text.Length && char.IsAsciiDigit(text[at]))
        {
            at++;
        }
        return at;
    }

    /// <summary>Reads a decimal number with a point (blanks around it allowed); false for anything else.</summary>
    public static bool TryRead(string? text, out float value)
    {
        value = 0f;
        if (text is null)
        {
            return false;
        }
        var trimmed = text.Trim();
        return IsNumber(trimmed)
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
