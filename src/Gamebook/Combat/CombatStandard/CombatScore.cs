using System.Globalization;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Combat.CombatStandard;

/// <summary>A combatant's roll of a round: a badge that flies in from a screen edge, holds and flies back out.</summary>
public sealed class CombatScore : Component
{
    private const string AttackColor = "A8212380";
    private const string DefenceColor = "2E4A7080";

    public Image? Back;
    public Image? Circle;
    public Image? Ico;
    public Sprite? AttackSprite;
    public Sprite? DefenseSprite;

    private RectTransformFlyIn? FlyIn => GetComponent<RectTransformFlyIn>();

    /// <summary>The label that shows the roll.</summary>
    public TextLabel? Label => GameObject.GetComponentInChildren<TextLabel>(true);

    /// <summary>
    /// Shows <paramref name="score"/> in the attack (red) or defence (blue) look and returns a paused sequence
    /// that flies the badge in from <paramref name="side"/> in 0.3 s, holds it 1 s and flies it out in 0.3 s.
    /// </summary>
    public Sequence GetSequence(bool isAttacking, int score, Sides side)
    {
        if (Label is { } label)
        {
            label.Text = score.ToString(CultureInfo.InvariantCulture);
        }
        var color = GetColorFromString(isAttacking ? AttackColor : DefenceColor);
        if (Back is not null)
        {
            Back.Color = color;
        }
        if (Circle is not null)
        {
            Circle.Color = color;
        }
        if (Ico is not null)
        {
            Ico.Sprite = isAttacking ? AttackSprite : DefenseSprite;
            // Without a picture the image would draw a plain white box.
            Ico.Enabled = Ico.Sprite is not null;
        }
        var sequence = Tweens.Sequence(this).Paused();
        if (FlyIn is { } flyIn)
        {
            flyIn.side = side;
            sequence.Append(Tweens.To(this, () => flyIn.transition, v => flyIn.transition = v, 1f, 0.3f).SetEase(Ease.OutQuad));
            sequence.AppendInterval(1f);
            sequence.Append(Tweens.To(this, () => flyIn.transition, v => flyIn.transition = v, 0f, 0.3f).SetEase(Ease.InQuad));
        }
        else
        {
            sequence.AppendInterval(1.6f);
        }
        return sequence;
    }

    /// <summary>
    /// The colour of "RRGGBB" or "RRGGBBAA" (hexadecimal pairs, each over 255); the alpha pair is read only from a
    /// text longer than 7 characters, else alpha is 1.
    /// </summary>
    public static Color GetColorFromString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var r = Hex_to_Dec01(text.Substring(0, 2));
        var g = Hex_to_Dec01(text.Substring(2, 2));
        var b = Hex_to_Dec01(text.Substring(4, 2));
        var a = text.Length > 7 ? Hex_to_Dec01(text.Substring(6, 2)) : 1f;
        return new Color(r, g, b, a);
    }

    /// <summary>The number written in base 16.</summary>
    public static int Hex_to_Dec(string text) => int.Parse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>The number written in base 16, over 255.</summary>
    public static float Hex_to_Dec01(string text) => Hex_to_Dec(text) / 255f;
}
