using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens.Sheets;
using Gamebook.Story.Model;

namespace Gamebook.Screens.Reading;

/// <summary>
/// The parts of the reading screen's template that the paragraph view and the header and footer fill.
/// After every drawn paragraph it draws the header's title and the character footer.
/// </summary>
public class ReadingScreen : Component
{
    public GameObject? Header { get; set; }

    public GameObject? Footer { get; set; }

    public TextLabel? BookText { get; set; }

    public Image? ImageUp { get; set; }

    public Image? ImageDown { get; set; }

    public GameObject? ChoicesContainer { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    public HeaderController? HeaderController { get; set; }

    public FooterView? FooterView { get; set; }

    public ScrollViewController? ScrollViewController { get; set; }

    protected override void Awake() => BookController.OnCurrentPageChanged += OnCurrentPageChangedHandler;

    protected override void OnDestroy() => BookController.OnCurrentPageChanged -= OnCurrentPageChangedHandler;

    /// <summary>Points <paramref name="view"/> at this screen's parts.</summary>
    public void Bind(BookView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.BookText = BookText;
        view.ImageUp = ImageUp;
        view.ImageDown = ImageDown;
        view.ChoicesContainer = ChoicesContainer;
        view.ScrollRect = ScrollRect;
    }

    /// <summary>The header title (the book's title) and the footer (the game's character, shown or hidden as the game says).</summary>
    public void RenderHeaderAndFooter()
    {
        HeaderController?.Render(MetaController.Meta?.Title ?? "");
        if (GameManager.Instance is { } manager)
        {
            FooterView?.RenderForGame(manager.GetCharacter(), manager.IsFooterShown());
        }
    }

    private void OnCurrentPageChangedHandler(Page page) => RenderHeaderAndFooter();
}
