using System.Reflection;

namespace Gamebook.Engine.Scene;

// Which component types override OnPointerClick: a click goes to the nearest object that handles it,
// so an image under a button passes its click up to the button.
internal static class ClickHandlers
{
    // Shared by every world, and worlds may run on several threads: only touched under its own lock.
    private static readonly Dictionary<Type, bool> cache = new();

    public static bool Handles(Type type)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(type, out var handles))
            {
                var method = type.GetMethod(
                    "OnPointerClick",
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                    null,
                    new[] { typeof(PointerEventData) },
                    null);
                handles = method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
                cache[type] = handles;
            }
            return handles;
        }
    }
}
