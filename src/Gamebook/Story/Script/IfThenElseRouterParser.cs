using Gamebook.Story.Rules;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// The conditional jump: "@se" or "@if" first with a check clause, "@allora" or "@then" with a
/// label, optionally "@altrimenti" or "@else" with a label. The key is lower-cased.
/// </summary>
public static class IfThenElseRouterParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "se", "if" };

    private static readonly string[] thenKeywords = { "allora", "then" };
    private static readonly string[] elseKeywords = { "altrimenti", "else" };

    /// <summary>True when a then label and an if clause are found and the rest after the label holds an else label or is empty.</summary>
    public static bool IsIfThenElse(string line) => IsIfThenElse(line.AsSpan());

    internal static bool IsIfThenElse(ReadOnlySpan<char> line)
    {
        // The line must begin with "@" itself, no white space before it.
        if (!LineScan.StartsWithAt(line) || !FindJump(line, 0, thenKeywords, out _, out var rest) ||
            !IfThenElseModifierParser.IfClause.Any(line, 0))
        {
            return false;
        }
        return ClauseForms.RestEmpty(line, rest) || FindJump(line, rest, elseKeywords, out _, out _);
    }

    public static bool IsElse(string text) => FindJump(text, 0, elseKeywords, out _, out _);

    /// <summary>
    /// The conditional jump: its check (words converted with the chapter's validator, key in lower
    /// case, recorded in the chapter's entity collector), the then label and the else label or none.
    /// </summary>
    public static IfThenElseRouter GetIfThenElseRouter(string line) => GetIfThenElseRouter(line.AsSpan());

    internal static IfThenElseRouter GetIfThenElseRouter(ReadOnlySpan<char> line)
    {
        IfThenElseModifierParser.IfClause.First(line, 0, out var ifFound);
        var check = ClauseForms.ToRequirement(line, ifFound, ChapterParser.Validator, lowerKey: true);
        ChapterParser.EntityCollector?.Add(check.EntityType, check.name);
        var hasThen = FindJump(line, 0, thenKeywords, out var then, out var rest);
        string? labelElse = null;
        if (hasThen && !ClauseForms.RestEmpty(line, rest) && FindJump(line, rest, elseKeywords, out var otherwise, out _))
        {
            labelElse = TextPool.Get(line[otherwise]);
        }
        return new IfThenElseRouter(check.EntityType, check.name, check.rule, check.reference, TextPool.Get(line[then]), labelElse);
    }

    // The leftmost "@", one of the keywords, white space and a label at "from" or
    // later; "end" is where the label ends. The label is taken whole: what follows
    // it is either anything (the rest) or nothing. Linear: from each "@" only the keyword, white
    // space and label characters are read, none of which is "@".
    private static bool FindJump(ReadOnlySpan<char> line, int from, string[] keywords, out Range label, out int end)
    {
        for (var at = NextAt(line, from); at >= 0; at = NextAt(line, at + 1))
        {
            var scan = new LineScan(line, at);
            if (scan.Char('@') && scan.OneOf(true, keywords) >= 0 && scan.Spaces() && scan.Label(out label))
            {
                end = scan.At;
                return true;
            }
        }
        label = default;
        end = 0;
        return false;
    }

    // The next "@" at or after "at", or -1.
    private static int NextAt(ReadOnlySpan<char> line, int at)
    {
        if (at >= line.Length)
        {
            return -1;
        }
        var next = line[at..].IndexOf('@');
        return next < 0 ? -1 : at + next;
    }
}

// The chapter reader's command row for these lines.
internal sealed class IfThenElseRouterRow : ISpanChapterCommand
{
    public int Row => 17;
    public IReadOnlyList<string>? Keywords => IfThenElseRouterParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => IfThenElseRouterParser.IsIfThenElse(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.IfThenElseRouters.Add(IfThenElseRouterParser.GetIfThenElseRouter(line));
}
