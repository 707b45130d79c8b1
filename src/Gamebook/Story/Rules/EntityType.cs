// STUB: minimal form until its owner builds it.
namespace Gamebook.Story.Rules;

/// <summary>The five story entities that conditions and changes address.</summary>
public enum EntityType
{
    PERSONAGGIO = 0,
    INVENTARIO = 1,
    DISTINTIVO = 2,
    BLACKBOARD = 3,
    WHITEBOARD = 4,
}
