using System.Numerics;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI;

namespace Gamebook.Desktop;

/// <summary>
/// What every desktop scene shares with the window: the world's UI drawing into the host's draw list of
/// the frame (the window draws that list once, last), the mouse and keyboard fed in at the window's
/// size, and the layout redone as soon as that size changes.
/// </summary>
internal sealed class SceneWindow
{
    private DrawList? hostList;

    public SceneWindow(DesktopContext context)
    {
        Ui = UISystem.Of(context.World);
        Ui.FontMetrics = context.Fonts;
        Ui.Renderer = new CopyInto(() => hostList);
        Feed = new InputFeed(Ui, RaylibInput.Clipboard);
    }

    public UISystem Ui { get; }

    public InputFeed Feed { get; }

    /// <summary>The window's size at the last draw; zero before the first.</summary>
    public Vector2 Screen { get; private set; }

    public void Input(in RawInput input) => Feed.Feed(input, Screen);

    public void Draw(DrawList list, Vector2 screenSize)
    {
        hostList = list;
        if (screenSize != Screen && screenSize.X > 0f && screenSize.Y > 0f)
        {
            // Known only once the window draws: lay out again at once so no frame shows the old size.
            Screen = screenSize;
            Ui.SetScreenSize(Screen.X, Screen.Y);
            Ui.Layout();
        }
    }

    // The UI's finished frame copied into the host's list; before the host's first draw it is dropped.
    private sealed class CopyInto(Func<DrawList?> target) : IRenderer
    {
        public void Render(DrawList frame)
        {
            if (target() is not { } list)
            {
                return;
            }
            foreach (var command in frame.Commands)
            {
                list.Add(command);
            }
        }
    }
}
