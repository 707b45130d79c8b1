namespace Gamebook.Story.Rules;

/// <summary>The condition of a conditional span of a paragraph text, with the span's inner text and whole text.</summary>
public class RequirementForShowText : Requirement
{
    public RequirementForShowText(EntityType entityType, string name, Rule rule, string reference, string text, string match)
        : base(entityType, name, rule, reference)
    {
        Text = text;
        Match = match;
    }

    /// <summary>The span's inner text, kept when the condition holds.</summary>
    public string Text { get; }

    /// <summary>The whole span exactly as found in the paragraph text.</summary>
    public string Match { get; }
}
