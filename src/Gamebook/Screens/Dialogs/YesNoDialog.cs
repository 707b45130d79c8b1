using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Dialogs;

/// <summary>
/// The shared confirmation dialog: a title, a body, a yes button, an optional no button and an optional
/// cancel button, with one event per outcome. It destroys itself after a choice only with
/// <see cref="CloseAfterChoice"/>; otherwise its opener closes it.
/// </summary>
public class YesNoDialog : Component
{
    public TextLabel? TitleTxt { get; set; }

    public TextLabel? BodyTxt { get; set; }

    /// <summary>The label on the yes button (its parent object holds the button).</summary>
    public TextLabel? YesTxt { get; set; }

    /// <summary>The label on the no button (its parent object holds the button).</summary>
    public TextLabel? NoTxt { get; set; }

    /// <summary>The cancel button's object.</summary>
    public GameObject? CancelBtn { get; set; }

    /// <summary>When true, a yes or no choice raises <see cref="OnAutoClose"/> and destroys the dialog.</summary>
    public bool CloseAfterChoice { get; set; }

    public event Action? OnYes;

    public event Action? OnNo;

    public event Action? OnAutoClose;

    public event Action? OnExplicitClose;

    /// <summary>The yes button; null when the template has none.</summary>
    public Button? YesButton => YesTxt?.GameObject.Parent?.GetComponent<Button>();

    /// <summary>The no button; null when the template has none.</summary>
    public Button? NoButton => NoTxt?.GameObject.Parent?.GetComponent<Button>();

    protected override void Start()
    {
        YesButton?.OnClick.AddListener(Yes);
        NoButton?.OnClick.AddListener(No);
        CancelBtn?.GetComponent<Button>()?.OnClick.AddListener(ExplicitClose);
    }

    /// <summary>Fills the dialog; an empty <paramref name="noText"/> hides the no button, no <paramref name="hasCancel"/> hides the cancel button.</summary>
    public void Render(string title, string body, string? noText, string yesText, bool hasCancel)
    {
        if (TitleTxt is not null)
        {
            TitleTxt.Text = title ?? "";
        }
        if (BodyTxt is not null)
        {
            BodyTxt.Text = body ?? "";
        }
        if (string.IsNullOrEmpty(noText))
        {
            NoTxt?.GameObject.Parent?.SetActive(false);
        }
        else if (NoTxt is not null)
        {
            NoTxt.Text = noText;
        }
        if (YesTxt is not null)
        {
            YesTxt.Text = yesText ?? "";
        }
        if (!hasCancel)
        {
            CancelBtn?.SetActive(false);
        }
    }

    /// <summary>The yes choice: buttons disabled, <see cref="OnYes"/>, then the automatic close when asked for.</summary>
    public void Yes() => Choose(OnYes);

    /// <summary>The no choice: buttons disabled, <see cref="OnNo"/>, then the automatic close when asked for.</summary>
    public void No() => Choose(OnNo);

    /// <summary>The cancel button: <see cref="OnExplicitClose"/> and the dialog is destroyed.</summary>
    public void ExplicitClose()
    {
        OnExplicitClose?.Invoke();
        Destroy(GameObject);
    }

    /// <summary>Destroys the dialog at once, raising nothing.</summary>
    public void Close() => Destroy(GameObject);

    private void Choose(Action? outcome)
    {
        if (YesButton is { } yes)
        {
            yes.Interactable = false;
        }
        if (NoButton is { } no && no.GameObject.ActiveSelf)
        {
            no.Interactable = false;
        }
        outcome?.Invoke();
        if (CloseAfterChoice)
        {
            OnAutoClose?.Invoke();
            Destroy(GameObject);
        }
    }
}
