using System.Runtime.CompilerServices;
using Gamebook.Engine.Scene;

namespace Gamebook.Engine.Tweening;

/// <summary>
/// Plays the tweens of one world: each frame's tween phase advances every playing tween by the
/// frame's delta (scaled, or unscaled for independent tweens). A tween made during a step first
/// moves in the next step. A tween whose target is destroyed is killed before it moves again.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private static readonly ConditionalWeakTable<World, TweenManager> byWorld = new();

    private readonly List<Tween> tweens = new();
    private readonly List<Tween> pending = new();
    private bool stepping;

    static TweenManager() => Statics.Register(byWorld.Clear);

    /// <summary>The tweens that are playing or waiting to play (not those inside sequences).</summary>
    public int ActiveCount => tweens.Count(t => t.IsActive) + pending.Count(t => t.IsActive);

    /// <summary>The manager of <paramref name="world"/>, made and put into its tween phase on first use.</summary>
    public static TweenManager Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return byWorld.GetValue(world, static w =>
        {
            var manager = new TweenManager();
            w.AddSystem(FramePhase.Tweens, manager);
            return manager;
        });
    }

    /// <summary>True unless <paramref name="target"/> is an object or component that has been destroyed.</summary>
    public static bool IsTargetAlive(object target) => target switch
    {
        Component c => !c.IsDestroyed && c.GameObject is { IsDestroyed: false },
        GameObject g => !g.IsDestroyed,
        _ => true,
    };

    /// <summary>A tween of a float from its current value (read at start) to <paramref name="end"/>.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, TweenValues.Float));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 end, float duration) =>
        Add(new Tweener<System.Numerics.Vector2>(getter, setter, end, duration, TweenValues.Vector2));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 end, float duration) =>
        Add(new Tweener<System.Numerics.Vector3>(getter, setter, end, duration, TweenValues.Vector3));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public Tweener<Rendering.Color> To(Func<Rendering.Color> getter, Action<Rendering.Color> setter, Rendering.Color end, float duration) =>
        Add(new Tweener<Rendering.Color>(getter, setter, end, duration, TweenValues.Color));

    /// <summary>
    /// A punch of a 2D value: it shakes from its current value towards <paramref name="punch"/> and back,
    /// <paramref name="vibrato"/> swings dying out over <paramref name="duration"/>, and ends where it began.
    /// </summary>
    public Tweener<System.Numerics.Vector2> Punch(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new Tweener<System.Numerics.Vector2>(getter, setter, default, duration, TweenValues.Punch2(punch, vibrato, elasticity))).SetEase(Ease.Linear);

    /// <inheritdoc cref="Punch(Func{System.Numerics.Vector2}, Action{System.Numerics.Vector2}, System.Numerics.Vector2, float, int, float)"/>
    public Tweener<System.Numerics.Vector3> Punch(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new Tweener<System.Numerics.Vector3>(getter, setter, default, duration, TweenValues.Punch3(punch, vibrato, elasticity))).SetEase(Ease.Linear);

    /// <summary>An empty sequence, playing from the next step.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many. With <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        foreach (var tween in tweens.Concat(pending).ToArray())
        {
            if (tween.IsActive && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween of this manager.</summary>
    public void KillAll()
    {
        foreach (var tween in tweens.Concat(pending).ToArray())
        {
            tween.Kill();
        }
    }

    /// <summary>True when a live tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target) => tweens.Concat(pending).Any(t => t.IsActive && Equals(t.Target, target));

    void IFrameSystem.Step(World world) => Update(world.Time.DeltaTime, world.Time.UnscaledDeltaTime);

    /// <summary>Advances every playing tween by one frame.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (stepping)
        {
            return;
        }
        stepping = true;
        try
        {
            tweens.AddRange(pending);
            pending.Clear();
            // Tweens made by callbacks during this step go to pending and wait for the next one.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!tween.IsActive || tween.Parent != null)
                {
                    continue;
                }
                if (tween.Target != null && !IsTargetAlive(tween.Target))
                {
                    tween.Kill();
                    continue;
                }
                var delta = tween.IsIndependentUpdate ? unscaledDeltaTime : deltaTime;
                Guard.Run(() => tween.Step(delta), "tween step");
            }
        }
        finally
        {
            tweens.RemoveAll(t => !t.IsActive || t.Parent != null);
            stepping = false;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        pending.Add(tween);
        return tween;
    }

    internal void Detach(Tween tween)
    {
        // During a step the list is being walked; the nested tween is skipped and dropped at its end.
        if (!stepping)
        {
            tweens.Remove(tween);
        }
        pending.Remove(tween);
        tween.Manager = null;
    }
}
