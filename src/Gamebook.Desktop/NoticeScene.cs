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
    private SceneWindow window = null!;

    public void Start(DesktopContext context)
    {
        window = new SceneWindow(context);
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

    public void Input(in RawInput input, DesktopContext context) => window.Input(input);

    public void Draw(DrawList list, Vector2 screenSize, DesktopContext context) => window.Draw(list, screenSize);
}
