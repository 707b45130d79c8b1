using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>What may follow a clause: nothing in particular, the rest of the line, or white space and a label.</summary>
internal enum ClauseTail
{
    None,
    Rest,
    Label,
}

/// <summary>
/// Where the parts of a clause found in a line stand: entity word, key, rule word (check) or
/// operation (change), reference (check; the variable of a variable-form change), the label of a
/// label tail, and where the clause ends (where the rest of the line begins). The default value is
/// the clause not found: every part empty.
/// </summary>
internal readonly record struct ClauseMatch(Range Entity, Range Key, Range Word, Range Reference, Range Label, int End);

/// <summary>
/// The three forms of a check clause or a change clause behind one keyword ("@" and one of the
/// keyword's spellings, then white space), tried in their order: number, then text or list, then
/// variable. Read by hand on a span of the line, as the clause is searched: the leftmost "@" from
/// which the whole clause (and its tail) can be read.
/// </summary>
internal sealed class ClauseForms
{
    /// <summary>How many forms there are.</summary>
    public const int Count = 3;

    private static readonly string[] entityWords =
        { "personaggio", "distintivo", "inventario", "blackboard", "whiteboard", "character", "badge", "inventory" };

    private static readonly string[] boardWords = { "blackboard", "whiteboard" };

    private static readonly string[] listRules = { "contiene", "non_contiene", "contain", "not_contain" };

    private readonly string[] keywords;
    private readonly bool change;
    private readonly bool atStart;
    private readonly ClauseTail tail;

    private ClauseForms(string[] keywords, bool change, bool atStart, ClauseTail tail)
    {
        this.keywords = keywords;
        this.change = change;
        this.atStart = atStart;
        this.tail = tail;
    }

    /// <summary>The check clause after "@" and one of <paramref name="keywords"/>, anywhere in the line.</summary>
    public static ClauseForms Check(ClauseTail tail, params string[] keywords) => new(keywords, false, false, tail);

    /// <summary>The check clause after "@" and one of <paramref name="keywords"/> at the start of the line (white space before "@" allowed).</summary>
    public static ClauseForms CheckAtStart(params string[] keywords) => new(keywords, false, true, ClauseTail.None);

    /// <summary>The change clause after "@" and one of <paramref name="keywords"/>, anywhere in the line.</summary>
    public static ClauseForms Change(ClauseTail tail, params string[] keywords) => new(keywords, true, false, tail);

    /// <summary>Whether the clause in any form is found at <paramref name="from"/> or later.</summary>
    public bool Any(ReadOnlySpan<char> line, int from)
    {
        for (var at = Start(line, from); at >= 0; at = Start(line, at + 1))
        {
            for (var form = 0; form < Count; form++)
            {
                if (At(line, at, form, out _))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The first form found at <paramref name="from"/> or later, in form order (a later form is looked for only when an earlier one is nowhere).</summary>
    public bool First(ReadOnlySpan<char> line, int from, out ClauseMatch found)
    {
        // No form is found before the first keyword.
        var start = Start(line, from);
        if (start >= 0)
        {
            for (var form = 0; form < Count; form++)
            {
                if (Find(line, form, start, out found))
                {
                    return true;
                }
            }
        }
        found = default;
        return false;
    }

    /// <summary>The leftmost clause of form <paramref name="form"/> at <paramref name="from"/> or later.</summary>
    /// <remarks>
    /// Linear in the line: from each "@" the reader takes only the keyword, white space, words,
    /// numbers, braces and a label, none of which holds "@", so the tries read disjoint stretches.
    /// </remarks>
    public bool Find(ReadOnlySpan<char> line, int form, int from, out ClauseMatch found)
    {
        for (var at = Start(line, from); at >= 0; at = Start(line, at + 1))
        {
            if (At(line, at, form, out found))
            {
                return true;
            }
        }
        found = default;
        return false;
    }

    /// <summary>
    /// Where the first try at <paramref name="from"/> or later begins: "@", a keyword and white
    /// space (for a clause at the start, the line's start when they stand there); -1 when nowhere.
    /// </summary>
    public int Start(ReadOnlySpan<char> line, int from)
    {
        if (atStart)
        {
            var scan = new LineScan(line);
            return from == 0 && scan.Command(true, keywords) && scan.Spaces() ? 0 : -1;
        }
        while (from < line.Length)
        {
            var next = line[from..].IndexOf('@');
            if (next < 0)
            {
                return -1;
            }
            var scan = new LineScan(line, from + next + 1);
            if (scan.OneOf(true, keywords) >= 0 && scan.Spaces())
            {
                return from + next;
            }
            from += next + 1;
        }
        return -1;
    }

    /// <summary>Whether the rest of the line after a clause that ends at <paramref name="end"/> is empty (the rest stops at a line break, as "." does).</summary>
    public static bool RestEmpty(ReadOnlySpan<char> line, int end) => end >= line.Length || line[end] == '\n';

    // One form read from a try's start. Every step is greedy, and that is exact: a word, number or
    // operation inside the clause is followed by white space, which it cannot take, and the last
    // part is followed by nothing, by the rest of the line (which takes anything) or by white space
    // and a label, so its longest reading is the one a search finds.
    private bool At(ReadOnlySpan<char> line, int start, int form, out ClauseMatch found)
    {
        found = default;
        var scan = new LineScan(line, start);
        // The keyword and its white space stand there (see Start).
        if (atStart ? !scan.Command(true, keywords) : !(scan.Char('@') && scan.OneOf(true, keywords) >= 0))
        {
            return false;
        }
        scan.Spaces();
        var entityStart = scan.At;
        // No entity word begins another, so the first that stands there is the only one.
        if (scan.OneOf(true, form == 1 ? boardWords : entityWords) < 0)
        {
            return false;
        }
        var entity = entityStart..scan.At;
        if (!scan.Spaces() || !scan.Word(out var key) || !scan.Spaces())
        {
            return false;
        }
        Range word;
        var reference = default(Range);
        if (!change)
        {
            var ruleStart = scan.At;
            if (form == 1 ? scan.OneOf(true, listRules) < 0 : !scan.Word(out _))
            {
                return false;
            }
            word = ruleStart..scan.At;
            if (!scan.Spaces())
            {
                return false;
            }
            var read = form switch
            {
                0 => scan.SignedNumber(out reference),
                1 => scan.Word(out reference),
                _ => scan.Var(out reference),
            };
            if (!read)
            {
                return false;
            }
        }
        else
        {
            var opStart = scan.At;
            if (!Operation(ref scan, form, out reference))
            {
                return false;
            }
            word = opStart..scan.At;
        }
        var end = scan.At;
        var label = default(Range);
        if (tail == ClauseTail.Label && !(scan.Spaces() && scan.Label(out label)))
        {
            return false;
        }
        found = new ClauseMatch(entity, key, word, reference, label, end);
        return true;
    }

    // "[-+*/=][-+]?[0-9]+", "[-+=]\w+|\*\*\*" or "[-+*/=]" and a variable, by form.
    private static bool Operation(ref LineScan scan, int form, out Range reference)
    {
        reference = default;
        var start = scan.At;
        if (scan.AtEnd)
        {
            return false;
        }
        var op = scan.Line[start];
        if (form == 1)
        {
            if (op is '-' or '+' or '=')
            {
                scan.At++;
                if (scan.Word(out _))
                {
                    return true;
                }
                scan.At = start;
            }
            return scan.Literal("***", false);
        }
        if (op is not ('-' or '+' or '*' or '/' or '='))
        {
            return false;
        }
        scan.At++;
        if (form == 0 ? scan.SignedNumber(out _) : scan.Var(out reference))
        {
            return true;
        }
        scan.At = start;
        return false;
    }

    /// <summary>A check clause read as a requirement; words converted with <paramref name="validator"/> (none: an unknown word stops the read). A clause not found gives empty words.</summary>
    public static Requirement ToRequirement(ReadOnlySpan<char> line, in ClauseMatch clause, Validator? validator, bool lowerKey)
    {
        var entity = ScriptWords.FromString<EntityType>(TextPool.Get(line[clause.Entity]), validator);
        var key = KeyText(line[clause.Key], lowerKey);
        var rule = ScriptWords.FromString<Rule>(TextPool.Get(line[clause.Word]), validator);
        return new Requirement(entity, key, rule, TextPool.Get(line[clause.Reference]));
    }

    /// <summary>A change clause read as a change; the entity word converted with <paramref name="validator"/>. A clause not found gives empty words.</summary>
    public static Modifier ToModifier(ReadOnlySpan<char> line, in ClauseMatch clause, Validator? validator, bool lowerKey)
    {
        var entity = ScriptWords.FromString<EntityType>(TextPool.Get(line[clause.Entity]), validator);
        var key = KeyText(line[clause.Key], lowerKey);
        return new Modifier(entity, key, TextPool.Get(line[clause.Word]));
    }

    // The key as written or in lower case (invariant), kept once per read when short.
    private static string KeyText(ReadOnlySpan<char> key, bool lower)
    {
        if (!lower)
        {
            return TextPool.Get(key);
        }
        if (key.Length > 32)
        {
            return key.ToString().ToLowerInvariant();
        }
        Span<char> lowered = stackalloc char[key.Length];
        key.ToLowerInvariant(lowered);
        return TextPool.Get(lowered);
    }
}
