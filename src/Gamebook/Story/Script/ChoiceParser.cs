using System.Text.RegularExpressions;
using Gamebook.Story.Model;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>
/// The plain choice: "@scelta" or "@choice", the button text in brackets, a label, and optionally
/// the enable, hide and after-choice clauses. Any other words after the label make the line prose.
/// </summary>
public static class ChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "scelta", "choice" };

    private static readonly Regex pattern = RegExDb.CompileLinear(@"^\s*@(?:scelta|choice)\s+" + RegExDb.TextInBrakets + @"\s+" + RegExDb.Paragraph + "(.*)?");

    /// <summary>True when the line is a choice whose rest after the label is empty or holds at least one clause.</summary>
    public static bool IsChoice(string line)
    {
        if (!ScriptWords.StartsWithCommand(line, true, Keywords))
        {
            return false;
        }
        var match = RegExDb.Match(pattern, line);
        if (!match.Success)
        {
            return false;
        }
        var texts = RegExDb.Texts(pattern, match);
        var rest = texts[3];
        return rest.Length == 0 || ChoiceClauses.HasAnyFrom(line, texts.TailIndex(rest));
    }

    /// <summary>The choice with its text, label and clauses; the clauses' entity keys go to the chapter's entity collector.</summary>
    public static Choice GetChoice(string line)
    {
        var texts = RegExDb.Texts(pattern, RegExDb.Match(pattern, line));
        var choice = new Choice { Text = texts[1], Next = texts[2] };
        ChoiceClauses.Fill(choice, line, collect: true);
        return choice;
    }

    public static bool IsReq(string line) => ChoiceClauses.IsReq(line);

    public static bool IsHide(string line) => ChoiceClauses.IsHide(line);

    public static bool IsAfterChoice(string line) => ChoiceClauses.IsAfterChoice(line);

    /// <summary>The enable condition; an unknown entity or rule word stops the read.</summary>
    public static Requirement GetReq(string line) => ChoiceClauses.GetReq(line);

    /// <summary>The hide condition; an unknown entity or rule word stops the read.</summary>
    public static Requirement GetHide(string line) => ChoiceClauses.GetHide(line);

    /// <summary>The after-choice change; an unknown entity word stops the read.</summary>
    public static Modifier GetAfterChoice(string line) => ChoiceClauses.GetAfterChoice(line);
}

// The chapter reader's command row for these lines.
internal sealed class ChoiceRow : IChapterCommand
{
    public int Row => 10;
    public IReadOnlyList<string>? Keywords => ChoiceParser.Keywords;
    public bool Test(string line) => ParserHelper.IsChoice(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetChoice(line));
}
