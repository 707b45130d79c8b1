using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;

namespace Gamebook.Combat.CombatStandard;

/// <summary>The overlay that covers the combat screen: it fades out as the duel begins and in as it ends.</summary>
public sealed class FaderAnimation : Component
{
    private Image? image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image is not null)
        {
            image.Enabled = true;
        }
    }

    /// <summary>Covers the screen in 1 s; <paramref name="done"/> at the end.</summary>
    public void FadeIn(Action? done) => Fade(1f, done);

    /// <summary>Uncovers the screen in 1 s; <paramref name="done"/> at the end.</summary>
    public void FadeOut(Action? done) => Fade(0f, done);

    private void Fade(float alpha, Action? done)
    {
        // The callback is always a sequence step, so it runs once even without an overlay picture.
        var sequence = Tweens.Sequence(this);
        if (image is not null)
        {
            sequence.Append(image.DOFade(alpha, 1f));
        }
        else
        {
            sequence.AppendInterval(1f);
        }
        sequence.AppendCallback(() => done?.Invoke());
    }
}
