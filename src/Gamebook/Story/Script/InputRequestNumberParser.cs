using Gamebook.Story.Model;
using Gamebook.Story.Rules;

namespace Gamebook.Story.Script;

/// <summary>
/// The number input: "@input-numero" or "@input-number", the button text and the dialog title in
/// brackets, any result clauses ("@risultato" or "@result", a rule word, a number, a label), an
/// optional hint ("@suggerimento" or "@suggestion" and a bracketed text) and "@default" with a label.
/// </summary>
public static class InputRequestNumberParser
{
    /// <summary>The keywords after "@" that begin its lines.</summary>
    internal static readonly string[] Keywords = { "input-numero", "input-number" };

    /// <summary>How many texts <see cref="ScanHead"/> captures: button text, title, default label.</summary>
    internal const int HeadGroups = 3;

    /// <summary>How many texts <see cref="NextResult"/> captures: rule word, reference, label.</summary>
    internal const int ResultGroups = 3;

    public static bool IsInputRequestNumber(string line) => IsInputRequestNumber(line.AsSpan());

    internal static bool IsInputRequestNumber(ReadOnlySpan<char> line) => LineScan.StartsWithAt(line) && ScanHead(line, Keywords, stackalloc Range[HeadGroups]);

    /// <summary>
    /// The choice with one router and one label per result clause in line order; rule words go
    /// through the chapter's validator, and a reference beyond 32 bits stops the read.
    /// </summary>
    public static InputNumberChoice GetInputRequestNumber(string line) => GetInputRequestNumber(line.AsSpan());

    internal static InputNumberChoice GetInputRequestNumber(ReadOnlySpan<char> line)
    {
        Span<Range> g = stackalloc Range[HeadGroups];
        ScanHead(line, Keywords, g);
        var choice = new InputNumberChoice(TextPool.Get(line[g[0]]), TextPool.Get(line[g[1]]), TextPool.Get(line[g[2]]), Hint(line));
        Span<Range> clause = stackalloc Range[ResultGroups];
        for (var at = 0; NextResult(line, ref at, true, clause);)
        {
            var rule = ScriptWords.FromString<Rule>(TextPool.Get(line[clause[0]]), ChapterParser.Validator);
            var reference = ScriptWords.ToInt32(line[clause[1]]);
            var label = TextPool.Get(line[clause[2]]);
            choice.AddRouter(CreateRouter(rule, reference, label));
            choice.AddLabel(label);
        }
        return choice;
    }

    /// <summary>A router that yields <paramref name="label"/> when the entered number compares with the reference by the rule, else none.</summary>
    public static Func<int, string?> CreateRouter(Rule rule, int reference, string label) => n =>
    {
        var holds = rule switch
        {
            Rule.MINORE => n < reference,
            Rule.MINORE_UGUALE => n <= reference,
            Rule.UGUALE => n == reference,
            Rule.MAGGIORE => n > reference,
            Rule.MAGGIORE_UGUALE => n >= reference,
            Rule.DIVERSO => n != reference,
            _ => false,
        };
        return holds ? label : null;
    };

    /// <summary>
    /// The head of an input line up to its default label: the keyword, white space, the button text
    /// and the title each as the shortest bracketed text after which the rest can follow, then
    /// anything, white space, "@default", white space and a label. Fills <paramref name="groups"/>
    /// with button text, title and default label (all empty when the line has no such head).
    /// </summary>
    internal static bool ScanHead(ReadOnlySpan<char> line, ReadOnlySpan<string> keywords, Span<Range> groups)
    {
        groups.Clear();
        var scan = new LineScan(line);
        if (!scan.Command(true, keywords) || !scan.Spaces() || !scan.OpenBracket(out var from, out var stop))
        {
            return false;
        }
        var defaults = new DefaultSearch(line);
        // As the spinner's two texts: the title ends at the first "]" after its "[" from which a
        // default clause can be reached, which depends only on where that "]" stands; the title's
        // "[" moves right as the button text grows, so that search goes on where it stopped.
        var title = -2;
        for (var close = LineScan.NextClose(line, from, stop); close >= 0; close = LineScan.NextClose(line, close + 1, stop))
        {
            var next = new LineScan(line, close + 1);
            if (!next.Spaces() || !next.Char('['))
            {
                continue;
            }
            var open = next.At;
            if (title < open)
            {
                title = defaults.FirstClose(open);
            }
            if (title < 0)
            {
                break;
            }
            if (title < (open <= stop ? stop : LineScan.DotStop(line, open)))
            {
                defaults.Reaches(title + 1);
                groups[0] = from..close;
                groups[1] = open..title;
                groups[2] = defaults.Label;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The next result clause at or after <paramref name="from"/>: "@risultato" or "@result", a rule
    /// word, a number (or, when <paramref name="number"/> is false, a word) and a label, each after
    /// white space. Fills <paramref name="clause"/> and moves <paramref name="from"/> past it; false
    /// when no clause is left. Every piece is greedy and cannot take what the next needs, and no
    /// piece holds "@", so a failed try ends before the next "@" and the line is read once.
    /// </summary>
    internal static bool NextResult(ReadOnlySpan<char> line, ref int from, bool number, Span<Range> clause)
    {
        for (var at = IndexOfAt(line, from); at >= 0; at = IndexOfAt(line, at + 1))
        {
            var scan = new LineScan(line, at + 1);
            if (scan.OneOf(true, "risultato", "result") >= 0 && scan.Spaces() && scan.Word(out clause[0]) && scan.Spaces()
                && (number ? scan.Digits(out clause[1]) : scan.Word(out clause[1])) && scan.Spaces() && scan.Label(out clause[2]))
            {
                from = scan.At;
                return true;
            }
        }
        clause.Clear();
        return false;
    }

    /// <summary>
    /// The text of the first hint clause ("@suggerimento" or "@suggestion", white space and the
    /// shortest bracketed text), or the empty text.
    /// </summary>
    internal static string Hint(ReadOnlySpan<char> line)
    {
        for (var at = IndexOfAt(line, 0); at >= 0; at = IndexOfAt(line, at + 1))
        {
            var scan = new LineScan(line, at + 1);
            if (scan.OneOf(true, "suggerimento", "suggestion") < 0 || !scan.Spaces() || !scan.Char('['))
            {
                continue;
            }
            var end = line[scan.At..].IndexOfAny(']', '\n');
            if (end < 0)
            {
                // No "]" left: no later clause can close either.
                return "";
            }
            if (line[scan.At + end] == ']')
            {
                return TextPool.Get(line.Slice(scan.At, end));
            }
            // A line feed before any "]": no clause that begins before it can close, so the search
            // goes on after it, and the line is read once.
            at = scan.At + end;
        }
        return "";
    }

    private static int IndexOfAt(ReadOnlySpan<char> line, int from)
    {
        if (from >= line.Length)
        {
            return -1;
        }
        var at = line[from..].IndexOf('@');
        return at < 0 ? -1 : from + at;
    }

    /// <summary>
    /// Where ".*?\s+@default\s+" and a label can be read from a place: the lazy "." tries the
    /// places from the left, so the clause used is the first "@default" after white space with
    /// white space and a label after it, provided no line feed stands before the white space in
    /// front of it. Later clauses stand behind that white space, so they cannot do better. Places
    /// are asked in rising order, so every search goes on where the last one stopped.
    /// </summary>
    private ref struct DefaultSearch
    {
        private readonly ReadOnlySpan<char> line;

        // The first clause at or after the place last searched from: -2 not searched yet, -1 none
        // (then none after any later place either).
        private int clause = -2;

        // Where the white space in front of the clause begins, and the clause's label.
        private int spaceStart;
        private Range label;

        private int lineFeed = -2;

        public DefaultSearch(ReadOnlySpan<char> line) => this.line = line;

        public readonly Range Label => label;

        /// <summary>The first "]" at or after <paramref name="from"/> from which the clause is reached, or -1.</summary>
        public int FirstClose(int from)
        {
            for (var close = LineScan.NextClose(line, from, line.Length); close >= 0; close = LineScan.NextClose(line, close + 1, line.Length))
            {
                if (Reaches(close + 1))
                {
                    return close;
                }
                if (clause == -1)
                {
                    return -1;
                }
            }
            return -1;
        }

        /// <summary>Whether the clause can be read from <paramref name="at"/>; its label is then in <see cref="Label"/>.</summary>
        public bool Reaches(int at)
        {
            // "\s+" needs one white-space character before "@default", after the place.
            if (clause == -2 || (clause >= 0 && clause < at + 1))
            {
                Find(at + 1);
            }
            if (clause < 0)
            {
                return false;
            }
            if (spaceStart <= at)
            {
                return true;
            }
            if (lineFeed < at)
            {
                lineFeed = LineScan.DotStop(line, at);
            }
            return lineFeed >= spaceStart;
        }

        private void Find(int from)
        {
            for (var at = from; at >= 0 && (at = LineScan.IndexOf(line, "@default", at)) >= 0; at++)
            {
                if (!LineScan.IsSpace(line[at - 1]))
                {
                    continue;
                }
                var tail = new LineScan(line, at + "@default".Length);
                if (tail.Spaces() && tail.Label(out label))
                {
                    clause = at;
                    spaceStart = at - 1;
                    while (spaceStart > 0 && LineScan.IsSpace(line[spaceStart - 1]))
                    {
                        spaceStart--;
                    }
                    return;
                }
            }
            clause = -1;
        }
    }
}

// The chapter reader's command row for these lines.
internal sealed class InputNumberRow : ISpanChapterCommand
{
    public int Row => 22;
    public IReadOnlyList<string>? Keywords => InputRequestNumberParser.Keywords;
    public bool Test(ReadOnlySpan<char> line) => InputRequestNumberParser.IsInputRequestNumber(line);
    public void Read(ReadOnlySpan<char> line, Page page) => page.Choices.Add(InputRequestNumberParser.GetInputRequestNumber(line));
}
