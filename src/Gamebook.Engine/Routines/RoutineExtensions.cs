using System.Collections;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Routines;

/// <summary>Running several routines together.</summary>
public static class RoutineExtensions
{
    /// <summary>
    /// Runs every routine of <paramref name="routines"/> on <paramref name="component"/> together and returns a handle
    /// that completes at the first frame's look after all have ended (with none, at its first look). They stop
    /// with the component.
    /// </summary>
    public static RoutineHandle StartRoutines(this Component component, IEnumerable<IEnumerator> routines)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(routines);
        var list = routines.ToList();
        var waiter = new Waiter { Count = list.Count };
        foreach (var routine in list)
        {
            component.StartRoutine(Wrap(routine, waiter));
        }
        return component.StartRoutine(Wait(waiter));
    }

    /// <summary>See <see cref="StartRoutines(Component, IEnumerable{IEnumerator})"/>.</summary>
    public static RoutineHandle StartRoutines(this Component component, params IEnumerator[] routines) =>
        StartRoutines(component, (IEnumerable<IEnumerator>)routines);

    private static IEnumerator Wrap(IEnumerator routine, Waiter waiter)
    {
        yield return routine;
        waiter.Count--;
    }

    private static IEnumerator Wait(Waiter waiter)
    {
        while (waiter.Count > 0)
        {
            yield return null;
        }
    }

    private sealed class Waiter
    {
        public int Count;
    }
}
