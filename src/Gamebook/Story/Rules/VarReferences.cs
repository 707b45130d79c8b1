using Gamebook.Story.Script;

namespace Gamebook.Story.Rules;

/// <summary>
/// The variable references of a text, found by hand one after the other as the ignore-case,
/// culture-invariant pattern <c>(prefix|...)-(\w+)</c>, or <c>(prefix|...)-(max)-(\w+)</c>, finds them:
/// leftmost first, the key as long as it goes, the next search after the key. Linear in the text:
/// every "-" is looked at once, and only a found reference reads its key.
/// </summary>
internal static class VarReferences
{
    /// <summary>The character's prefixes, in the order the pattern tries them.</summary>
    public static readonly string[] Character = { "personaggio", "character" };

    /// <summary>The blackboard's prefix.</summary>
    public static readonly string[] Blackboard = { "blackboard" };

    /// <summary>The whiteboard's prefix.</summary>
    public static readonly string[] Whiteboard = { "whiteboard" };

    /// <summary>
    /// The first reference that starts at <paramref name="from"/> or later, with "max-" between the
    /// prefix and the key when <paramref name="max"/> is true; false when there is none.
    /// </summary>
    public static bool Next(string text, int from, string[] prefixes, bool max, out VarReference found)
    {
        found = default;
        // A reference starts with its prefix, which holds no "-": the prefix ends at the first "-" after
        // its start, so references stand in the order of their first "-".
        for (var dash = text.IndexOf('-', from); dash >= 0; dash = text.IndexOf('-', dash + 1))
        {
            foreach (var prefix in prefixes)
            {
                var start = dash - prefix.Length;
                if (start < from || !LineScan.LiteralAt(text, start, prefix))
                {
                    continue;
                }
                var key = dash + 1;
                if (max)
                {
                    if (!LineScan.LiteralAt(text, key, "max-"))
                    {
                        continue;
                    }
                    key += 4;
                }
                var scan = new LineScan(text, key);
                if (scan.Word(out _))
                {
                    found = new VarReference(start, dash, key, scan.At);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Whether some reference of the text passes <paramref name="test"/>.</summary>
    public static bool Any(string text, string[] prefixes, bool max, Func<VarReference, bool> test)
    {
        for (var at = 0; Next(text, at, prefixes, max, out var found); at = found.End)
        {
            if (test(found))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The text with each reference replaced by what <paramref name="evaluator"/> gives for it, called
    /// in text order; the same string when there is none.
    /// </summary>
    public static string Replace(string text, string[] prefixes, bool max, Func<VarReference, string> evaluator)
    {
        if (!Next(text, 0, prefixes, max, out var found))
        {
            return text;
        }
        var result = new System.Text.StringBuilder(text.Length);
        var copied = 0;
        do
        {
            result.Append(text, copied, found.Index - copied).Append(evaluator(found));
            copied = found.End;
        }
        while (Next(text, copied, prefixes, max, out found));
        return result.Append(text, copied, text.Length - copied).ToString();
    }
}

/// <summary>
/// One reference found by <see cref="VarReferences"/>: it runs from <see cref="Index"/> to <see cref="End"/>,
/// its prefix ends at the "-" at <see cref="Dash"/>, its key starts at <see cref="KeyStart"/>.
/// </summary>
internal readonly record struct VarReference(int Index, int Dash, int KeyStart, int End)
{
    /// <summary>The whole reference.</summary>
    public string Value(string text) => text[Index..End];

    /// <summary>The prefix as written.</summary>
    public string Prefix(string text) => text[Index..Dash];

    /// <summary>The "max" between prefix and key as written (only for a reference with one).</summary>
    public string Max(string text) => text[(Dash + 1)..(Dash + 4)];

    /// <summary>The key as written.</summary>
    public string Key(string text) => text[KeyStart..End];
}
