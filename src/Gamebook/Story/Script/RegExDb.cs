using System.Text.RegularExpressions;

namespace Gamebook.Story.Script;

/// <summary>
/// The pattern pieces the book readers compose their patterns from, and the one way they compile
/// and run them. Numbers are ASCII digits only (<c>\d</c> would take other scripts' digits, which
/// the number parsers then refuse). Book texts may come from a download, so every pattern runs in
/// linear time (non-backtracking), or, when a pattern needs backtracking constructs, under a match
/// timeout that counts as no match.
/// </summary>
public static class RegExDb
{
    /// <summary>A label reference: "#" and a hyphenated name, optionally in double braces. Captures the label without "#".</summary>
    public const string Paragraph = @"#((?:{{)?\w+(?:-\w+)*(?:}})?)";

    /// <summary>A variable reference: a hyphenated name in double braces. Captures it with its braces.</summary>
    public const string Var = @"((?:{{)\w+(?:-\w+)*(?:}}))";

    /// <summary>The shortest text in square brackets. Captures the text.</summary>
    public const string Squared = @"\[(.*?)\]";

    /// <summary>The longest text in square brackets. Captures the text.</summary>
    public const string TextInBrakets = @"\[(.*)\]";

    /// <summary>A whole number with an optional sign. Captures the number.</summary>
    public const string PlusMinusVal = @"([-+]?[0-9]+)";

    /// <summary>An arithmetic operator and a number that may carry its own sign ("+2", "=-1", "+-2"). Captures both together.</summary>
    public const string OperationNum = @"([-+*/=][-+]?[0-9]+)";

    /// <summary>An arithmetic operator directly followed by a variable reference. Captures both, then the reference alone.</summary>
    public const string OperationVar = "([-+*/=]" + Var + ")";

    /// <summary>A list operation: add, remove or set one word, or "***" (clear). Captures the operation.</summary>
    public const string OperationTxt = @"([-+=]\w+|\*\*\*)";

    /// <summary>Any entity word. Captures the word.</summary>
    public const string EntityNum = "(personaggio|distintivo|inventario|blackboard|whiteboard|character|badge|inventory)";

    /// <summary>The entity words of the two boards. Captures the word.</summary>
    public const string EntityTxt = "(blackboard|whiteboard)";

    /// <summary>A check against a number. Captures entity word, key, rule word, number.</summary>
    public const string EntityCheckNum = EntityNum + @"\s+(\w+)\s+(\w+)\s+" + PlusMinusVal;

    /// <summary>A check against a variable. Captures entity word, key, rule word, reference.</summary>
    public const string EntityCheckVar = EntityNum + @"\s+(\w+)\s+(\w+)\s+" + Var;

    /// <summary>A board check against a word. Captures entity word, key, rule word, word.</summary>
    public const string EntityCheckTxt = EntityTxt + @"\s+(\w+)\s+(contiene|non_contiene|contain|not_contain)\s+(\w+)";

    /// <summary>A change by a number. Captures entity word, key, operation.</summary>
    public const string EntityChangeNum = EntityNum + @"\s+(\w+)\s+" + OperationNum;

    /// <summary>A change by a variable. Captures entity word, key, operation, reference.</summary>
    public const string EntityChangeVar = EntityNum + @"\s+(\w+)\s+" + OperationVar;

    /// <summary>A list change of a board. Captures entity word, key, operation.</summary>
    public const string EntityChangeTxt = EntityTxt + @"\s+(\w+)\s+" + OperationTxt;

    /// <summary>A dice expression: count, "d", faces, optional signed modifier. Captures the three (the modifier empty when absent).</summary>
    public const string Dice = "([0-9]+)d([0-9]+)" + PlusMinusVal + "?";

    /// <summary>How long a backtracking pattern may search one line before the line counts as not matched.</summary>
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// Compiles a reader pattern: culture-invariant, ignoring case unless <paramref name="ignoreCase"/>
    /// is false, non-backtracking when the pattern allows it, else with <see cref="MatchTimeout"/>.
    /// Compile once (in a static field) and reuse.
    /// </summary>
    public static Regex Compile(string pattern, bool ignoreCase = true)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var options = RegexOptions.CultureInvariant | (ignoreCase ? RegexOptions.IgnoreCase : RegexOptions.None);
        try
        {
            return new Regex(pattern, options | RegexOptions.NonBacktracking);
        }
        catch (NotSupportedException)
        {
            // Lookarounds, backreferences and atomic groups need the backtracking engine.
            return new Regex(pattern, options, MatchTimeout);
        }
    }

    /// <summary>Whether the pattern is found in the line; a search that times out is no match.</summary>
    public static bool IsMatch(Regex regex, string line)
    {
        ArgumentNullException.ThrowIfNull(regex);
        try
        {
            return regex.IsMatch(line);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    /// <summary>The first match in the line; a search that times out gives a failed match.</summary>
    public static Match Match(Regex regex, string line)
    {
        ArgumentNullException.ThrowIfNull(regex);
        try
        {
            return regex.Match(line);
        }
        catch (RegexMatchTimeoutException)
        {
            return System.Text.RegularExpressions.Match.Empty;
        }
    }

    /// <summary>Every match in the text, in order; a search that times out stops the list where it was.</summary>
    public static IReadOnlyList<Match> Matches(Regex regex, string text)
    {
        ArgumentNullException.ThrowIfNull(regex);
        var found = new List<Match>();
        try
        {
            for (var m = regex.Match(text); m.Success; m = m.NextMatch())
            {
                found.Add(m);
            }
        }
        catch (RegexMatchTimeoutException)
        {
        }
        return found;
    }
}
