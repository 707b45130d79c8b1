namespace Gamebook.Story.Model.Entities;

/// <summary>Kind of an item; equipping a weapon or an armour takes off the one of the same kind.</summary>
public enum ItemType
{
    WEAPON = 0,
    ARMOR = 1,
    ITEM = 2,
}
