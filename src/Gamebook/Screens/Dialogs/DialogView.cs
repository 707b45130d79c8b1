using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Dialogs;

/// <summary>
/// The view of the answer dialog: a title, a one-line input with its placeholder, a hint shown on
/// request, and the confirm, close and hint buttons. The confirm button is usable only while the input
/// holds text.
/// </summary>
public class DialogView : Component
{
    public TextLabel? Title { get; set; }

    public TextLabel? Placeholder { get; set; }

    public TextLabel? Hint { get; set; }

    public InputField? Input { get; set; }

    public Button? ConfirmBtn { get; set; }

    public Button? CloseBtn { get; set; }

    public Button? HintBtn { get; set; }

    /// <summary>Raised with the input's text when the reader confirms.</summary>
    public event Action<string>? OnConfirm;

    /// <summary>Raised when the reader closes the dialog.</summary>
    public event Action? OnClose;

    protected override void Start()
    {
        ConfirmBtn?.OnClick.AddListener(() => OnConfirm?.Invoke(Input?.Text ?? ""));
        CloseBtn?.OnClick.AddListener(() => OnClose?.Invoke());
        HintBtn?.OnClick.AddListener(ShowHint);
        // Enter confirms too, under the same rule as the button: never an empty answer.
        Input?.OnSubmit.AddListener(text =>
        {
            if (!string.IsNullOrEmpty(text))
            {
                OnConfirm?.Invoke(text);
            }
        });
        Input?.ActivateInputField();
        RefreshConfirm();
    }

    protected override void Update() => RefreshConfirm();

    /// <summary>Shows the hint label; the keyboard stays on (or goes back to) the answer field, so typing goes on.</summary>
    public void ShowHint()
    {
        Hint?.GameObject.SetActive(true);
        Input?.ActivateInputField();
    }

    private void RefreshConfirm()
    {
        if (ConfirmBtn is not null)
        {
            ConfirmBtn.Interactable = !string.IsNullOrEmpty(Input?.Text);
        }
    }
}
