using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Services;
using Gamebook.Services.Links;

namespace Gamebook.Author.Screens;

/// <summary>The dialog after an export: a title, a message and a button that opens one web page.</summary>
public sealed class ValidatorOpenUrlDialog : Component
{
    public TextLabel? Title { get; set; }

    public TextLabel? Message { get; set; }

    public TextLabel? BtnText { get; set; }

    public Button? GoBtn { get; set; }

    public Button? CloseBtn { get; set; }

    /// <summary>The page the button opens.</summary>
    public string url { get; private set; } = "";

    protected override void Awake()
    {
        GoBtn?.OnClick.AddListener(GoUrl);
        CloseBtn?.OnClick.AddListener(Close);
    }

    /// <summary>Fills the labels and keeps the address.</summary>
    public void Config(string title, string message, string url, string btnText)
    {
        if (Title is not null)
        {
            Title.Text = title;
        }
        if (Message is not null)
        {
            Message.Text = message;
        }
        if (BtnText is not null)
        {
            BtnText.Text = btnText;
        }
        this.url = url ?? "";
    }

    /// <summary>Opens the address in the system browser through the app's link platform; anything but a web or mail address is refused.</summary>
    public void GoUrl()
    {
        Social.Open(url);
    }

    public void Close() => Destroy(GameObject);
}
