using Gamebook.Author;
using Gamebook.Author.Screens;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Play.Gallery;
using Gamebook.Tests.Screens;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Author;

/// <summary>An author session runs on its own store: the reader's file is byte for byte what the reader left.</summary>
public sealed class AuthorModeStoreTests : StaticsTestBase
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "gamebook-author-" + Guid.NewGuid().ToString("N"));

    private string ReaderFile => Path.Combine(dataDir, AuthorPreferences.ReaderFileName);

    [Fact]
    public void An_author_session_that_navigates_previews_and_quits_leaves_the_readers_saves_as_they_were()
    {
        // The reader plays, is saved and quits.
        var reader = new ScreensHarness(AuthorPreferences.OpenAppStore(dataDir, authorMode: false)).Started();
        Assert.True(reader.Scene.GameManager.SaveCurrent());
        reader.World.RequestQuit();
        var before = File.ReadAllBytes(ReaderFile);
        var readerLabel = reader.Label;

        // The author: jumps with the navigator, leaves for the author screen (a continue save), picks a folder
        // (which wipes every preference of the app), previews, earns an unlock and quits.
        Statics.ResetAll();
        using var folder = BookFolder.CopyOf("clean");
        var author = new ScreensHarness(AuthorPreferences.OpenAppStore(dataDir, authorMode: true)).Started();
        Assert.False(author.Scene.GameManager.HasContinue);
        var screen = AuthorScreensInstaller.Install(author.Scene, true, dialogs: new FakeDialogs { Folder = folder.Path }, launcher: false)!;
        var target = author.Scene.BookController.Pages.Keys.Last(l => l != readerLabel);
        AuthorScreens.OpenNavigator(author.World).NavigateTo(target);
        author.Step();
        AuthorScreens.OpenPreviewer();
        author.Seconds(2f);
        screen.Previewer!.OpenFromDirAndProcessAll();
        screen.Previewer.Preview();
        author.Step(60);
        AuthorScreens.OpenNavigator(author.World).NavigateTo(target);
        UnlockedPicturesHelper.UpdateArray("author-only");
        Assert.True(author.Scene.GameManager.SaveCurrent());
        author.World.RequestQuit();

        Assert.Equal(before, File.ReadAllBytes(ReaderFile));
        var authorStore = new FilePreferenceStore(Path.Combine(dataDir, AuthorPreferences.FileName));
        Assert.True(authorStore.HasKey(GameManager.CONTINUE_KEY));
        Assert.Equal(folder.Path, authorStore.GetString(Previewer.BASE_DIR));

        // The reader's next run continues where the reader left off, without the author's unlock.
        Statics.ResetAll();
        var again = new ScreensHarness(AuthorPreferences.OpenAppStore(dataDir, authorMode: false));
        again.Step(100);
        again.Scene.GameManager.StartFromContinue();
        again.Step();
        Assert.Equal(readerLabel, again.Label);
        Assert.DoesNotContain("author-only", PreferenceArrays.GetStringArray(GameManager.GALLERY_UNLOCKED_PIX_KEY));
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }
}
