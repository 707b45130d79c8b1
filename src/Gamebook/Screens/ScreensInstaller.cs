using System.Numerics;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens.Reading;
using Gamebook.Screens.Templates;

namespace Gamebook.Screens;

/// <summary>
/// Puts the screens into a built app: makes the app's root a screen canvas (scaled from a portrait
/// 1080 × 1920 reference), gives the "UICanvas" object and the book controller's object full-screen
/// rectangles, creates the screen manager with the five screen templates under "UICanvas" (below
/// everything opened later), and adds the paragraph view to the book controller's object, bound to the
/// reading screen's parts.
/// </summary>
public static class ScreensInstaller
{
    /// <summary>Installs the screens into <paramref name="scene"/>; returns the screen manager.</summary>
    public static UIManager Install(GameScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var app = scene.Root;
        var bookObject = scene.BookController.GameObject;
        var uiCanvas = bookObject.Parent ?? throw new InvalidOperationException("The book controller has no canvas object above it.");

        if (app.GetComponent<Canvas>() is null)
        {
            app.AddComponent<Canvas>();
            var scaler = app.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = new Vector2(1080f, 1920f);
            scaler.MatchWidthOrHeight = 1f;
        }
        UiKit.Stretch(uiCanvas);
        if (uiCanvas.GetComponent<Canvas>() is null)
        {
            uiCanvas.AddComponent<Canvas>();
        }
        UiKit.Stretch(bookObject);

        // Built detached, so that the templates are in place when the manager wakes and creates the screens.
        var managerObject = new GameObject("Screens");
        UiKit.Stretch(managerObject);
        var manager = managerObject.AddComponent<UIManager>();
        foreach (var template in ScreenTemplates.All)
        {
            manager.Templates.Add(template);
        }
        var screensCanvas = new GameObject("Canvas");
        UiKit.Stretch(screensCanvas);
        screensCanvas.AddComponent<Canvas>();
        screensCanvas.SetParent(managerObject);
        scene.World.Add(managerObject, uiCanvas);
        managerObject.SetSiblingIndex(0);

        var view = bookObject.GetComponent<BookView>() ?? bookObject.AddComponent<BookView>();
        view.ChoiceButtonTemplate ??= ScreenTemplates.ChoiceButton;
        if (UIManager.Controls.TryGetValue("Book", out var book) && book.GetComponent<ReadingScreen>() is { } parts)
        {
            parts.Bind(view);
        }
        return UIManager.Instance ?? manager;
    }
}
