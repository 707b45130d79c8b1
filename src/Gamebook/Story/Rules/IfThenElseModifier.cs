// STUB: minimal form until its owner builds it.
namespace Gamebook.Story.Rules;

/// <summary>A conditional change with an optional else change.</summary>
public class IfThenElseModifier
{
}
