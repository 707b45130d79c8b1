using System.Collections;
using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;

namespace Gamebook.Screens.Cover;

/// <summary>
/// The start popup's animation: it fades in while it drops from world height <see cref="Y1"/> to its
/// place with a bounce, and fades out while it moves to world height <see cref="Y2"/>, then removes itself.
/// </summary>
public class PopupControllerSpostare : Component
{
    private bool hiding;

    /// <summary>The world height the popup comes from.</summary>
    public float Y1 { get; set; } = 20f;

    /// <summary>The world height the popup goes to when it hides.</summary>
    public float Y2 { get; set; } = 20f;

    /// <summary>True from <see cref="Hide"/> on: the popup takes no more taps.</summary>
    public bool IsHiding => hiding;

    protected override void Start() => StartRoutine(Enter());

    private IEnumerator Enter()
    {
        var group = Group();
        var rt = UIObjects.RectOf(GameObject);
        group.Alpha = 0f;
        rt.LocalPosition = Vector3.Zero;
        var sequence = Tweens.Sequence(this)
            .Append(group.DOFade(1f, 0.8f))
            .Join(rt.DOMoveY(Y1, 0.5f).From().SetEase(Ease.OutBounce));
        yield return sequence.Completion;
    }

    /// <summary>Fades the popup out towards <see cref="Y2"/> and destroys it; a second call does nothing.</summary>
    public void Hide()
    {
        if (hiding)
        {
            return;
        }
        hiding = true;
        Tweens.Kill(this);
        var group = Group();
        // A second tap during the exit must not start a second game.
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var rt = UIObjects.RectOf(GameObject);
        Tweens.Sequence(this)
            .Append(group.DOFade(0f, 0.2f))
            .Join(rt.DOMoveY(Y2, 0.5f))
            .SetEase(Ease.InCubic)
            .OnComplete(() => Destroy(GameObject));
    }

    private CanvasGroup Group() => GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
}
