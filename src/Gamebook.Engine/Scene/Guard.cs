using Gamebook.Engine.Platform;

namespace Gamebook.Engine.Scene;

/// <summary>
/// The one place that catches what a handler did not: every hook, routine step, delayed call,
/// posted action, tween callback and click handler runs through it, so a fault ends that handler
/// only and the frame loop goes on.
/// </summary>
public static class Guard
{
    /// <summary>
    /// Runs <paramref name="action"/>; an exception it throws is logged at error level with its type,
    /// message and <paramref name="context"/>, and swallowed. Returns false when it threw.
    /// </summary>
    public static bool Run(Action action, string context)
    {
        ArgumentNullException.ThrowIfNull(action);
        try
        {
            action();
            return true;
        }
        catch (Exception ex)
        {
            Report(ex, context);
            return false;
        }
    }

    /// <summary>Runs <paramref name="func"/> like <see cref="Run(Action, string)"/>; returns <paramref name="fallback"/> when it threw.</summary>
    public static T Run<T>(Func<T> func, string context, T fallback)
    {
        ArgumentNullException.ThrowIfNull(func);
        try
        {
            return func();
        }
        catch (Exception ex)
        {
            Report(ex, context);
            return fallback;
        }
    }

    /// <summary>Logs an exception that a handler did not catch, at error level.</summary>
    public static void Report(Exception ex, string context)
    {
        ArgumentNullException.ThrowIfNull(ex);
        Log.Error($"Unhandled {ex.GetType().FullName} in {context}: {ex.Message}\n{ex.StackTrace}");
    }
}
