namespace Gamebook.Story.Rules;

/// <summary>
/// A story entity (character, inventory, badges, blackboard, whiteboard) as the rules see it:
/// changed by operation texts and asked conditions on its keys.
/// </summary>
public interface ISetString
{
    /// <summary>
    /// Applies an operation text (an operator followed by its operand, or the clean-up text "***") to a key.
    /// Raises an error when the key or the operation is outside what the entity accepts.
    /// </summary>
    void Set(string name, string val, string? description);

    /// <summary>Compares the value under <paramref name="id"/> with <paramref name="reference"/> by <paramref name="rule"/>.</summary>
    bool CheckCondition(string id, Rule rule, string reference);
}
