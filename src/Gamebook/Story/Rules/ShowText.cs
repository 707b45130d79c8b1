using Gamebook.Story.Script;
using Gamebook.Story.Text;

namespace Gamebook.Story.Rules;

/// <summary>
/// Resolves the conditional spans of a paragraph text: «&lt;show=blackboard porta contiene open&gt;…&lt;/show&gt;» keeps its
/// inner text while the condition holds and disappears, tags and all, when it fails. A span never crosses a line
/// break and ends at the first closing tag; spans do not nest, and markup left over stays in the text.
/// </summary>
public static class ShowText
{
    /// <summary>The three families of spans, told apart by the reference of their condition.</summary>
    internal enum Family
    {
        /// <summary><c>&lt;(?:mostra|show)=\s*(entity)\s+(\w+)\s+(\w+)\s+(\{\{\w+(?:-\w+)*\}\})&gt;</c>, the entity one of <see cref="entities"/>: a variable.</summary>
        Variable,

        /// <summary>The same with <c>([-+]?[0-9]+)</c>: a number.</summary>
        Number,

        /// <summary><c>&lt;(?:mostra|show)=\s*(blackboard|whiteboard)\s+(\w+)\s+(contiene|non_contiene|contain|not_contain)\s+(\w+)&gt;</c>: a word.</summary>
        Word,
    }

    private static readonly string[] tags = { "mostra", "show" };

    private static readonly string[] entities =
        { "personaggio", "distintivo", "inventario", "blackboard", "whiteboard", "character", "badge", "inventory" };

    private static readonly string[] boards = { "blackboard", "whiteboard" };

    private static readonly string[] listRules = { "contiene", "non_contiene", "contain", "not_contain" };

    /// <summary>
    /// The text with every span resolved, in the order of <see cref="GetRequirements"/>; the input unchanged when it
    /// holds none. <paramref name="getEntity"/> is not used: conditions reach the entities through the game manager.
    /// Errors of the entities (an undeclared board key, a missing stat) pass to the caller.
    /// </summary>
    public static string Apply(Func<EntityType, ISetString?>? getEntity, string input)
    {
        var requirements = GetRequirements(input);
        if (requirements.Count == 0)
        {
            return input;
        }
        var working = input;
        foreach (var requirement in requirements)
        {
            working = ReplaceText(working, requirement.Match, requirement.IsConditionMet(false) ? requirement.Text : string.Empty);
        }
        return working;
    }

    /// <summary>
    /// The conditions of the spans: those of the variable family first, then the number family, then the word
    /// family, each in text order (a span that fits two families gives two). A span whose entity or rule word names
    /// no value is logged and left out, so it stays in the text as written.
    /// </summary>
    public static List<RequirementForShowText> GetRequirements(string input)
    {
        var requirements = new List<RequirementForShowText>();
        if (string.IsNullOrEmpty(input) || !input.Contains('<', StringComparison.Ordinal))
        {
            return requirements;
        }
        foreach (var family in (ReadOnlySpan<Family>)[Family.Variable, Family.Number, Family.Word])
        {
            var search = new SpanSearch(input, family);
            while (search.Next(out var span))
            {
                if (TryBuild(input, span) is { } requirement)
                {
                    requirements.Add(requirement);
                }
            }
        }
        return requirements;
    }

    /// <summary>Every occurrence of <paramref name="pattern"/> replaced by <paramref name="text"/>, as plain text.</summary>
    public static string ReplaceText(string input, string pattern, string text) =>
        string.IsNullOrEmpty(pattern) ? input : input.Replace(pattern, text, StringComparison.Ordinal);

    private static RequirementForShowText? TryBuild(string input, ShowSpan span)
    {
        EntityType entityType;
        Rule rule;
        var whole = input[span.Whole];
        try
        {
            entityType = EnumHelper.FromString<EntityType>(input[span.Entity], null);
            rule = EnumHelper.FromString<Rule>(input[span.Rule], null);
        }
        catch (BookReadException e)
        {
            StoryGame.Error(e.Message + " => " + whole);
            return null;
        }
        return new RequirementForShowText(entityType, input[span.Key], rule, input[span.Reference], input[span.Text], whole);
    }

    /// <summary>
    /// The spans of one family, found by hand one after the other as the family's ignore-case,
    /// culture-invariant pattern (its opening tag, then <c>&gt;([^\r\n]*?)&lt;/(?:mostra|show)&gt;</c>) finds
    /// them: leftmost first, the next search after the closing tag. Linear in the text, where the pattern
    /// would backtrack over the rest of the line for every opening tag left without a closing one: an
    /// opening tag holds no "&lt;", so every tag is read once, and a line found without a closing tag
    /// from some place on is not searched again from a later place.
    /// </summary>
    internal ref struct SpanSearch(string input, Family family)
    {
        private int from;
        private int noCloseFrom = -1;
        private int noCloseTo = -1;

        /// <summary>The next span, or false when there is none.</summary>
        public bool Next(out ShowSpan span)
        {
            span = default;
            for (var open = input.IndexOf('<', from); open >= 0; open = input.IndexOf('<', open + 1))
            {
                if (!OpeningTag(open, out var entity, out var key, out var rule, out var reference, out var textStart))
                {
                    continue;
                }
                var close = Close(textStart);
                if (close < 0)
                {
                    continue;
                }
                var end = input.IndexOf('>', close) + 1;
                span = new ShowSpan(open..end, entity, key, rule, reference, textStart..close);
                from = end;
                return true;
            }
            from = input.Length;
            return false;
        }

        // Each part of the tag taken as long as it goes is the only reading the pattern can make: every
        // part ends where the next one's first character, which the part cannot take, must stand, and no
        // word of an alternation is the start of another.
        private readonly bool OpeningTag(int open, out Range entity, out Range key, out Range rule, out Range reference, out int textStart)
        {
            key = rule = reference = default;
            textStart = 0;
            var scan = new LineScan(input, open + 1);
            var ok = scan.OneOf(true, tags) >= 0 && scan.Char('=');
            scan.SkipSpaces();
            var entityStart = scan.At;
            ok = ok && scan.OneOf(true, family == Family.Word ? boards : entities) >= 0;
            entity = entityStart..scan.At;
            if (!ok || !scan.Spaces() || !scan.Word(out key) || !scan.Spaces())
            {
                return false;
            }
            var ruleStart = scan.At;
            if (family == Family.Word ? scan.OneOf(true, listRules) < 0 : !scan.Word(out _))
            {
                return false;
            }
            rule = ruleStart..scan.At;
            if (!scan.Spaces())
            {
                return false;
            }
            var found = family switch
            {
                Family.Variable => scan.Var(out reference),
                Family.Number => scan.SignedNumber(out reference),
                _ => scan.Word(out reference),
            };
            if (!found || !scan.Char('>'))
            {
                return false;
            }
            textStart = scan.At;
            return true;
        }

        // Where the first closing tag at or after textStart stands on its line, or -1.
        private int Close(int textStart)
        {
            if (textStart >= noCloseFrom && textStart < noCloseTo)
            {
                return -1;
            }
            var line = input.AsSpan();
            for (var at = textStart; ;)
            {
                var next = line[at..].IndexOf("</", StringComparison.Ordinal);
                var stop = next < 0 ? line.Length : at + next;
                var lineEnd = line[at..stop].IndexOfAny('\r', '\n');
                if (lineEnd >= 0 || next < 0)
                {
                    noCloseFrom = textStart;
                    noCloseTo = lineEnd >= 0 ? at + lineEnd : line.Length;
                    return -1;
                }
                if (LineScan.LiteralAt(line, stop + 2, "mostra>") || LineScan.LiteralAt(line, stop + 2, "show>"))
                {
                    return stop;
                }
                at = stop + 1;
            }
        }
    }
}

/// <summary>Where a span found by <see cref="ShowText.SpanSearch"/> stands, and its parts: the pattern's groups 1 to 5.</summary>
internal readonly record struct ShowSpan(Range Whole, Range Entity, Range Key, Range Rule, Range Reference, Range Text);
