using System.Globalization;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Combat.CombatStandard;

/// <summary>A damage number that rises, shows and fades over a combatant (hidden between shows).</summary>
public sealed class DamageScore : Component
{
    private CanvasGroup? cg;
    private RectTransform? rt;
    private float initialYPosition;
    private bool started;

    /// <summary>The label that shows the number; the first text label among the children when not set.</summary>
    public TextLabel? Label { get; set; }

    protected override void Start() => Prepare();

    /// <summary>
    /// Shows <paramref name="value"/> in decimal: it rises 80 units in 0.8 s, shows in 1 s and doubles its size in
    /// 0.2 s, then fades in 0.5 s and goes back to its place; <paramref name="done"/> at the end (1.5 s).
    /// </summary>
    public void PlayDamage(int value, Action? done)
    {
        Prepare();
        var label = Label ??= GameObject.GetComponentInChildren<TextLabel>();
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
        var rect = rt!;
        var sequence = Tweens.Sequence(this);
        sequence.Insert(0f, rect.DOAnchorPosY(initialYPosition + 80f, 0.8f));
        if (cg is not null)
        {
            sequence.Insert(0f, cg.DOFade(1f, 1f));
        }
        sequence.Insert(0f, rect.DOScale(2f, 0.2f).SetEase(Ease.OutQuad));
        if (cg is not null)
        {
            sequence.Insert(1f, cg.DOFade(0f, 0.5f));
        }
        sequence.InsertCallback(1.5f, () =>
        {
            rect.LocalScale = System.Numerics.Vector3.One;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = initialYPosition };
            done?.Invoke();
        });
    }

    /// <summary>Puts the number back at its resting height at once.</summary>
    public void Reset()
    {
        Prepare();
        rt!.AnchoredPosition = rt.AnchoredPosition with { Y = initialYPosition };
    }

    /// <summary>Nothing to show: kept for the screen's buttons step.</summary>
    public void ShowButtons()
    {
    }

    // The first frame's set-up, run early when a number is asked for before it.
    private void Prepare()
    {
        if (started)
        {
            return;
        }
        started = true;
        cg = GetComponent<CanvasGroup>();
        if (cg is not null)
        {
            cg.Alpha = 0f;
        }
        rt = UIObjects.RectOf(GameObject);
        initialYPosition = rt.AnchoredPosition.Y;
    }
}
