using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Author.Screens;

/// <summary>
/// Asks for a typed path inside the app, for desktops without a native folder or save dialog. Confirming
/// hands the trimmed path (a leading "~" stands for the home folder) to the caller; an empty path or the
/// cancel button hands nothing.
/// </summary>
public sealed class PathPrompt : Component
{
    private Action<string>? pending;

    public TextLabel? Title { get; set; }

    public InputField? Input { get; set; }

    public Button? ConfirmBtn { get; set; }

    public Button? CancelBtn { get; set; }

    /// <summary>The overlay shown while asking.</summary>
    public GameObject? Panel { get; set; }

    public bool IsAsking => Panel is { ActiveSelf: true } && pending is not null;

    protected override void Awake()
    {
        ConfirmBtn?.OnClick.AddListener(Confirm);
        CancelBtn?.OnClick.AddListener(Cancel);
        Input?.OnSubmit.AddListener(_ => Confirm());
        Panel?.SetActive(false);
    }

    /// <summary>Shows the prompt with <paramref name="title"/> and <paramref name="initial"/> text; a later question replaces this one.</summary>
    public void Ask(string title, string initial, Action<string> onPath)
    {
        ArgumentNullException.ThrowIfNull(onPath);
        pending = onPath;
        if (Title is not null)
        {
            Title.Text = title;
        }
        Panel?.SetActive(true);
        if (Input is not null)
        {
            Input.SetTextWithoutNotify(initial);
            Input.ActivateInputField();
        }
    }

    public void Confirm()
    {
        var path = Expand((Input?.Text ?? "").Trim());
        var then = pending;
        Close();
        if (path.Length > 0)
        {
            then?.Invoke(path);
        }
    }

    public void Cancel() => Close();

    private void Close()
    {
        pending = null;
        Input?.DeactivateInputField();
        Panel?.SetActive(false);
    }

    private static string Expand(string path)
    {
        if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + path[1..];
        }
        return path;
    }
}
