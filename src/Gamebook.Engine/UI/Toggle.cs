using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>An on/off switch: a click flips it while interactable; its check graphic shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? graphic;

    /// <summary>Shown while on (its enabled flag follows the state).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>Raised with the new state after each change.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    protected internal override void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    private void ShowGraphic()
    {
        if (graphic != null)
        {
            graphic.Enabled = isOn;
        }
    }
}
