using System.Collections;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Routines;

/// <summary>Running several routines together.</summary>
public static class RoutineExtensions
{
    /// <summary>
    /// Runs every routine of <paramref name="routines"/> on <paramref name="component"/> together and returns a handle
    /// that completes in the phase in which the last of them ends (with none, at once), so a routine waiting on
    /// it goes on in that same frame. They stop with the component.
    /// </summary>
    public static RoutineHandle StartRoutines(this Component component, IEnumerable<IEnumerator> routines)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(routines);
        var handles = routines.Select(component.StartRoutine).ToList();
        return component.StartRoutine(WaitForAll(handles));
    }

    /// <summary>See <see cref="StartRoutines(Component, IEnumerable{IEnumerator})"/>.</summary>
    public static RoutineHandle StartRoutines(this Component component, params IEnumerator[] routines) =>
        StartRoutines(component, (IEnumerable<IEnumerator>)routines);

    // Waiting on each handle in turn: one that has already ended is passed at once, and the end of the one
    // waited on resumes this routine in the same phase.
    private static IEnumerator WaitForAll(List<RoutineHandle> handles)
    {
        foreach (var handle in handles)
        {
            yield return handle;
        }
    }
}
