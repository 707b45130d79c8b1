using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Screens.Reading;

/// <summary>The parts of the reading screen's template that the paragraph view and the header and footer fill.</summary>
public class ReadingScreen : Component
{
    public GameObject? Header { get; set; }

    public GameObject? Footer { get; set; }

    public TextLabel? BookText { get; set; }

    public Image? ImageUp { get; set; }

    public Image? ImageDown { get; set; }

    public GameObject? ChoicesContainer { get; set; }

    public ScrollRect? ScrollRect { get; set; }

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
}
