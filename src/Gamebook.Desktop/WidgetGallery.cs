using System.Numerics;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Desktop;

/// <summary>
/// A page of the engine's real widgets on one canvas (option --widgets): buttons (one nine-sliced,
/// one not interactable), a toggle, a dropdown, an input field, a clipped scroll view, rich text
/// with faces, colours, links and accented letters, fills and greyscale. Mouse and keyboard go
/// through the same input feed as the book; a status line says what was last clicked or typed.
/// A look at the drawing and input paths, not a screen of the book.
/// </summary>
public sealed partial class WidgetGallery : IDesktopScene
{
    private UISystem ui = null!;
    private InputFeed feed = null!;
    private DrawList? hostList;
    private Vector2 screen;

    public void Start(DesktopContext context)
    {
        ui = UISystem.Of(context.World);
        ui.FontMetrics = context.Fonts;
        // The host draws its own list last; the UI's finished frame is copied into it.
        ui.Renderer = new CopyInto(() => hostList);
        feed = new InputFeed(ui, RaylibInput.Clipboard);
        Build(context);
    }

    public bool Back()
    {
        if (dropdown is { IsExpanded: true })
        {
            dropdown.Hide();
            return true;
        }
        return false;
    }

    public void Input(in RawInput input, DesktopContext context) => feed.Feed(input, screen);

    public void Draw(DrawList list, Vector2 screenSize, DesktopContext context)
    {
        hostList = list;
        if (screenSize != screen && screenSize.X > 0f && screenSize.Y > 0f)
        {
            // Known only once the window draws: lay out again at once so no frame shows the old size.
            screen = screenSize;
            ui.SetScreenSize(screen.X, screen.Y);
            ui.Layout();
        }
    }


    /// <summary>Shows the id of a link clicked in its label.</summary>
    private sealed class LinkProbe : Component
    {
        public Engine.UI.Text.TextLabel? Label { get; set; }

        public Action<string>? Clicked { get; set; }

        protected override void OnPointerClick(PointerEventData eventData)
        {
            if (Label?.GetLinkAt(eventData.Position) is { } link)
            {
                Clicked?.Invoke(link);
            }
        }
    }
}
