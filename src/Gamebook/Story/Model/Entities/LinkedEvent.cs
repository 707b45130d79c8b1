namespace Gamebook.Story.Model.Entities;

/// <summary>
/// The item action an effect or a requirement belongs to. Own effects run when units are added,
/// remove effects when an entry leaves its container; the three value tags are read by nothing.
/// </summary>
public enum LinkedEvent
{
    ON_OWN = 0,
    ON_EQUIP = 1,
    ON_DISEQUIP = 2,
    ON_USE = 3,
    ON_REMOVE = 4,
    ON_VALUE_CHANGE = 5,
    ON_VALUE_DECREMENT = 6,
    ON_VALUE_INCREMENT = 7,
}
