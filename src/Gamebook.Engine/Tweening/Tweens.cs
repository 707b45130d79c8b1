using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Tweening;

/// <summary>
/// Makes tweens on the manager of an owner component's world, owned by it (so they die with it).
/// Throws <see cref="InvalidOperationException"/> for an owner outside any world.
/// </summary>
public static class Tweens
{
    public static Tweener<float> To(Component owner, Func<float> getter, Action<float> setter, float end, float duration) =>
        ManagerOf(owner).To(getter, setter, end, duration).SetTarget(owner);

    public static Tweener<Vector2> To(Component owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        ManagerOf(owner).To(getter, setter, end, duration).SetTarget(owner);

    public static Tweener<Vector3> To(Component owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        ManagerOf(owner).To(getter, setter, end, duration).SetTarget(owner);

    public static Tweener<Color> To(Component owner, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        ManagerOf(owner).To(getter, setter, end, duration).SetTarget(owner);

    /// <summary>An empty sequence owned by <paramref name="owner"/>.</summary>
    public static Sequence Sequence(Component owner) => ManagerOf(owner).Sequence().SetTarget(owner);

    /// <summary>Kills the tweens whose target is <paramref name="target"/> (a component, or any object used as a target in its world); returns how many.</summary>
    public static int Kill(Component target, bool complete = false) =>
        target.World is { } world ? TweenManager.Of(world).Kill(target, complete) : 0;

    /// <summary>The tween manager of <paramref name="owner"/>'s world.</summary>
    public static TweenManager ManagerOf(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var world = owner.World ?? throw new InvalidOperationException($"{owner} is not in a world: it cannot tween.");
        return TweenManager.Of(world);
    }
}
