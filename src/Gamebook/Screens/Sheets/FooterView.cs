using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Services.Audio;
using Gamebook.Story.Model.Entities;

namespace Gamebook.Screens.Sheets;

/// <summary>
/// The character footer: its stat strip and avatar, risen to a tenth of the screen while shown and
/// folded away while hidden. Starts hidden and transparent.
/// </summary>
public class FooterView : Component, IDebugOverlay
{
    private CanvasGroup? cg;
    private RectTransform? rectTransform;
    private bool isShown;

    public StatContainerController? StatContainerController { get; private set; }

    public AvatarView? AvatarView { get; private set; }

    /// <summary>Whether the footer is shown (or showing).</summary>
    public bool IsShown => isShown;

    protected override void Awake()
    {
        StatContainerController = GameObject.GetComponentInChildren<StatContainerController>(true);
        AvatarView = GameObject.GetComponentInChildren<AvatarView>(true);
        cg = GetComponent<CanvasGroup>();
        rectTransform = UIObjects.RectOf(GameObject);
        if (cg is not null)
        {
            cg.Alpha = 0f;
        }
    }

    /// <summary>
    /// Draws the footer for a paragraph: shown and drawn when <paramref name="isFooterShown"/>, else
    /// hidden and drawn once the hide has finished; an already hidden footer is left as it is.
    /// </summary>
    public void RenderForGame(Character? character, bool isFooterShown)
    {
        if (isFooterShown)
        {
            Show();
            Render(character);
        }
        else
        {
            Hide(() => Render(character));
        }
    }

    /// <summary>Rises and fades in with the footer sound; nothing when already shown.</summary>
    public void Show()
    {
        if (isShown || cg is null || rectTransform is null)
        {
            return;
        }
        cg.BlocksRaycasts = true;
        Tweens.Sequence(this)
            .InsertCallback(0f, () => AudioManager.Instance?.PlayFooter())
            .Append(cg.DOFade(1f, 1.8f))
            .Join(rectTransform.DOAnchorMax(new Vector2(1f, 0.1f), 1.8f))
            .SetEase(Ease.OutBack);
        isShown = true;
    }

    /// <summary>Folds away and fades out with the footer sound, then calls <paramref name="done"/>; nothing (and no call) when not shown.</summary>
    public void Hide(Action? done)
    {
        if (!isShown || cg is null || rectTransform is null)
        {
            return;
        }
        cg.BlocksRaycasts = false;
        var sequence = Tweens.Sequence(this)
            .InsertCallback(0f, () => AudioManager.Instance?.PlayFooter())
            .Append(cg.DOFade(0f, 1.3499999f))
            .Join(rectTransform.DOAnchorMax(new Vector2(1f, 0f), 0.45f))
            .SetEase(Ease.InOutBack);
        if (done is not null)
        {
            sequence.OnComplete(done);
        }
        isShown = false;
    }

    /// <summary>The character's stats and avatar, or an empty strip and the empty avatar without one.</summary>
    public void Render(Character? character)
    {
        if (character is not null)
        {
            StatContainerController?.Render(character.Stats);
            AvatarView?.Render(character.Id);
        }
        else
        {
            StatContainerController?.Clear();
            AvatarView?.Clear();
        }
    }

    void IDebugOverlay.OnDebugGui(DebugGui gui)
    {
        gui.ButtonFontSize = 50;
        if (Debugger.Instance?.FOOTER_ANIM != true)
        {
            return;
        }
        if (gui.Button("Show"))
        {
            Show();
        }
        if (gui.Button("Hide"))
        {
            Hide(() => { });
        }
        if (gui.Button("Life+1") && GameManager.Instance?.GetCharacter()?.Stats is { Count: > 0 } stats)
        {
            stats[0].Value += 1;
        }
    }
}
