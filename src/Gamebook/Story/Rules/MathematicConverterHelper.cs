using System.Globalization;

namespace Gamebook.Story.Rules;

/// <summary>
/// The numeric operation grammar of changes: an operator (= + - / *) followed by a decimal operand with a
/// point as separator, optionally signed, optionally followed by a percent sign (which has no effect).
/// </summary>
public static class MathematicConverterHelper
{
    /// <summary>True when the whole text is a numeric operation (no surrounding blanks).</summary>
    public static bool IsNumericOperator(string? operation) =>
        operation != null && TryRead(operation, out _);

    /// <summary>
    /// ^([+\-/*=])([+\-]?[0-9]*\.?[0-9]*)(%?)$ read by hand: whether the text is an operation, and where
    /// its operand (after the operator at 0) ends. The operand may carry its own sign ("=-1", "+-2"), so
    /// a variable holding a negative value works. Each part taken as long as it goes is the only way the
    /// pattern can match, since what follows it ("%", the end) is none of its characters; "$" also takes
    /// one line feed that ends the text.
    /// </summary>
    internal static bool TryRead(string operation, out int operandEnd)
    {
        operandEnd = 0;
        if (operation.Length == 0 || operation[0] is not ('+' or '-' or '/' or '*' or '='))
        {
            return false;
        }
        var at = 1;
        if (at < operation.Length && operation[at] is '+' or '-')
        {
            at++;
        }
        at = SkipDigits(operation, at);
        if (at < operation.Length && operation[at] == '.')
        {
            at = SkipDigits(operation, at + 1);
        }
        operandEnd = at;
        if (at < operation.Length && operation[at] == '%')
        {
            at++;
        }
        return at == ListConverterHelper.LastLineEnd(operation);
    }

    private static int SkipDigits(string text, int at)
    {
        while (at < text.Length && char.IsAsciiDigit(text[at]))
        {
            at++;
        }
        return at;
    }

    /// <summary>
    /// Applies a numeric operation to <paramref name="current"/> on 32-bit floats.
    /// A text outside the grammar raises <see cref="InvalidOperationException"/> "Unexpected"; an operand without
    /// digits raises <see cref="FormatException"/>. A division by zero, or a result that is no finite number,
    /// is a story error and leaves <paramref name="current"/> as it was.
    /// </summary>
    public static float Calculate(float current, string operation)
    {
        if (operation == null || !TryRead(operation, out var operandEnd))
        {
            throw new InvalidOperationException("Unexpected");
        }
        var operand = ParseOperand(operation[1..operandEnd]);
        float result;
        switch (operation[0])
        {
            case '=': result = operand; break;
            case '+': result = current + operand; break;
            case '-': result = current - operand; break;
            case '*': result = current * operand; break;
            default:
                if (operand == 0f)
                {
                    StoryGame.Error("Division by zero: " + operation + " on " + current.ToString("G7", CultureInfo.InvariantCulture));
                    return current;
                }
                result = current / operand;
                break;
        }
        if (!float.IsFinite(result))
        {
            StoryGame.Error("Result out of range: " + operation + " on " + current.ToString("G7", CultureInfo.InvariantCulture));
            return current;
        }
        return result;
    }

    /// <summary>
    /// The result as a whole number for a stat, a combat value or an item count: truncated toward zero and
    /// clamped to the range of <see cref="int"/> (no number counts as 0).
    /// </summary>
    public static int ToWholeNumber(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }
        var truncated = MathF.Truncate(value);
        if (truncated >= int.MaxValue)
        {
            return int.MaxValue;
        }
        if (truncated <= int.MinValue)
        {
            return int.MinValue;
        }
        return (int)truncated;
    }

    private static float ParseOperand(string operand)
    {
        // The pattern admits only a sign, digits and one point, so this reads exactly what it lets through;
        // a lone sign or point is not a number.
        if (!operand.Any(char.IsAsciiDigit))
        {
            throw new FormatException("The operand '" + operand + "' is not a number.");
        }
        return float.Parse(operand, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
    }
}
