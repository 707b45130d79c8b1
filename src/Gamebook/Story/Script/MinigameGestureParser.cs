using System.Text;
using System.Text.RegularExpressions;
using Gamebook.Story.Model;

namespace Gamebook.Story.Script;

/// <summary>
/// The gesture test: "@test-gesture", the button text, the number of attempts, "fail" and its label,
/// then one to five pairs of figure id and label.
/// </summary>
public static class MinigameGestureParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "test-gesture" };

    private static readonly Regex pattern = RegExDb.CompileLinear(BuildPattern());

    public static bool IsMinigameGesture(string line) =>
        ScriptWords.StartsWithCommand(line, true, Keywords) && RegExDb.IsMatch(pattern, line);

    /// <summary>The gesture test; pairs not given hold the empty text; attempts beyond 32 bits stop the read.</summary>
    public static MinigameGestureChoice GetMinigameGestureChoice(string line)
    {
        var match = RegExDb.Match(pattern, line);
        var texts = RegExDb.Texts(pattern, match);
        string G(int i) => texts[i];
        return new MinigameGestureChoice
        {
            Text = G(1),
            Attempts = ScriptWords.ToInt32(G(2)),
            FailLabel = G(3),
            Id1 = G(4),
            Label1 = G(5),
            Id2 = G(6),
            Label2 = G(7),
            Id3 = G(8),
            Label3 = G(9),
            Id4 = G(10),
            Label4 = G(11),
            Id5 = G(12),
            Label5 = G(13),
        };
    }

    private static string BuildPattern()
    {
        var text = new StringBuilder(@"^\s*@test-gesture\s+" + RegExDb.Squared + @"\s+([0-9]+)\s+fail\s+" + RegExDb.Paragraph + @"\s+(\w+)\s+" + RegExDb.Paragraph);
        for (var i = 0; i < 4; i++)
        {
            text.Append(@"\s*(?:(\w+)\s+").Append(RegExDb.Paragraph).Append(")?");
        }
        return text.ToString();
    }
}

// The chapter reader's command row for these lines.
internal sealed class MinigameGestureRow : IChapterCommand
{
    public int Row => 27;
    public IReadOnlyList<string>? Keywords => MinigameGestureParser.Keywords;
    public bool Test(string line) => ParserHelper.IsMinigameGesture(line);
    public void Read(string line, Page page) => page.Choices.Add(ParserHelper.GetMinigameGestureChoice(line));
}
