namespace Gamebook.Engine.UI;

/// <summary>An axis of a rectangle.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>An edge of a parent rectangle, for placing a child against it.</summary>
public enum Edge
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
