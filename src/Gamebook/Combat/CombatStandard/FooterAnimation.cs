using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Combat.CombatStandard;

/// <summary>The player's footer on the combat screen: avatar, life icon and life text, with a pulse when the player is hurt.</summary>
public sealed class FooterAnimation : Component
{
    /// <summary>The player's life icon.</summary>
    public Image? IconLife { get; set; }

    /// <summary>The player's picture.</summary>
    public Image? PlayerAvatar { get; set; }

    /// <summary>The player's life text.</summary>
    public TextLabel? TextLife { get; set; }

    /// <summary>Shows <paramref name="text"/> as the life text.</summary>
    public void SetText(string text)
    {
        if (TextLife is not null)
        {
            TextLife.Text = text;
        }
    }

    /// <summary>Shows <paramref name="sprite"/> as the life icon.</summary>
    public void SetPlayerLifeSprite(Sprite? sprite)
    {
        if (IconLife is not null)
        {
            IconLife.Sprite = sprite;
        }
    }

    /// <summary>Shows <paramref name="sprite"/> as the player's picture.</summary>
    public void SetPlayerAvatar(Sprite? sprite)
    {
        if (PlayerAvatar is not null)
        {
            PlayerAvatar.Sprite = sprite;
        }
    }

    /// <summary>The footer swells to 1.5 in 0.3 s and back in 0.5 s; the icon and text redden for 0.6 s and whiten for 0.6 s.</summary>
    public void PlayDamage()
    {
        var rect = UIObjects.RectOf(GameObject);
        var sequence = Tweens.Sequence(this);
        sequence.Append(rect.DOScale(1.5f, 0.3f));
        sequence.Append(rect.DOScale(1f, 0.5f));
        if (IconLife is not null)
        {
            sequence.Insert(0f, IconLife.DOColor(Color.Red, 0.6f).SetEase(Ease.OutQuad));
            sequence.Insert(0.6f, IconLife.DOColor(Color.White, 0.6f).SetEase(Ease.OutQuad));
        }
        if (TextLife is not null)
        {
            sequence.Insert(0f, TextLife.DOColor(Color.Red, 0.6f).SetEase(Ease.OutQuad));
            sequence.Insert(0.6f, TextLife.DOColor(Color.White, 0.6f).SetEase(Ease.OutQuad));
        }
    }

    /// <summary>Nothing to show: kept for the screen's buttons step.</summary>
    public void ShowButtons()
    {
    }
}
