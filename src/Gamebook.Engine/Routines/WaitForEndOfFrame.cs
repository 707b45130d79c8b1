namespace Gamebook.Engine.Routines;

/// <summary>Yield to resume at the end of the frame, after layout and before drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance: the wait carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
