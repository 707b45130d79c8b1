// STUB: minimal form until its owner builds it.
namespace Gamebook.Story.Rules;

/// <summary>A condition on an entity value.</summary>
public class Requirement
{
    /// <summary>Whether the condition holds.</summary>
    public bool IsConditionMet(bool shouldSkipErrorMissingEntity) => false;
}
