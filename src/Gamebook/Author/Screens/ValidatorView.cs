using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Text;

namespace Gamebook.Author.Screens;

/// <summary>
/// The author screen's message panel: shows one text's check messages, each followed by a blank line. Levels
/// are not spelled out; the messages carry their own markup.
/// </summary>
public sealed class ValidatorView : Component
{
    /// <summary>The text shown before any messages were asked for.</summary>
    public const string NoInfo = "No info...";

    public Button? CloseBtn { get; set; }

    public TextLabel? Text { get; set; }

    /// <summary>The name of the text whose messages are shown.</summary>
    public TextLabel? Title { get; set; }

    public GameObject? Panel { get; set; }

    /// <summary>The scroll view around <see cref="Text"/>, put back to the top at each rendering.</summary>
    public ScrollRect? Scroll { get; set; }

    /// <summary>True while the panel shows.</summary>
    public bool IsShown => Panel is { ActiveSelf: true };

    // Set up when it wakes rather than on its first frame, so a rendering asked for in the same frame
    // that the panel first appears is not wiped by the set-up.
    protected override void Awake()
    {
        CloseBtn?.OnClick.AddListener(Hide);
        Hide();
        if (Text is not null)
        {
            Text.Text = NoInfo;
        }
    }

    public void Show() => Panel?.SetActive(true);

    public void Hide() => Panel?.SetActive(false);

    /// <summary>Replaces the text with <paramref name="validator"/>'s messages, under <paramref name="title"/>.</summary>
    public void Render(Validator validator, string title = "")
    {
        ArgumentNullException.ThrowIfNull(validator);
        if (Text is not null)
        {
            Text.Text = "";
            Text.Text = Previewer.RenderMessages(validator);
        }
        if (Title is not null)
        {
            Title.Text = title;
        }
        if (Scroll is not null)
        {
            Scroll.VerticalNormalizedPosition = 1f;
        }
    }
}
