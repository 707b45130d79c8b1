using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens;
using Gamebook.Story.Text;

namespace Gamebook.Combat.CombatStandard;

/// <summary>The combat screen's command buttons: the combat button (attack or defend) and the two optional custom buttons.</summary>
public sealed class Commands : Component
{
    public event Action? OnCombatClicked;
    public event Action? OnCustomClicked1;
    public event Action? OnCustomClicked2;

    public Button? CombatButton;
    public TextLabel? combatBtnText;
    public Image? combatBtnIcon;
    public Sprite? Attack;
    public Sprite? Defense;
    /// <summary>The combat button's face while the reader attacks.</summary>
    public Color AttackColor = Palette.Ember;

    /// <summary>The combat button's face while the reader defends.</summary>
    public Color DefendColor = Palette.Slate;

    public Button? CustomButton1;
    public TextLabel? customBtnText1;
    public Button? CustomButton2;
    public TextLabel? customBtnText2;

    protected override void Awake()
    {
        combatBtnText = FirstLabel(CombatButton);
        customBtnText1 = FirstLabel(CustomButton1);
        customBtnText2 = FirstLabel(CustomButton2);
    }

    /// <summary>Raises <see cref="OnCombatClicked"/>.</summary>
    public void OnCombatButtonClick() => OnCombatClicked?.Invoke();

    /// <summary>Raises <see cref="OnCustomClicked1"/>.</summary>
    public void OnCustomButtonClick1() => OnCustomClicked1?.Invoke();

    /// <summary>Raises <see cref="OnCustomClicked2"/>.</summary>
    public void OnCustomButtonClick2() => OnCustomClicked2?.Invoke();

    /// <summary>True shows the attack state (red, "Attacca", the attack icon), false the defend state (blue, "Difendi", the defence icon).</summary>
    public void SetCombatButton(bool isPlayerTurn)
    {
        if (CombatButton?.TargetGraphic is { } graphic)
        {
            graphic.Color = isPlayerTurn ? AttackColor : DefendColor;
        }
        if (combatBtnText is not null)
        {
            combatBtnText.Text = Translator.Translate(isPlayerTurn ? "Attacca" : "Difendi");
        }
        if (combatBtnIcon is not null)
        {
            combatBtnIcon.Sprite = isPlayerTurn ? Attack : Defense;
            // Without a picture the image would draw a plain white box.
            combatBtnIcon.Enabled = combatBtnIcon.Sprite is not null;
        }
    }

    /// <summary>Hides the first custom button.</summary>
    public void DisableCustom1() => CustomButton1?.GameObject.SetActive(false);

    /// <summary>Hides the second custom button.</summary>
    public void DisableCustom2() => CustomButton2?.GameObject.SetActive(false);

    /// <summary>Sets the first custom button's label.</summary>
    public void SetCustomButton1(string text)
    {
        if (customBtnText1 is not null)
        {
            customBtnText1.Text = text;
        }
    }

    /// <summary>Sets the second custom button's label.</summary>
    public void SetCustomButton2(string text)
    {
        if (customBtnText2 is not null)
        {
            customBtnText2.Text = text;
        }
    }

    private static TextLabel? FirstLabel(Button? button) =>
        button?.GameObject.Children.Select(c => c.GetComponentInChildren<TextLabel>(true)).FirstOrDefault(l => l is not null);
}
