// STUB: minimal form until its owner builds it.
namespace Gamebook.Story.Rules;

/// <summary>A change of an entity value, optionally followed by a jump.</summary>
public class Modifier
{
    public Modifier(EntityType entityType, string name, string operation)
    {
    }

    public IfThenElseRouter? AfterModifierRouter { get; set; }
}
