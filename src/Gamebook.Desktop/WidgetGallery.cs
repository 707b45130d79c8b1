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
    private SceneWindow window = null!;

    public void Start(DesktopContext context)
    {
        window = new SceneWindow(context);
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

    public void Input(in RawInput input, DesktopContext context) => window.Input(input);

    public void Draw(DrawList list, Vector2 screenSize, DesktopContext context) => window.Draw(list, screenSize);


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
