using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Tweening;

namespace Gamebook.Engine.UI;

/// <summary>
/// Tween shortcuts for UI components: each makes a tween on the component's world, with the
/// component as its target (so it dies with it and <see cref="DOKill"/> finds it). The default ease
/// is out-quad. Throws <see cref="InvalidOperationException"/> for a component outside any world.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>Fades a canvas group's alpha.</summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float end, float duration) =>
        Tweens.To(group, () => group.Alpha, a => group.Alpha = a, end, duration);

    /// <summary>Fades a graphic's (picture or label) colour alpha.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float end, float duration) =>
        Tweens.To(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), end, duration);

    /// <summary>Tweens a graphic's colour.</summary>
    public static Tweener<Color> DOColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(graphic, () => graphic.Color, c => graphic.Color = c, end, duration);

    /// <summary>Tweens an image's fill amount.</summary>
    public static Tweener<float> DOFillAmount(this Image image, float end, float duration) =>
        Tweens.To(image, () => image.FillAmount, f => image.FillAmount = f, end, duration);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rt, Vector2 end, float duration, bool snapping = false) =>
        Tweens.To(rt, () => rt.AnchoredPosition, p => rt.AnchoredPosition = p, end, duration).SetSnapping(snapping);

    public static Tweener<float> DOAnchorPosX(this RectTransform rt, float end, float duration, bool snapping = false) =>
        Tweens.To(rt, () => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, end, duration).SetSnapping(snapping);

    public static Tweener<float> DOAnchorPosY(this RectTransform rt, float end, float duration, bool snapping = false) =>
        Tweens.To(rt, () => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, end, duration).SetSnapping(snapping);

    public static Tweener<Vector2> DOAnchorMax(this RectTransform rt, Vector2 end, float duration, bool snapping = false) =>
        Tweens.To(rt, () => rt.AnchorMax, a => rt.AnchorMax = a, end, duration).SetSnapping(snapping);

    /// <summary>Tweens the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tweener<Vector3> DOScale(this RectTransform rt, float end, float duration) =>
        rt.DOScale(new Vector3(end), duration);

    public static Tweener<Vector3> DOScale(this RectTransform rt, Vector3 end, float duration) =>
        Tweens.To(rt, () => rt.LocalScale, s => rt.LocalScale = s, end, duration);

    /// <summary>Tweens the local rotation (degrees; Z turns about the view axis).</summary>
    public static Tweener<Vector3> DOLocalRotate(this RectTransform rt, Vector3 end, float duration) =>
        Tweens.To(rt, () => rt.LocalEulerAngles, r => rt.LocalEulerAngles = r, end, duration);

    /// <summary>Tweens the world height (screen pixels, y up).</summary>
    public static Tweener<float> DOMoveY(this RectTransform rt, float end, float duration, bool snapping = false) =>
        Tweens.To(rt, () => rt.Position.Y, y => rt.Position = rt.Position with { Y = y }, end, duration).SetSnapping(snapping);

    /// <summary>Shakes the local position towards <paramref name="punch"/> and back to where it was.</summary>
    public static Tweener<Vector3> DOPunchPosition(this RectTransform rt, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Tweens.ManagerOf(rt).Punch(() => rt.LocalPosition, p => rt.LocalPosition = p, punch, duration, vibrato, elasticity).SetTarget(rt).SetSnapping(snapping);

    /// <summary>Shakes the anchored position towards <paramref name="punch"/> and back.</summary>
    public static Tweener<Vector2> DOPunchAnchorPos(this RectTransform rt, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Tweens.ManagerOf(rt).Punch(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, punch, duration, vibrato, elasticity).SetTarget(rt).SetSnapping(snapping);

    /// <summary>Pulses the local scale by <paramref name="punch"/> and back.</summary>
    public static Tweener<Vector3> DOPunchScale(this RectTransform rt, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.ManagerOf(rt).Punch(() => rt.LocalScale, s => rt.LocalScale = s, punch, duration, vibrato, elasticity).SetTarget(rt);

    /// <summary>Kills the tweens whose target is <paramref name="component"/>; returns how many.</summary>
    public static int DOKill(this Scene.Component component, bool complete = false) => Tweens.Kill(component, complete);
}
