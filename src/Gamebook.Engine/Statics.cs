namespace Gamebook.Engine;

/// <summary>
/// The process-wide state of the system (single instances, static events, static slots) registers
/// its reset here, so a test can put the whole process back to a clean state between cases.
/// A type registers from its static constructor: a type never touched has nothing to reset.
/// </summary>
public static class Statics
{
    private static readonly List<Action> resets = new();
    private static readonly object gate = new();

    /// <summary>Adds a reset; called once per type, usually from its static constructor.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate)
        {
            resets.Add(reset);
        }
    }

    /// <summary>Runs every registered reset, in registration order.</summary>
    public static void ResetAll()
    {
        Action[] copy;
        lock (gate)
        {
            copy = resets.ToArray();
        }
        foreach (var reset in copy)
        {
            reset();
        }
    }
}
