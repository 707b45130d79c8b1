// STUB: minimal form until its owner builds it.
namespace Gamebook.Story.Rules;

/// <summary>A conditional jump with an optional else label.</summary>
public class IfThenElseRouter
{
    public IfThenElseRouter(EntityType entityType, string key, Rule rule, string reference, string labelThen, string? labelElse)
    {
        LabelThen = labelThen;
        LabelElse = labelElse;
    }

    public string LabelThen { get; }

    public string? LabelElse { get; }
}
