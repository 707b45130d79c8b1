/*
 * Checks that preferences survive on disk, in memory and behind the static Preferences facade. The
 * disk tests save through one FilePreferenceStore and read back through a second one on the same
 * path, so that the answer comes from the file and not from the first store's memory. Failures are
 * provoked by a disk that breaks during a write and by a truncated file, and are confirmed through
 * LogSink. xUnit builds a new instance for each test case, which gives each its own folder.
 */
using Gamebook.Engine.Platform;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Core;

public sealed class PreferencesTests : StaticsTestBase
{
    private readonly TempFolder temp = new();
    private readonly string file;

    /// <summary>
    /// The "data" folder is not created here, so a first Save succeeds only if the store creates
    /// the missing parent folder.
    /// </summary>
    public PreferencesTests() => file = Path.Combine(temp.Path, "data", "prefs.json");

    public override void Dispose()
    {
        temp.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Values_survive_a_save_and_a_new_store()
    {
        var store = new FilePreferenceStore(file);
        store.SetString("ambrelvaros.continue.key", "è \"quoted\" \n line");
        store.SetInt("has-downloaded-fake-file", 1);
        store.SetInt("n_lowBits", int.MinValue);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = new FilePreferenceStore(file);
        Assert.Equal("è \"quoted\" \n line", again.GetString("ambrelvaros.continue.key"));
        Assert.Equal(1, again.GetInt("has-downloaded-fake-file"));
        Assert.Equal(int.MinValue, again.GetInt("n_lowBits"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("fallback", again.GetString("gone", "fallback"));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void A_key_holds_one_kind_at_a_time()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("k", 5);
        // Setting an int leaves no string under the key, so the fallback comes back; setting the
        // string below removes the int in the same way.
        Assert.Equal("none", store.GetString("k", "none"));
        store.SetString("k", "five");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("five", store.GetString("k"));
        store.DeleteAll();
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_last_complete_state()
    {
        var disk = new HalfWritingDisk();
        var store = new FilePreferenceStore(file, disk);
        store.SetString("save", "first");
        Assert.True(store.Save());

        store.SetString("save", "second");
        store.SetInt("more", 2);
        // Armed only after one good save, so the file already holds a complete state that the
        // failed write must leave alone.
        disk.FailNextWrite = true;
        Assert.False(store.Save());
        Assert.Single(LogSink.Messages(LogLevel.Error), e => e.Contains("disk full"));
        Assert.False(File.Exists(file + ".tmp"));

        // Read through a new store because the live one already holds "second" and would hide what
        // is on disk.
        var reread = new FilePreferenceStore(file);
        Assert.Equal("first", reread.GetString("save"));
        Assert.False(reread.HasKey("more"));

        // The live store still holds the newer values, and the next save writes them.
        Assert.True(store.Save());
        Assert.Equal("second", new FilePreferenceStore(file).GetString("save"));
    }

    [Fact]
    public void An_unreadable_file_is_logged_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The JSON breaks off after naming key "a", so the HasKey check also shows that no
        // half-read entry is kept.
        File.WriteAllText(file, "{ \"Strings\": { \"a\": ");
        var store = new FilePreferenceStore(file);
        Assert.False(store.HasKey("a"));
        Assert.Single(LogSink.Messages(LogLevel.Warning), w => w.Contains(file));
    }

    [Fact]
    public void The_facade_forwards_to_a_replaceable_store_and_resets_to_memory()
    {
        var store = new FilePreferenceStore(file);
        Preferences.Store = store;
        Preferences.SetInt("x", 3);
        Assert.True(Preferences.Save());
        Assert.Equal(3, new FilePreferenceStore(file).GetInt("x"));

        Gamebook.Engine.Statics.ResetAll();
        Assert.IsType<MemoryPreferenceStore>(Preferences.Store);
        Assert.False(Preferences.HasKey("x"));
    }
}
