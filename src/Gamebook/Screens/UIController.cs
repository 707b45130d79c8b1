using System.Collections;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;

namespace Gamebook.Screens;

/// <summary>
/// The base of a top-level screen: registers with the screen manager when it wakes, starts hidden, and
/// is shown and hidden by its canvas group (shown: alpha 1, blocking pointer rays, interactable;
/// hidden: alpha 0, neither).
/// </summary>
public abstract class UIController : Component
{
    /// <summary>Length of the screens' fades, in seconds.</summary>
    public const float FadeTime = 0.8f;

    /// <summary>The screen's canvas group, taken from its own object when it wakes.</summary>
    protected CanvasGroup? cg;

    /// <summary>The id the screen registers under.</summary>
    public abstract string Id { get; }

    /// <summary>The screen's canvas group; null before waking.</summary>
    public CanvasGroup? Group => cg;

    protected override void Awake()
    {
        UIManager.Register(this);
        cg = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        GameObject.SetActive(true);
        TurnCanvasGroupOff();
    }

    protected override void OnDestroy()
    {
        // Only the screen that holds the id removes it: a rejected duplicate must not unregister the first.
        if (UIManager.Controls.TryGetValue(Id, out var registered) && ReferenceEquals(registered, this))
        {
            UIManager.Unregister(this);
        }
    }

    /// <summary>The show step: the group on at once, ending in the same frame.</summary>
    public virtual IEnumerator Show()
    {
        TurnCanvasGroupOn();
        yield break;
    }

    /// <summary>The hide step: the group off at once, ending in the same frame.</summary>
    public virtual IEnumerator Hide()
    {
        TurnCanvasGroupOff();
        yield break;
    }

    public void TurnCanvasGroupOn()
    {
        if (cg is null)
        {
            return;
        }
        cg.Alpha = 1f;
        cg.BlocksRaycasts = true;
        cg.Interactable = true;
    }

    public void TurnCanvasGroupOff()
    {
        if (cg is null)
        {
            return;
        }
        cg.Alpha = 0f;
        cg.BlocksRaycasts = false;
        cg.Interactable = false;
    }

    /// <summary>Group on, alpha 0, then a fade to 1 over <paramref name="seconds"/>; ends with the fade.</summary>
    protected IEnumerator FadeIn(float seconds)
    {
        TurnCanvasGroupOn();
        cg!.Alpha = 0f;
        yield return Fade(1f, seconds, null);
    }

    /// <summary>A fade to 0 over <paramref name="seconds"/> whose completion turns the group off.</summary>
    protected IEnumerator FadeOut(float seconds) => Fade(0f, seconds, TurnCanvasGroupOff);

    private IEnumerator Fade(float to, float seconds, Action? done)
    {
        var group = cg!;
        var sequence = Tweens.Sequence(this).Append(group.DOFade(to, seconds).SetTarget(this));
        if (done is not null)
        {
            sequence.OnComplete(done);
        }
        yield return sequence.Completion;
    }
}
