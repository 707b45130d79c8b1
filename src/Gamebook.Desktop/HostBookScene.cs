using System.Numerics;
using Gamebook.Author.Screens;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Reading;

namespace Gamebook.Desktop;

/// <summary>
/// The player's own screens in the window: the screen manager with the splash, cover, reading screen,
/// gallery and author screen, drawn through the engine's UI and fed by the mouse and keyboard. While no
/// field has the keyboard, the digit keys 1 to 9 tap the matching choice button of the reading screen.
/// </summary>
public sealed class HostBookScene(GameScene game) : IDesktopScene
{
    private SceneWindow window = null!;
    private bool lettersAdded;
    private DesktopContext? context;

    public void Start(DesktopContext context)
    {
        this.context = context;
        window = new SceneWindow(context);
        // The window stands in for the phone's screen: a portrait page, the book's background beside it.
        window.Ui.PageAspect = WindowSizing.PortraitAspect;
        PageBackdrop.Install(context.World);
        ScreenAssets.Textures = context.Textures;
        AppInstaller.Install(game);
        AuthorScreensInstaller.Install(game, context.Options.Author, launcher: false);
        if (context.Options.Screen is { } name)
        {
            var stage = new ScreenStage(game, window.Ui, name, context.Options.ScreenState);
            context.World.AddSystem(FramePhase.Input, _ => stage.Step(), order: int.MaxValue);
        }
    }

    public bool Back() => false;

    public void Input(in RawInput input, DesktopContext context)
    {
        AddBookLetters(context);
        if (window.Ui.Focused is null && ChoiceKey(input.TypedText) is { } index)
        {
            window.Input(input with { TypedText = "" });
            TapChoice(index);
            return;
        }
        window.Input(input);
    }

    public void Draw(DrawList list, Vector2 screenSize, DesktopContext context) => window.Draw(list, screenSize);

    private static int? ChoiceKey(string typed) =>
        typed.Length == 1 && typed[0] is >= '1' and <= '9' ? typed[0] - '1' : null;

    private void TapChoice(int index)
    {
        var view = game.BookController.GetComponent<BookView>();
        var buttons = view?.ChoicesContainer?.Children
            .Where(c => !c.IsDestroyed && c.ActiveSelf && c.GetComponent<CanvasGroup>() is not { Alpha: <= 0f })
            .ToList();
        if (buttons is null || index >= buttons.Count)
        {
            return;
        }
        // Pressed as the keyboard presses, so a choice below the fold counts too; one under a dialog does not.
        if (buttons[index].GetComponent<Selectable>() is { } button && window.Ui.FocusOrder().Contains(button))
        {
            window.Ui.Press(button);
        }
    }

    // The fonts carry Latin letters from the start; a book in other letters gets its own once it is read.
    private void AddBookLetters(DesktopContext context)
    {
        if (lettersAdded || game.BookController.Book is null)
        {
            return;
        }
        lettersAdded = true;
        foreach (var page in game.BookController.Pages.Values)
        {
            context.Fonts.AddText(page.Text);
            foreach (var choice in page.Choices)
            {
                context.Fonts.AddText(choice.Text);
            }
        }
    }
}
