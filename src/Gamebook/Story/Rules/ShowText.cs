using System.Text.RegularExpressions;
using Gamebook.Story.Text;

namespace Gamebook.Story.Rules;

/// <summary>
/// Resolves the conditional spans of a paragraph text: «&lt;show=blackboard porta contiene open&gt;…&lt;/show&gt;» keeps its
/// inner text while the condition holds and disappears, tags and all, when it fails. A span never crosses a line
/// break and ends at the first closing tag; spans do not nest, and markup left over stays in the text.
/// </summary>
public static class ShowText
{
    private const RegexOptions Options = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking;

    private const string Open = @"<(?:mostra|show)=\s*";

    private const string Close = @">([^\r\n]*?)</(?:mostra|show)>";

    private const string Entity = "(personaggio|distintivo|inventario|blackboard|whiteboard|character|badge|inventory)";

    // The three span patterns cost a few megabytes each once built, and most texts hold no span: they are built
    // on the first text where a span opens. Any span match starts with an opener, so the test is exact.
    private static readonly Regex opener = new(@"<(?:mostra|show)=", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant,
        TimeSpan.FromMilliseconds(250));

    private static readonly Lazy<Regex[]> families = new(() => new Regex[]
    {
        new(Open + Entity + @"\s+(\w+)\s+(\w+)\s+(\{\{\w+(?:-\w+)*\}\})" + Close, Options),
        new(Open + Entity + @"\s+(\w+)\s+(\w+)\s+([-+]?[0-9]+)" + Close, Options),
        new(Open + @"(blackboard|whiteboard)\s+(\w+)\s+(contiene|non_contiene|contain|not_contain)\s+(\w+)" + Close, Options),
    });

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
        if (string.IsNullOrEmpty(input) || !HasOpener(input))
        {
            return requirements;
        }
        foreach (var pattern in families.Value)
        {
            foreach (Match match in pattern.Matches(input))
            {
                if (TryBuild(match) is { } requirement)
                {
                    requirements.Add(requirement);
                }
            }
        }
        return requirements;
    }

    private static bool HasOpener(string input)
    {
        try
        {
            return opener.IsMatch(input);
        }
        catch (RegexMatchTimeoutException)
        {
            // A plain literal search does not run out of time; should it, the span patterns decide.
            return true;
        }
    }

    /// <summary>Every occurrence of <paramref name="pattern"/> replaced by <paramref name="text"/>, as plain text.</summary>
    public static string ReplaceText(string input, string pattern, string text) =>
        string.IsNullOrEmpty(pattern) ? input : input.Replace(pattern, text, StringComparison.Ordinal);

    private static RequirementForShowText? TryBuild(Match match)
    {
        EntityType entityType;
        Rule rule;
        try
        {
            entityType = EnumHelper.FromString<EntityType>(match.Groups[1].Value, null);
            rule = EnumHelper.FromString<Rule>(match.Groups[3].Value, null);
        }
        catch (BookReadException e)
        {
            StoryGame.Error(e.Message + " => " + match.Value);
            return null;
        }
        return new RequirementForShowText(entityType, match.Groups[2].Value, rule, match.Groups[4].Value, match.Groups[5].Value, match.Value);
    }
}
