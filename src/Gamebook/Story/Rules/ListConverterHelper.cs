using Gamebook.Story.Model.Entities;
using Gamebook.Story.Script;

namespace Gamebook.Story.Rules;

/// <summary>
/// The list operation grammar of the boards: the clean-up text "***", or an operator (= + -) followed by one word
/// of letters, digits or underscores. Words compare exactly, letter case included.
/// </summary>
public static class ListConverterHelper
{
    // Both grammars are read by hand as their patterns ^\*\*\*$ and ^([-+=])(\w+)$ read them: "$" also
    // takes one line feed that ends the text.

    /// <summary>True when the whole text is "***".</summary>
    public static bool IsCleanUp(string? operation) => operation != null && LastLineEnd(operation) == 3 && operation.StartsWith("***", StringComparison.Ordinal);

    /// <summary>True when the whole text is an operator followed by one word.</summary>
    public static bool IsStringOperation(string? operation) => operation != null && TryRead(operation, out _);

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
        if (operation == null || !TryRead(operation, out var word))
        {
            throw new InvalidOperationException("Unexpected");
        }
        return (operation[0], operation[1..word]);
    }

    // ^([-+=])(\w+)$: where the word ends, after the operator at 0.
    private static bool TryRead(string operation, out int wordEnd)
    {
        var scan = new LineScan(operation, 1);
        wordEnd = 0;
        if (operation.Length == 0 || operation[0] is not ('-' or '+' or '=') || !scan.Word(out _))
        {
            return false;
        }
        wordEnd = scan.At;
        return wordEnd == LastLineEnd(operation);
    }

    /// <summary>Where "$" first stands in the text: before a line feed that ends it, else at its end.</summary>
    internal static int LastLineEnd(string text) => text.Length > 0 && text[^1] == '\n' ? text.Length - 1 : text.Length;
}
