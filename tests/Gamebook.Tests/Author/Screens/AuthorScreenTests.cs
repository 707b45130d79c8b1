/*
 * Exercises the author screen from outside: choosing a folder, the four result buttons with their
 * message panel, reload, the remember toggle, export, preview and the typed folder prompt. Tests
 * that read a book work on a temporary copy of a fixture made by Copy, so files can be edited or
 * deleted freely, and Dispose removes the copies afterwards. AuthorScreenHarness clicks the real
 * controls while fake dialogs supply the paths, so an answer has to be set before the click that
 * asks for it. Results are checked as a label, a colour and whether the button can be pressed.
 */
using Gamebook.Author;
using Gamebook.Author.Screens;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Services;
using Gamebook.Services.Links;
using Gamebook.Tests.Screens;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Author.Screens;

public sealed class AuthorScreenTests : StaticsTestBase
{
    /// <summary>
    /// Filled by Copy and emptied through Dispose. xUnit creates a new instance of the class for
    /// each test, so the list holds one test's folders only.
    /// </summary>
    private readonly List<IDisposable> cleanup = new();

    public override void Dispose()
    {
        cleanup.ForEach(d => d.Dispose());
        base.Dispose();
    }

    /// <summary>
    /// Registers the copy for deletion as soon as it exists, so a test that fails halfway still has
    /// its folder removed.
    /// </summary>
    private BookFolder Copy(string fixture = "clean")
    {
        var folder = BookFolder.CopyOf(fixture);
        cleanup.Add(folder);
        return folder;
    }

    [Fact]
    public void A_clean_folder_chosen_on_the_screen_shows_four_green_OKs_that_cannot_be_pressed_and_wipes_the_author_store()
    {
        var folder = Copy();
        var author = new AuthorScreenHarness();
        // Seeds a key that only a wipe would remove. Reading it back later with an empty default
        // tells whether the store was cleared.
        author.Preferences.SetString("left-over", "x");
        Assert.All(author.ResultButtons, b => Assert.Equal((PreviewerScreen.UnknownLabel, PreviewerScreen.Unknown, false), AuthorScreenHarness.Shown(b)));
        Assert.False(author.Screen.previewBtn!.IsInteractable());
        Assert.False(author.Screen.reloadBtn!.IsInteractable());

        author.Dialogs.Folder = folder.Path;
        author.Click(author.Screen.fromDirBtn!);

        // The fake joins title and start directory with a bar, so nothing after the bar means that
        // no start directory was passed. Single also proves that one click asks once.
        Assert.Equal("Choose a directory|", author.Dialogs.Asked.Single());
        Assert.All(author.ResultButtons, b => Assert.Equal(("OK", Previewer.GREEN, false), AuthorScreenHarness.Shown(b)));
        Assert.Equal("", author.Preferences.GetString("left-over", ""));
        Assert.Equal(folder.Path, author.Screen.FolderText!.Text);
        Assert.True(author.Screen.previewBtn.IsInteractable());
        Assert.True(author.Screen.exportBtn!.IsInteractable());
        Assert.True(author.Screen.reloadBtn.IsInteractable());
    }

    [Fact]
    public void Faulty_texts_show_their_level_and_their_button_opens_the_panel_with_their_messages()
    {
        var folder = Copy();
        folder.Delete("Enemies.txt");
        folder.Delete("Chapter.txt");
        var author = new AuthorScreenHarness();
        author.Dialogs.Folder = folder.Path;
        author.Click(author.Screen.fromDirBtn!);

        // The two missing files differ in weight: without Enemies.txt the level is orange, without
        // Chapter.txt it is red and the preview button is locked. The untouched character text
        // stays green and cannot be pressed, since it has no messages to open.
        Assert.Equal(("OK", Previewer.GREEN, false), AuthorScreenHarness.Shown(author.Screen.CharacterValidatorBtn!));
        Assert.Equal(("!!!", Previewer.ORANGE, true), AuthorScreenHarness.Shown(author.Screen.EnemyValidatorBtn!));
        Assert.Equal(("!!!", Previewer.RED, true), AuthorScreenHarness.Shown(author.Screen.ChapterValidatorBtn!));
        Assert.False(author.Screen.previewBtn!.IsInteractable());
        var view = author.Screen.ValidatorGO!;
        Assert.False(view.IsShown);
        Assert.Equal(ValidatorView.NoInfo, view.Text!.Text);

        author.Click(author.Screen.EnemyValidatorBtn!);
        Assert.True(view.IsShown);
        Assert.Equal("Enemies", view.Title!.Text);
        Assert.Equal("<b>[Not found]</b> you can still access to the preview.\n\n", view.Text.Text);
        // The open panel covers the other result buttons, which is why it has to be closed before
        // the chapter button can be clicked.
        Assert.False(author.Hittable(author.Screen.ChapterValidatorBtn!));

        author.Click(view.CloseBtn!);
        Assert.False(view.IsShown);
        author.Click(author.Screen.ChapterValidatorBtn!);
        Assert.Equal("<b>[Not found]</b> Chapter.txt: <b>preview not available.</b>\n\n", view.Text.Text);
    }

    [Fact]
    public void Reload_replaces_an_OK_by_the_error_of_a_text_that_no_longer_reads()
    {
        var folder = Copy();
        var author = new AuthorScreenHarness();
        author.Dialogs.Folder = folder.Path;
        author.Click(author.Screen.fromDirBtn!);
        Assert.Equal("OK", AuthorScreenHarness.Shown(author.Screen.ChapterValidatorBtn!).Label);
        // An attempt count beyond 32 bits stops the chapter reader.
        folder.Replace("Chapter.txt", "[Draw] 3", "[Draw] 99999999999");

        // The file changed after the first reading, so this click has to go back to the disk; a
        // result kept from before would still say OK.
        author.Click(author.Screen.reloadBtn!);

        Assert.Equal(("!!!", Previewer.RED, true), AuthorScreenHarness.Shown(author.Screen.ChapterValidatorBtn!));
        author.Click(author.Screen.ChapterValidatorBtn!);
        // Only the fixed beginning is compared, which leaves the wording of the reader's own error
        // open.
        Assert.StartsWith("<b>[Generic]</b> The text cannot be read: ", author.Screen.ValidatorGO!.Text!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_remember_toggle_on_quitting_and_starting_again_reads_the_folder_at_once()
    {
        var folder = Copy();
        // One store serves both harnesses and plays the part of preferences that outlive the
        // program.
        var store = new MemoryPreferenceStore();
        var first = new AuthorScreenHarness(store);
        first.Dialogs.Folder = folder.Path;
        first.Click(first.Screen.fromDirBtn!);
        first.Click(first.Screen.shouldSaveToggle!);
        Assert.True(first.Screen.shouldSaveToggle!.IsOn);
        first.App.World.RequestQuit();
        first.App.Step();
        Assert.Equal(folder.Path, store.GetString(Previewer.BASE_DIR, ""));

        // Clears the static state between the two runs, so the second one can know the folder only
        // from the store.
        Gamebook.Engine.Statics.ResetAll();
        var second = new AuthorScreenHarness(store);

        Assert.True(second.Screen.shouldSaveToggle!.IsOn);
        Assert.All(second.ResultButtons, b => Assert.Equal("OK", AuthorScreenHarness.Shown(b).Label));
        // No dialog was asked, so the folder was read from the remembered path at start.
        Assert.Empty(second.Dialogs.Asked);
    }

    [Fact]
    public void Export_writes_the_graph_to_the_chosen_path_and_its_dialog_opens_the_viewer_through_the_link_platform()
    {
        var folder = Copy();
        var links = new FakeLinks();
        Social.Platform = links;
        var author = new AuthorScreenHarness();
        author.Dialogs.Folder = folder.Path;
        author.Click(author.Screen.fromDirBtn!);
        var file = folder.File("out.json");

        // SaveAs is still null here, which the screen must take as a cancel: no file is written
        // and no success dialog opens.
        author.Click(author.Screen.exportBtn!);
        Assert.False(File.Exists(file));
        Assert.Null(author.Screen.OpenDialog);

        author.Dialogs.SaveAs = file;
        author.Click(author.Screen.exportBtn!);

        // Compares bytes, so encoding, line ends and the order of properties all count. The
        // expected file lies in the "graph" fixture while the exported book is a copy of "clean";
        // a change to the clean texts that alters the graph needs a new expected.json as well.
        Assert.Equal(File.ReadAllBytes(Path.Combine(BookFolder.Fixture("graph"), "expected.json")), File.ReadAllBytes(file));
        var dialog = author.Screen.OpenDialog!;
        Assert.Equal(("Export Successful", "If you want to see the graph, open the Ambrel Visualizer", "Open"),
            (dialog.Title!.Text, dialog.Message!.Text, dialog.BtnText!.Text));
        author.Click(dialog.GoBtn!);
        Assert.Equal(new[] { Previewer.DefaultGraphViewerUrl }, links.Opened);
        author.Click(dialog.CloseBtn!);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Preview_starts_a_new_game_of_the_apps_own_book_on_the_reading_screen()
    {
        var folder = Copy();
        var author = new AuthorScreenHarness();
        author.Dialogs.Folder = folder.Path;
        author.Click(author.Screen.fromDirBtn!);
        // Moves the reader away from the start first, so that ending on "2" shows a new game
        // rather than a page left as it was.
        author.App.Scene.BookController.SetPage("3");

        author.Click(author.Screen.previewBtn!);
        author.App.Step(40);

        // The first paragraph of that book jumps on to "2" at once.
        Assert.Equal("2", author.App.Label);
        Assert.Equal(State.STARTED, author.App.Scene.State);
        // The preview screen stays registered in Controls and is hidden through its group's alpha,
        // which must have reached zero within the forty steps.
        Assert.Equal(0f, UIManager.Controls[AuthorScreens.PreviewerId].Group!.Alpha);
    }

    [Fact]
    public void Without_a_native_dialog_the_folder_is_typed_in_the_app_and_cancel_reads_nothing()
    {
        var folder = Copy();
        // An empty folder given as the place to look for dialog tools, so none is found and the
        // screen falls back to its own prompt.
        var noTools = Directory.CreateTempSubdirectory("author-no-tools-");
        var author = new AuthorScreenHarness(dialogs: new DesktopAuthorDialogs(noTools.FullName));
        var prompt = author.Screen.Prompt!;

        author.Click(author.Screen.fromDirBtn!);
        Assert.True(prompt.IsAsking);
        Assert.Equal("Choose a directory", prompt.Title!.Text);
        author.Click(prompt.CancelBtn!);
        Assert.False(prompt.IsAsking);
        Assert.Equal(PreviewerScreen.UnknownLabel, AuthorScreenHarness.Shown(author.Screen.ChapterValidatorBtn!).Label);

        author.Click(author.Screen.fromDirBtn!);
        // The spaces around the path are deliberate: baseDir must equal the bare path, so the
        // typed text has to be trimmed.
        author.App.Type("  " + folder.Path + " ");
        author.Click(prompt.ConfirmBtn!);

        Assert.False(prompt.IsAsking);
        Assert.Equal(folder.Path, author.Previewer.baseDir);
        Assert.All(author.ResultButtons, b => Assert.Equal("OK", AuthorScreenHarness.Shown(b).Label));
        noTools.Delete(true);
    }

    [Fact]
    public void Outside_author_mode_nothing_is_installed()
    {
        var app = new ScreensHarness(BookFolder.Fixture("graph"));

        // The other arguments are all usable, so the false flag alone makes Install return null
        // and leave no control or launcher object behind.
        Assert.Null(AuthorScreensInstaller.Install(app.Scene, false, new MemoryPreferenceStore(), new FakeDialogs()));
        app.Step();

        Assert.False(AuthorScreens.IsAuthorMode);
        Assert.False(UIManager.Controls.ContainsKey(AuthorScreens.PreviewerId));
        Assert.DoesNotContain(app.World.Roots, r => r.Name == "AuthorLauncher");
    }

    /// <summary>
    /// Records each opened address in order and reports success, so no browser is started; Share
    /// succeeds without leaving a trace.
    /// </summary>
    private sealed class FakeLinks : ILinkPlatform
    {
        public List<string> Opened { get; } = new();

        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return true;
        }

        public bool Share(string subject, string text) => true;
    }
}
