using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;

namespace Gamebook.Combat.CombatStandard;

/// <summary>The flash of blood over the screen when the player is hit.</summary>
public sealed class PlayerAnimation : Component
{
    /// <summary>The object that holds the flash pictures; made active on the first frame.</summary>
    public GameObject? Parent { get; set; }

    /// <summary>The blood picture that flashes.</summary>
    public Image? Blood { get; set; }

    /// <summary>A white picture, kept transparent.</summary>
    public Image? White { get; set; }

    protected override void Start()
    {
        Parent?.SetActive(true);
        if (Blood is not null)
        {
            Blood.Color = Blood.Color.WithAlpha(0f);
        }
        if (White is not null)
        {
            White.Color = White.Color.WithAlpha(0f);
        }
    }

    /// <summary>The blood shows in 0.05 s and fades in 0.6 s; <paramref name="done"/> at the end (0.65 s).</summary>
    public void PlayHit(Action? done)
    {
        var sequence = Tweens.Sequence(this);
        if (Blood is not null)
        {
            sequence.Append(Blood.DOFade(1f, 0.05f));
            sequence.Append(Blood.DOFade(0f, 0.6f));
        }
        else
        {
            sequence.AppendInterval(0.65f);
        }
        sequence.AppendCallback(() => done?.Invoke());
    }

    /// <summary>Nothing to do: a hook of the debug tools.</summary>
    public void Debug()
    {
    }
}
