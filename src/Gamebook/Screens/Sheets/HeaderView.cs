using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Sheets;

/// <summary>The header row: the book's title, the history button and the row's horizontal layout.</summary>
public class HeaderView : Component
{
    public TextLabel? TitleText { get; set; }

    /// <summary>The history button's object.</summary>
    public GameObject? BackButton { get; set; }

    public HorizontalLayoutGroup? HorizontalLayout { get; private set; }

    protected override void Awake() => HorizontalLayout = GetComponent<HorizontalLayoutGroup>();
}
