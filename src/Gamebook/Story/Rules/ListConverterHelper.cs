using System.Text.RegularExpressions;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Story.Rules;

/// <summary>
/// The list operation grammar of the boards: the clean-up text "***", or an operator (= + -) followed by one word
/// of letters, digits or underscores. Words compare exactly, letter case included.
/// </summary>
public static class ListConverterHelper
{
    private static readonly Regex cleanUp = new(@"^\*\*\*$", RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    private static readonly Regex stringOperation = new(@"^([-+=])(\w+)$", RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    /// <summary>True when the whole text is "***".</summary>
    public static bool IsCleanUp(string? operation) => operation != null && cleanUp.IsMatch(operation);

    /// <summary>True when the whole text is an operator followed by one word.</summary>
    public static bool IsStringOperation(string? operation) => operation != null && stringOperation.IsMatch(operation);

    /// <summary>
    /// "=" gives a new list holding only the word; "+" appends it unless an equal text is there; "-" removes the
    /// first equal text. "+" and "-" return the same list object. Any other text raises "Unexpected".
    /// </summary>
    public static List<string> Calculate(List<string> list, string operation)
    {
        var (op, word) = Read(operation);
        switch (op)
        {
            case '=':
                return new List<string> { word };
            case '+':
                if (!list.Contains(word, StringComparer.Ordinal))
                {
                    list.Add(word);
                }
                return list;
            default:
                var index = list.FindIndex(item => string.Equals(item, word, StringComparison.Ordinal));
                if (index >= 0)
                {
                    list.RemoveAt(index);
                }
                return list;
        }
    }

    /// <summary>
    /// The same on whiteboard entries, comparing their <see cref="Whiteboard.Info.Value"/>; a new entry gets the word as
    /// its value and <paramref name="description"/> as its description.
    /// </summary>
    public static List<Whiteboard.Info> Calculate(List<Whiteboard.Info> list, string operation, string? description)
    {
        var (op, word) = Read(operation);
        switch (op)
        {
            case '=':
                return new List<Whiteboard.Info> { new() { Value = word, Description = description } };
            case '+':
                if (!list.Any(info => string.Equals(info.Value, word, StringComparison.Ordinal)))
                {
                    list.Add(new Whiteboard.Info { Value = word, Description = description });
                }
                return list;
            default:
                var index = list.FindIndex(info => string.Equals(info.Value, word, StringComparison.Ordinal));
                if (index >= 0)
                {
                    list.RemoveAt(index);
                }
                return list;
        }
    }

    private static (char Operator, string Word) Read(string? operation)
    {
        var match = operation == null ? null : stringOperation.Match(operation);
        if (match == null || !match.Success)
        {
            throw new InvalidOperationException("Unexpected");
        }
        return (match.Groups[1].Value[0], match.Groups[2].Value);
    }
}
