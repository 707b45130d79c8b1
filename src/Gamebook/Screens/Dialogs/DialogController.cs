using Gamebook.Engine.Scene;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Dialogs;

/// <summary>
/// The answer dialog of the number and text input choices: shows a title, a placeholder and an optional
/// hint, and reports the typed answer once through <see cref="OnConfirm"/>, then destroys itself. Its
/// close button destroys it without reporting anything.
/// </summary>
public class DialogController : Component
{
    private DialogView? view;

    /// <summary>Raised with the typed text when the reader confirms.</summary>
    public event Action<string>? OnConfirm;

    /// <summary>The dialog's view; null before waking.</summary>
    public DialogView? View => view;

    protected override void Awake()
    {
        view = GetComponent<DialogView>();
        if (view is not null)
        {
            view.OnClose += Close;
            view.OnConfirm += Confirm;
        }
    }

    /// <summary>Fills the view; the placeholder goes through the translator, the hint label starts hidden and its button shows only with a hint.</summary>
    public void Render(string title, string placeholder, string hint)
    {
        placeholder = Translator.Translate(placeholder ?? "");
        if (view is null)
        {
            return;
        }
        if (view.Title is not null)
        {
            view.Title.Text = title ?? "";
        }
        if (view.Placeholder is not null)
        {
            view.Placeholder.Text = placeholder;
        }
        if (view.Hint is not null)
        {
            view.Hint.Text = hint ?? "";
            view.Hint.GameObject.SetActive(false);
        }
        view.HintBtn?.GameObject.SetActive(!string.IsNullOrEmpty(hint));
    }

    private void Confirm(string text)
    {
        if (IsDestroyed)
        {
            return;
        }
        OnConfirm?.Invoke(text);
        Destroy(GameObject);
    }

    private void Close() => Destroy(GameObject);
}
