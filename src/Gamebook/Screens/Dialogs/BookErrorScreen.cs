using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens.Templates;

namespace Gamebook.Screens.Dialogs;

/// <summary>
/// What the window shows when the book cannot be played at all (its built-in text cannot be read, or another
/// window has it open): a plain page that says so, gives the reader the reason, and a button that quits.
/// </summary>
public sealed class BookErrorScreen : Component
{
    /// <summary>The screen's title.</summary>
    public const string Title = "This book cannot be opened";

    /// <summary>The template: a page over the whole canvas with the title, the reason and a quit button.</summary>
    public static readonly Template Template = new("BookErrorScreen", Build);

    /// <summary>The title label.</summary>
    public TextLabel? TitleTxt { get; set; }

    /// <summary>The label that carries the reason.</summary>
    public TextLabel? ReasonTxt { get; set; }

    /// <summary>The quit button.</summary>
    public Button? QuitBtn { get; set; }

    /// <summary>
    /// Shows the screen with <paramref name="reason"/> (and <paramref name="title"/>, else <see cref="Title"/>) over
    /// everything under the "UICanvas" object; returns it, or null (after a log line) when the app has no such object.
    /// </summary>
    public static BookErrorScreen? Show(World world, string reason, string? title = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(reason);
        if (world.FindWithTag(GameManager.UI_CANVAS_TAG) is not { } canvas)
        {
            Log.Warning("The book cannot be opened and there is no canvas to say so on: " + reason);
            return null;
        }
        var screen = world.Instantiate<BookErrorScreen>(Template, canvas);
        // Above the splash and anything else the start-up left showing.
        screen.GameObject.SetSiblingIndex(canvas.Children.Count - 1);
        screen.ReasonTxt!.Text = reason;
        screen.TitleTxt!.Text = title ?? Title;
        return screen;
    }

    /// <summary>The quit button: the app's quit path.</summary>
    public void Quit() => World?.RequestQuit();

    private static GameObject Build()
    {
        var root = UiKit.Node("BookErrorScreen");
        UiKit.Stretch(root);
        UiKit.Fill(root, UiKit.Paper);
        var screen = root.AddComponent<BookErrorScreen>();

        var title = UiKit.Label(root, "Title", Title, 58f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        screen.TitleTxt = title;
        UiKit.Place(title.GameObject, new Vector2(0.5f, 1f), new Vector2(900f, 200f), new Vector2(0f, -120f), new Vector2(0.5f, 1f));
        screen.ReasonTxt = UiKit.Label(root, "Reason", "", 40f, UiKit.Ink, TextAlignment.Top);
        UiKit.Stretch(screen.ReasonTxt.GameObject, 90f, 380f, 90f, 380f);

        var (quit, _) = UiKit.TextButton(root, "QuitButton", "Quit", 50f, UiKit.Wood, UiKit.Paper);
        UiKit.Place(quit.GameObject, new Vector2(0.5f, 0f), new Vector2(420f, 140f), new Vector2(0f, 160f), new Vector2(0.5f, 0f));
        quit.OnClick.AddListener(screen.Quit);
        screen.QuitBtn = quit;
        return root;
    }
}
