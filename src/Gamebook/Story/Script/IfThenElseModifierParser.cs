using System.Text.RegularExpressions;
using Gamebook.Story.Rules;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// The conditional change: "@se" or "@if" first with a check clause, "@allora" or "@then" with a
/// change clause, optionally "@altrimenti" or "@else" with a change clause. Keys are lower-cased.
/// </summary>
public static class IfThenElseModifierParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "se", "if" };

    internal const string IfKeyword = @"^\s*@(?:se|if)\s+";

    private static readonly ClauseForms ifClause = ClauseForms.Check(IfKeyword);
    private static readonly ClauseForms thenClause = ClauseForms.Change(@"@(?:allora|then)\s+", "(?<rest>.*)");
    private static readonly Regex elseNum = RegExDb.CompileLinear(@"@(?:altrimenti|else)\s+" + RegExDb.EntityChangeNum);
    private static readonly Regex elseTxt = RegExDb.CompileLinear(@"@(?:altrimenti|else)\s+" + RegExDb.EntityChangeTxt);
    private static readonly Regex elseVar = RegExDb.CompileLinear(@"@(?:altrimenti|else)\s+" + RegExDb.EntityChangeVar);
    private static readonly Regex[] elseForms = { elseNum, elseTxt, elseVar };

    /// <summary>
    /// True when an if clause and a then clause are found, and the rest after the then clause either
    /// holds an else clause or is empty (in every form of the then clause that is found).
    /// </summary>
    public static bool IsIfThenElse(string line)
    {
        if (!ScriptWords.StartsWithCommand(line, true, Keywords) || !ifClause.IsMatch(line))
        {
            return false;
        }
        var found = false;
        var allEmpty = true;
        for (var form = 0; form < thenClause.Count; form++)
        {
            var match = RegExDb.Match(thenClause[form], line);
            if (!match.Success)
            {
                continue;
            }
            found = true;
            var texts = RegExDb.Texts(thenClause[form], match);
            var rest = texts.Named("rest");
            if (FirstElse(line, texts.TailIndex(rest)).Success)
            {
                return true;
            }
            allEmpty &= rest.Length == 0;
        }
        return found && allEmpty;
    }

    public static bool IsElseNum(string text) => RegExDb.IsMatch(elseNum, text);

    public static bool IsElseTxt(string text) => RegExDb.IsMatch(elseTxt, text);

    public static bool IsElseVar(string text) => RegExDb.IsMatch(elseVar, text);

    /// <summary>
    /// The conditional change, every word converted with the chapter's validator and every key in
    /// lower case; the keys are recorded in the chapter's entity collector.
    /// </summary>
    public static IfThenElseModifier GetIfThenElseModifier(string line)
    {
        var validator = ChapterParser.Validator;
        var check = ClauseForms.ToRequirement(ifClause.FirstTexts(line), validator, lowerKey: true);
        var thenTexts = thenClause.FirstTexts(line);
        var then = ClauseForms.ToModifier(thenTexts, validator, lowerKey: true);
        var rest = thenTexts.Named("rest");
        Modifier? otherwise = null;
        if (rest.Length > 0)
        {
            var (elseForm, elseMatch) = FirstElseForm(line, thenTexts.TailIndex(rest));
            if (elseMatch.Success)
            {
                otherwise = ClauseForms.ToModifier(RegExDb.Texts(elseForm, elseMatch), validator, lowerKey: true);
            }
        }
        var collector = ChapterParser.EntityCollector;
        if (collector is not null)
        {
            collector.Add(check.EntityType, check.name);
            collector.Add(then.EntityType, then.Name);
            if (otherwise is not null)
            {
                collector.Add(otherwise.EntityType, otherwise.Name);
            }
        }
        return new IfThenElseModifier(
            check.EntityType, check.name, check.rule, check.reference,
            then.EntityType, then.Name, then.Operation,
            otherwise?.EntityType, otherwise?.Name, otherwise?.Operation);
    }

    // The else clause searched in the rest of the line after the then clause (the forms have no
    // anchors, so a search from there finds what a search in the rest alone would).
    private static Match FirstElse(string line, int restStart) => FirstElseForm(line, restStart).Match;

    private static (Regex Form, Match Match) FirstElseForm(string line, int restStart)
    {
        foreach (var form in elseForms)
        {
            var match = RegExDb.Match(form, line, restStart);
            if (match.Success)
            {
                return (form, match);
            }
        }
        return (elseNum, Match.Empty);
    }
}

// The chapter reader's command row for these lines.
internal sealed class IfThenElseModifierRow : IChapterCommand
{
    public int Row => 16;
    public IReadOnlyList<string>? Keywords => IfThenElseModifierParser.Keywords;
    public bool Test(string line) => ParserHelper.IsIfThenElseModifier(line);
    public void Read(string line, Page page) => page.IfThenElseModifiers.Add(ParserHelper.GetIfThenElseModifier(line));
}
