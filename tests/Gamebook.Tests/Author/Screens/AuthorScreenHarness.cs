/*
 * Starts the app on the graph fixture, installs the author screen without its launcher and opens
 * it, so that a test can click the buttons and read back what they show.
 */
using Gamebook.Author;
using Gamebook.Author.Screens;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens;
using Gamebook.Tests.Screens;

namespace Gamebook.Tests.Author.Screens;

/// <summary>The app with its screens and the author tools on the export fixture book, with the author screen shown.</summary>
internal sealed class AuthorScreenHarness
{
    public AuthorScreenHarness(IPreferenceStore? preferences = null, IAuthorDialogs? dialogs = null)
    {
        Preferences = preferences ?? new MemoryPreferenceStore();
        App = new ScreensHarness(BookFolder.Fixture("graph")).Started();
        // When a test passes its own dialogs, the screen uses those, and setting the Dialogs
        // property then has no effect on it.
        Screen = AuthorScreensInstaller.Install(App.Scene, true, Preferences, dialogs ?? Dialogs, launcher: false)!;
        AuthorScreens.OpenPreviewer();
        // Lets the opening of the screen run its course before a test clicks on it.
        App.Step(60);
    }

    public ScreensHarness App { get; }

    public IPreferenceStore Preferences { get; }

    public FakeDialogs Dialogs { get; } = new();

    public PreviewerScreen Screen { get; }

    public Previewer Previewer => Screen.Previewer!;

    public Button[] ResultButtons => new[] { Screen.CharacterValidatorBtn!, Screen.MetaValidatorBtn!, Screen.EnemyValidatorBtn!, Screen.ChapterValidatorBtn! };

    public void Click(Component target) => App.Click(target);

    public bool Hittable(Component target) => App.Hittable(target.GameObject);

    /// <summary>
    /// Throws if the button has no label or no target graphic, so a half-built button fails the
    /// test.
    /// </summary>
    public static (string Label, Color Color, bool Pressable) Shown(Button button) =>
        (button.GetComponentInChildren<TextLabel>()!.Text, button.TargetGraphic!.Color, button.IsInteractable());
}
