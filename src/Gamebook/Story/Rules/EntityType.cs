namespace Gamebook.Story.Rules;

/// <summary>
/// The five story entities that conditions ask and changes write. The script names them by the
/// Italian value name (any case) or by the English word (character, inventory, badge, blackboard, whiteboard).
/// </summary>
public enum EntityType
{
    PERSONAGGIO = 0,
    INVENTARIO = 1,
    DISTINTIVO = 2,
    BLACKBOARD = 3,
    WHITEBOARD = 4,
}
