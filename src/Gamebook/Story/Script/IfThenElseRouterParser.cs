using System.Text.RegularExpressions;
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

    private static readonly ClauseForms ifClause = ClauseForms.Check(IfThenElseModifierParser.IfKeyword);
    private static readonly Regex thenClause = RegExDb.CompileLinear(@"@(?:allora|then)\s+" + RegExDb.Paragraph + "(?<rest>.*)");
    private static readonly Regex elseClause = RegExDb.CompileLinear(@"@(?:altrimenti|else)\s+" + RegExDb.Paragraph);

    /// <summary>True when a then label and an if clause are found and the rest after the label holds an else label or is empty.</summary>
    public static bool IsIfThenElse(string line)
    {
        if (!ScriptWords.StartsWithCommand(line, true, Keywords))
        {
            return false;
        }
        var then = RegExDb.Match(thenClause, line);
        if (!then.Success || !ifClause.IsMatch(line))
        {
            return false;
        }
        var texts = RegExDb.Texts(thenClause, then);
        var rest = texts.Named("rest");
        return rest.Length == 0 || RegExDb.Match(elseClause, line, texts.TailIndex(rest)).Success;
    }

    public static bool IsElse(string text) => RegExDb.IsMatch(elseClause, text);

    /// <summary>
    /// The conditional jump: its check (words converted with the chapter's validator, key in lower
    /// case, recorded in the chapter's entity collector), the then label and the else label or none.
    /// </summary>
    public static IfThenElseRouter GetIfThenElseRouter(string line)
    {
        var check = ClauseForms.ToRequirement(ifClause.FirstTexts(line), ChapterParser.Validator, lowerKey: true);
        ChapterParser.EntityCollector?.Add(check.EntityType, check.name);
        var then = RegExDb.Texts(thenClause, RegExDb.Match(thenClause, line));
        var rest = then.Named("rest");
        string? labelElse = null;
        if (rest.Length > 0)
        {
            var otherwise = RegExDb.Match(elseClause, line, then.TailIndex(rest));
            labelElse = otherwise.Success ? RegExDb.Texts(elseClause, otherwise)[1] : null;
        }
        return new IfThenElseRouter(check.EntityType, check.name, check.rule, check.reference, then[1], labelElse);
    }
}

// The chapter reader's command row for these lines.
internal sealed class IfThenElseRouterRow : IChapterCommand
{
    public int Row => 17;
    public IReadOnlyList<string>? Keywords => IfThenElseRouterParser.Keywords;
    public bool Test(string line) => ParserHelper.IsIfThenElseRouter(line);
    public void Read(string line, Page page) => page.IfThenElseRouters.Add(ParserHelper.GetIfThenElseRouter(line));
}
