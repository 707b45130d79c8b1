using System.Collections.Concurrent;
using System.Reflection;

namespace Gamebook.Engine.Scene;

// Which component types override OnPointerClick: a click goes to the nearest object that handles it,
// so an image under a button passes its click up to the button.
internal static class ClickHandlers
{
    private static readonly ConcurrentDictionary<Type, bool> cache = new();

    public static bool Handles(Type type) => cache.GetOrAdd(type, static t =>
    {
        var method = t.GetMethod(
            "OnPointerClick",
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            null,
            new[] { typeof(PointerEventData) },
            null);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    });
}
