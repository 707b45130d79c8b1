using System.Text.RegularExpressions;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;

namespace Gamebook.Story.Script;

/// <summary>
/// The three forms of a check clause or a change clause behind one keyword, tried in their order
/// (number, then text or list, then variable). Captures, in every form: 1 entity word, 2 key,
/// 3 rule word or operation, 4 reference (check clauses); a suffix may add named groups.
/// </summary>
internal sealed class ClauseForms
{
    private readonly Regex[] forms;

    private ClauseForms(params Regex[] forms) => this.forms = forms;

    /// <summary>The check clause after <paramref name="prefix"/>, each form followed by <paramref name="suffix"/>.</summary>
    public static ClauseForms Check(string prefix, string suffix = "") => new(
        RegExDb.CompileLinear(prefix + RegExDb.EntityCheckNum + suffix),
        RegExDb.CompileLinear(prefix + RegExDb.EntityCheckTxt + suffix),
        RegExDb.CompileLinear(prefix + RegExDb.EntityCheckVar + suffix));

    /// <summary>The change clause after <paramref name="prefix"/>, each form followed by <paramref name="suffix"/>.</summary>
    public static ClauseForms Change(string prefix, string suffix = "") => new(
        RegExDb.CompileLinear(prefix + RegExDb.EntityChangeNum + suffix),
        RegExDb.CompileLinear(prefix + RegExDb.EntityChangeTxt + suffix),
        RegExDb.CompileLinear(prefix + RegExDb.EntityChangeVar + suffix));

    /// <summary>How many forms there are.</summary>
    public int Count => forms.Length;

    /// <summary>The pattern of form <paramref name="form"/>, in form order.</summary>
    public Regex this[int form] => forms[form];

    /// <summary>Whether any form is found in the text.</summary>
    public bool IsMatch(string text)
    {
        foreach (var form in forms)
        {
            if (RegExDb.IsMatch(form, text))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether any form is found at <paramref name="start"/> or later. The whole line is searched
    /// first, as the readers search it, so that their later search finds the match already made.
    /// </summary>
    public bool IsMatchFrom(string line, int start)
    {
        foreach (var form in forms)
        {
            var match = RegExDb.Match(form, line);
            if (match.Success && (match.Index >= start || RegExDb.Match(form, line, start).Success))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The match of the first form found, in form order; a failed match when none is.</summary>
    public Match First(string text)
    {
        foreach (var form in forms)
        {
            var match = RegExDb.Match(form, text);
            if (match.Success)
            {
                return match;
            }
        }
        return Match.Empty;
    }

    /// <summary>The group texts of the first form found, in form order (all empty when none is), named groups included; see <see cref="RegExDb.Texts"/>.</summary>
    public RegExDb.CaptureTexts FirstTexts(string text)
    {
        foreach (var form in forms)
        {
            var match = RegExDb.Match(form, text);
            if (match.Success)
            {
                return RegExDb.Texts(form, match);
            }
        }
        return RegExDb.Texts(forms[0], Match.Empty);
    }

    /// <summary>The match of each form in order (failed ones included), for tests that look at every form.</summary>
    public IEnumerable<Match> Each(string text) => forms.Select(form => RegExDb.Match(form, text));

    /// <summary>A check clause match read as a requirement; words converted with <paramref name="validator"/> (none: an unknown word stops the read).</summary>
    public static Requirement ToRequirement(Match match, Validator? validator, bool lowerKey) =>
        ToRequirement(RegExDb.Texts(match), validator, lowerKey);

    /// <summary>A check clause read from the texts of its match; see <see cref="ToRequirement(Match, Validator?, bool)"/>.</summary>
    public static Requirement ToRequirement(RegExDb.CaptureTexts texts, Validator? validator, bool lowerKey)
    {
        var entity = ScriptWords.FromString<EntityType>(texts[1], validator);
        var key = lowerKey ? ScriptWords.Lower(texts[2]) : texts[2];
        var rule = ScriptWords.FromString<Rule>(texts[3], validator);
        return new Requirement(entity, key, rule, texts[4]);
    }

    /// <summary>A change clause match read as a change; the entity word converted with <paramref name="validator"/>.</summary>
    public static Modifier ToModifier(Match match, Validator? validator, bool lowerKey) =>
        ToModifier(RegExDb.Texts(match), validator, lowerKey);

    /// <summary>A change clause read from the texts of its match; see <see cref="ToModifier(Match, Validator?, bool)"/>.</summary>
    public static Modifier ToModifier(RegExDb.CaptureTexts texts, Validator? validator, bool lowerKey)
    {
        var entity = ScriptWords.FromString<EntityType>(texts[1], validator);
        var key = lowerKey ? ScriptWords.Lower(texts[2]) : texts[2];
        return new Modifier(entity, key, texts[3]);
    }
}
