using System.Numerics;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens.Dialogs;

namespace Gamebook.Desktop;

/// <summary>
/// The window of a start that cannot play the book (another window holds its data folder): one plain page
/// with the reason and a quit button, built on the same canvas sizes as the book's screens. Escape quits too.
/// </summary>
public sealed class NoticeScene(string title, string reason) : IDesktopScene
{
    private UISystem ui = null!;
    private InputFeed feed = null!;
    private DrawList? hostList;
    private Vector2 screen;

    public void Start(DesktopContext context)
    {
        ui = UISystem.Of(context.World);
        ui.FontMetrics = context.Fonts;
        ui.Renderer = new CopyInto(() => hostList);
        feed = new InputFeed(ui, RaylibInput.Clipboard);
        var root = context.World.Add(new GameObject("Notice"));
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 1f;
        var canvas = new GameObject("UICanvas") { Tag = GameManager.UI_CANVAS_TAG };
        Screens.Templates.UiKit.Stretch(canvas.AddComponent<RectTransform>().GameObject);
        canvas.AddComponent<Canvas>();
        context.World.Add(canvas, root);
        BookErrorScreen.Show(context.World, reason, title);
    }

    public bool Back() => false;

    public void Input(in RawInput input, DesktopContext context) => feed.Feed(input, screen);

    public void Draw(DrawList list, Vector2 screenSize, DesktopContext context)
    {
        hostList = list;
        if (screenSize != screen && screenSize.X > 0f && screenSize.Y > 0f)
        {
            screen = screenSize;
            ui.SetScreenSize(screen.X, screen.Y);
            ui.Layout();
        }
    }
}
