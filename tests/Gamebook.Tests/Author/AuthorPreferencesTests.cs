/*
 * Checks what the author's previewer keeps between runs and what it wipes. One test plays two runs
 * by giving two Previewer objects stores created on the same data directory, with
 * OnApplicationQuit ending the first run before the second starts. The other chooses a folder over
 * a filled store and compares the author store with the readers' preferences.
 */
using Gamebook.Author;
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Author;

public sealed class AuthorPreferencesTests : StaticsTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_remembered_folder_is_read_again_at_the_next_start(bool remember)
    {
        using var folder = BookFolder.CopyOf("clean");
        // The data directory sits beside the copied book, inside the temporary root that the
        // folder's Dispose deletes, so it needs no clean-up of its own.
        var dataDir = Path.Combine(Path.GetDirectoryName(folder.Path)!, "data");
        var first = new Previewer(AuthorPreferences.CreateStore(dataDir), new FakeDialogs { Folder = folder.Path });
        first.Start();
        first.OpenFromDirAndProcessAll();
        first.SetToggle(remember);
        first.OnApplicationQuit();

        var store = AuthorPreferences.CreateStore(dataDir);
        // No dialogs are passed here, so the folder has to come from the store.
        var next = new Previewer(store);
        next.Start();

        Assert.Equal(remember, next.CanPreview);
        Assert.Equal(remember ? "OK" : null, next.ChapterResult?.Label);
        Assert.Equal(remember ? 1 : 0, next.shouldSave);
        Assert.Equal(remember, store.HasKey(Previewer.SHOULD_SAVE));
        // The folder itself is kept either way; only the toggle decides whether it is read.
        Assert.Equal(folder.Path, store.GetString(Previewer.BASE_DIR));
    }

    [Fact]
    public void Choosing_a_folder_wipes_the_author_store_and_never_the_readers_saves()
    {
        using var folder = BookFolder.CopyOf("clean");
        Preferences.SetString(GameManager.CONTINUE_KEY, "a saved game");
        var authorStore = new MemoryPreferenceStore();
        authorStore.SetString("earlier", "value");
        var dialogs = new FakeDialogs();
        var previewer = new Previewer(authorStore, dialogs);

        // Folder is still null, which counts as a cancel: the earlier value must survive and
        // nothing is read.
        previewer.OpenFromDirAndProcessAll();

        Assert.True(authorStore.HasKey("earlier"));
        Assert.False(previewer.CanReload);
        Assert.Null(previewer.ChapterResult);

        dialogs.Folder = folder.Path;
        previewer.OpenFromDirAndProcessAll();

        Assert.False(authorStore.HasKey("earlier"));
        Assert.Equal("a saved game", Preferences.GetString(GameManager.CONTINUE_KEY));
        Assert.Equal(new[] { "Choose a directory|", "Choose a directory|" }, dialogs.Asked);
        Assert.True(previewer.CanReload);
        Assert.True(previewer.CanPreview);
    }
}
