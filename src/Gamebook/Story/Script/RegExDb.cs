using System.Text.RegularExpressions;

namespace Gamebook.Story.Script;

/// <summary>
/// The pattern pieces the book readers compose their patterns from, and the one way they compile
/// and run them. The chapter's command lines are read by hand (<see cref="LineScan"/>) exactly as
/// these pieces read them. Numbers are ASCII digits only (<c>\d</c> would take other scripts' digits, which
/// the number parsers then refuse). Book texts may come from a download, so every pattern must run in
/// linear time: the readers' patterns backtrack in linear time by their shape (see
/// <see cref="Linear"/>), under a match timeout that counts as no match; the lines no such
/// pattern can read in linear time are read by hand.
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
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(LinearTimeoutMilliseconds);

    /// <summary><see cref="MatchTimeout"/> in milliseconds, for patterns built at compile time.</summary>
    internal const int LinearTimeoutMilliseconds = 250;

    /// <summary>
    /// The options of the reader patterns built at compile time (<c>[GeneratedRegex]</c>): culture-invariant,
    /// ignoring case, on the backtracking engine under <see cref="LinearTimeoutMilliseconds"/>; a reader
    /// builds them at compile time so that the start of the app neither parses nor interprets them.
    /// Only for patterns that backtrack in linear time: either anchored at the line start, or starting
    /// with "@" and a keyword and taking only words, numbers and white space up to their first unbounded
    /// tail (so no two tries overlap); and with no two unbounded quantifiers that can take the same
    /// characters one after the other. The match timeout stays as a last guard: a search that runs out
    /// counts as no match.
    /// </summary>
    internal const RegexOptions Linear = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;

    static RegExDb() => Gamebook.Engine.Statics.Register(() =>
    {
        lastMatch = null;
        lastJoined = null;
    });

    /// <summary>Whether the pattern is found in the line; a search that times out is no match.</summary>
    public static bool IsMatch(Regex regex, string line)
    {
        ArgumentNullException.ThrowIfNull(regex);
        ArgumentNullException.ThrowIfNull(line);
        // A backtracking search costs about the same with captures, and the reader that follows a
        // test on the same line then takes the match from the cache.
        return Match(regex, line).Success;
    }

    /// <summary>Whether the pattern is found in the span; a search that times out is no match. Makes no match object.</summary>
    internal static bool IsMatch(Regex regex, ReadOnlySpan<char> line)
    {
        try
        {
            return regex.IsMatch(line);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    /// <summary>Where the first match in the span stands, or null (also when the search times out). Makes no match object.</summary>
    internal static (int Index, int Length)? FirstMatch(Regex regex, ReadOnlySpan<char> line) => FirstMatch(regex, line, 0);

    /// <summary>
    /// Where the first match that starts at <paramref name="start"/> or later stands (indices in the
    /// whole span), or null (also when the search times out). Makes no match object.
    /// </summary>
    internal static (int Index, int Length)? FirstMatch(Regex regex, ReadOnlySpan<char> line, int start)
    {
        try
        {
            foreach (var match in regex.EnumerateMatches(line, start))
            {
                return (match.Index, match.Length);
            }
        }
        catch (RegexMatchTimeoutException)
        {
        }
        return null;
    }

    /// <summary>The first match in the line; a search that times out gives a failed match.</summary>
    public static Match Match(Regex regex, string line) => Match(regex, line, 0);

    /// <summary>
    /// The first match that starts at <paramref name="start"/> or later (for a pattern without anchors
    /// or lookbehinds, what a search in the rest of the line from there finds, with indices in the
    /// whole line); a search that times out gives a failed match.
    /// </summary>
    public static Match Match(Regex regex, string line, int start)
    {
        ArgumentNullException.ThrowIfNull(regex);
        ArgumentNullException.ThrowIfNull(line);
        if (MatchCache.TryGet(regex, line, start, out var cached))
        {
            return cached;
        }
        Match match;
        try
        {
            match = regex.Match(line, start);
        }
        catch (RegexMatchTimeoutException)
        {
            match = System.Text.RegularExpressions.Match.Empty;
        }
        MatchCache.Put(regex, line, start, match);
        return match;
    }

    /// <summary>The text of one group of the first match in the line, empty when there is none; see <see cref="Texts"/>.</summary>
    internal static string Text(Regex regex, string line, int group) => Texts(regex, Match(regex, line))[group];

    /// <summary>
    /// The texts of the groups of a match of <paramref name="regex"/>, by group number, as
    /// <c>match.Groups[n].Value</c> gives them but without making the match's group objects.
    /// </summary>
    internal static CaptureTexts Texts(Regex regex, Match match)
    {
        ArgumentNullException.ThrowIfNull(regex);
        ArgumentNullException.ThrowIfNull(match);
        if (!match.Success)
        {
            return new CaptureTexts(match, null, 0, null);
        }
        Join? join;
        lock (joins)
        {
            if (!joins.TryGetValue(regex, out join))
            {
                joins[regex] = join = JoinTemplate(regex);
            }
        }
        var (template, count) = join;
        if (template is null)
        {
            return new CaptureTexts(match, null, 0, null);
        }
        // One string holds every capture, a line break between two: a line has no line break of its
        // own, and where a capture holds one after all the group objects answer instead. A reader
        // that asks again for the match its row's test has just asked for gets the same string.
        string joined;
        if (ReferenceEquals(lastMatch, match) && lastJoined is not null)
        {
            joined = lastJoined;
        }
        else
        {
            joined = match.Result(template);
            lastMatch = match;
            lastJoined = joined;
        }
        return new CaptureTexts(match, joined.AsSpan().Count('\n') == count - 1 ? joined : null, count, regex);
    }

    /// <summary>The texts of the groups of a match, read from its group objects.</summary>
    internal static CaptureTexts Texts(Match match) => new(match, null, 0, null);

    [ThreadStatic]
    private static Match? lastMatch;

    [ThreadStatic]
    private static string? lastJoined;

    // Shared by the readers of every thread: only touched under its own lock.
    private static readonly Dictionary<Regex, Join> joins = new(ReferenceEqualityComparer.Instance);

    /// <summary>The replacement that joins a pattern's captures, and how many they are (none, 0: read from the group objects).</summary>
    private sealed record Join(string? Template, int Count);

    private static readonly Join NoJoin = new(null, 0);

    // "${1}\n${2}..." for a pattern whose groups are numbered 0 to n without gaps; none otherwise.
    private static Join JoinTemplate(Regex regex)
    {
        var numbers = regex.GetGroupNumbers();
        for (var i = 0; i < numbers.Length; i++)
        {
            if (numbers[i] != i)
            {
                return NoJoin;
            }
        }
        if (numbers.Length < 2)
        {
            return NoJoin;
        }
        var template = new System.Text.StringBuilder();
        for (var i = 1; i < numbers.Length; i++)
        {
            template.Append(i > 1 ? "\n" : "").Append("${").Append(i).Append('}');
        }
        return new Join(template.ToString(), numbers.Length - 1);
    }

    /// <summary>The group texts of one match; see <see cref="Texts"/>.</summary>
    internal readonly struct CaptureTexts
    {
        private readonly Match match;
        private readonly string? joined;
        private readonly int count;
        private readonly Regex? regex;

        internal CaptureTexts(Match match, string? joined, int count, Regex? regex)
        {
            this.match = match;
            this.joined = joined;
            this.count = count;
            this.regex = regex;
        }

        /// <summary>The text of the named group; empty when the group took no part.</summary>
        public string Named(string name) => joined is null || regex is null ? match.Groups[name].Value : this[regex.GroupNumberFromName(name)];

        /// <summary>Where <paramref name="tail"/>, the text of a group that ends the pattern, starts in the line.</summary>
        public int TailIndex(string tail) => match.Index + match.Length - tail.Length;

        /// <summary>The text of group <paramref name="group"/> (1 or more); empty when the group took no part.</summary>
        public string this[int group]
        {
            get
            {
                if (joined is null || group < 1 || group > count)
                {
                    return match.Groups[group].Value;
                }
                var start = 0;
                for (var k = 1; k < group; k++)
                {
                    start = joined.IndexOf('\n', start) + 1;
                }
                var end = joined.IndexOf('\n', start);
                return TextPool.Get(joined.AsSpan(start, (end < 0 ? joined.Length : end) - start));
            }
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
