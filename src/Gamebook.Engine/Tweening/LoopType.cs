namespace Gamebook.Engine.Tweening;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Each round runs again from the start.</summary>
    Restart = 0,

    /// <summary>Rounds go forth and back in turn.</summary>
    Yoyo = 1,
}
