using System.Globalization;
using Gamebook.Story.Model;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// The timed choice: "@scelta-timer" or "@choice-timer", the button text, a label, the seconds
/// (a point as separator) and optionally "reveal"; the clauses as for a plain choice, not collected.
/// </summary>
public static class TimedChoiceParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "scelta-timer", "choice-timer" };

    public static bool IsTimedChoice(string line) => IsTimedChoice(line.AsSpan());

    // The line must begin with "@" itself, no white space before it; what follows the seconds is not looked at.
    internal static bool IsTimedChoice(ReadOnlySpan<char> line) =>
        LineScan.StartsWithAt(line) && Scan(line, out _, out _, out _, out _);

    public static TimedChoice GetTimedChoice(string line) => GetTimedChoice(line.AsSpan());

    internal static TimedChoice GetTimedChoice(ReadOnlySpan<char> line)
    {
        Scan(line, out var text, out var label, out var seconds, out var reveal);
        var choice = new TimedChoice
        {
            Text = TextPool.Get(line[text]),
            Next = TextPool.Get(line[label]),
            Lifetime = Seconds(line[seconds]),
            ShouldRevelaAtTheEnd = reveal,
        };
        ChoiceClauses.Fill(choice, line, collect: false);
        return choice;
    }

    // White space, "@" and the keyword, white space, "[", the button text up to the LAST "]" after
    // which white space, a label, white space and the seconds follow ("+" optional, digits, a point
    // and digits optional), then white space and "reveal" if they stand there. The text holds no
    // line break. Linear: each "]" tried is followed only by white space, "#", label characters,
    // "+", digits and a point, none of which is "]", so the tries read disjoint stretches.
    private static bool Scan(ReadOnlySpan<char> line, out Range text, out Range label, out Range seconds, out bool reveal)
    {
        text = default;
        label = default;
        seconds = default;
        reveal = false;
        var scan = new LineScan(line);
        if (!scan.Command(true, Keywords) || !scan.Spaces() || !scan.OpenBracket(out var open, out var stop))
        {
            return false;
        }
        for (var close = LineScan.LastClose(line, open, stop); close >= 0; close = LineScan.LastClose(line, open, close))
        {
            var after = new LineScan(line, close + 1);
            if (after.Spaces() && after.Label(out label) && after.Spaces() && Number(ref after, out seconds))
            {
                text = open..close;
                after.SkipSpaces();
                reveal = after.Literal("reveal");
                return true;
            }
        }
        label = default;
        seconds = default;
        return false;
    }

    // "\+?[0-9]+\.?[0-9]*", greedy: nothing after it is required, so the longest is what is taken.
    private static bool Number(ref LineScan scan, out Range number)
    {
        var start = scan.At;
        scan.Char('+');
        if (!scan.Digits(out _))
        {
            scan.At = start;
            number = default;
            return false;
        }
        if (scan.Char('.'))
        {
            scan.Digits(out _);
        }
        number = start..scan.At;
        return true;
    }

    // Beyond the float range the parse gives infinity, a timer that never runs out: such a number
    // stops the read, as every other number that does not fit its field.
    private static float Seconds(ReadOnlySpan<char> text)
    {
        var seconds = float.Parse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
        return float.IsFinite(seconds) ? seconds : throw new BookReadException("Numero non valido, fuori dai limiti: " + text.ToString());
    }

    public static bool IsReq(string line) => ChoiceClauses.IsReq(line);

    public static bool IsHide(string line) => ChoiceClauses.IsHide(line);

    public static bool IsAfterChoice(string line) => ChoiceClauses.IsAfterChoice(line);

    public static Requirement GetRequirement(string line) => ChoiceClauses.GetReq(line);

    public static Requirement GetHide(string line) => ChoiceClauses.GetHide(line);

    public static Modifier GetAfterChoice(string line) => ChoiceClauses.GetAfterChoice(line);
}

// The chapter reader's command row for these lines.
internal sealed class TimedChoiceRow : ISpanChapterCommand
{
    public int Row => 11;
    public IReadOnlyList<string>? Keywords => TimedChoiceParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => TimedChoiceParser.IsTimedChoice(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(TimedChoiceParser.GetTimedChoice(line));
}
