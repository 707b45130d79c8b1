using System.Numerics;

namespace Gamebook.Engine.Scene;

/// <summary>Which mouse button a pointer event came from (the mouse is the single touch).</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>What a pointer handler learns of a press, click or drag. Positions are screen points, (0,0) lower left, y up.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>1 for a single click, 2 for a double click, and so on.</summary>
    public int ClickCount { get; set; } = 1;

    /// <summary>The object the press went down on.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>True once a handler marked the event as used.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;
}
