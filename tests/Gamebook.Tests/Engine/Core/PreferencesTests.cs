/*
 * Exercises the preference stores through their public calls, mostly FilePreferenceStore on a file
 * in a temporary folder. What reached the disk is checked by opening a second store on the same
 * path, since the first would answer from its own memory. HalfWritingDisk takes the place of the
 * real disk where a read, write or move has to fail, or where something has to happen in the
 * middle of a save. Log messages are read from LogSink, and the last test swaps the static store
 * behind Preferences.
 */
using Gamebook.Engine.Platform;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Core;

public sealed class PreferencesTests : StaticsTestBase
{
    private readonly TempFolder temp = new();
    private readonly string file;

    /// <summary>
    /// The "data" folder is not created here. Tests that save straight away therefore need the
    /// store to create it, and tests that place a file first create it themselves.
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
        // Set and deleted before the save, so the key must not reach the file at all.
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = new FilePreferenceStore(file);
        Assert.Equal("è \"quoted\" \n line", again.GetString("ambrelvaros.continue.key"));
        Assert.Equal(1, again.GetInt("has-downloaded-fake-file"));
        Assert.Equal(int.MinValue, again.GetInt("n_lowBits"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("fallback", again.GetString("gone", "fallback"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.tmp"));
    }

    [Fact]
    public void A_key_holds_one_kind_at_a_time()
    {
        // Setting a key as one kind removes its value of the other kind: after SetString the
        // earlier 5 is gone and GetInt gives its fallback, -1. Asking for the wrong kind gives the
        // fallback too and does not convert.
        var store = new MemoryPreferenceStore();
        store.SetInt("k", 5);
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
        // Applies to one write: the flag is not cleared below, yet the last save of this test
        // succeeds.
        disk.FailNextWrite = true;
        Assert.False(store.Save());
        Assert.Single(LogSink.Messages(LogLevel.Error), e => e.Contains("disk full"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.tmp"));

        // The failed save must leave both changes out of the file, the new value of "save" as well
        // as the added key "more".
        var reread = new FilePreferenceStore(file);
        Assert.Equal("first", reread.GetString("save"));
        Assert.False(reread.HasKey("more"));

        // The live store still holds the newer values, and the next save writes them.
        Assert.True(store.Save());
        Assert.Equal("second", new FilePreferenceStore(file).GetString("save"));
    }

    /// <summary>
    /// Damage is more than broken syntax. "null" is valid JSON but holds no record, an int given as
    /// text has the wrong type, and the lone surrogate escape cannot be decoded into a string.
    /// </summary>
    [Theory]
    [InlineData("{ \"Strings\": { \"a\": ")]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{ \"Ints\": { \"a\": \"not a number\" } }")]
    [InlineData("{ \"Strings\": { \"a\": \"\\uD800\" } }")]
    public void A_damaged_file_is_kept_aside_and_logged_before_the_store_starts_empty(string damaged)
    {
        var folder = Path.GetDirectoryName(file)!;
        Directory.CreateDirectory(folder);
        File.WriteAllText(file, damaged);

        var store = new FilePreferenceStore(file);
        Assert.False(store.HasKey("a"));
        store.SetInt("after", 1);
        Assert.True(store.Save());

        // The damaged text must survive unchanged under the new name, even though the store has
        // since saved a fresh file at the old path.
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.bad-*"));
        Assert.Equal(aside, store.SetAsidePath);
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Single(LogSink.Messages(LogLevel.Warning), w => w.Contains(file) && w.Contains(aside));
        Assert.Equal(1, new FilePreferenceStore(file).GetInt("after"));

        // A second damaged file at the next start is kept as well, under another name.
        File.WriteAllText(file, damaged + "!");
        // Constructing the store is enough, because the file is read and moved aside in the
        // constructor. The added "!" keeps the content unreadable for each row, "null!" included.
        _ = new FilePreferenceStore(file);
        Assert.Equal(2, Directory.GetFiles(folder, "prefs.json.bad-*").Length);
    }

    /// <summary>
    /// Two ways to be left without a copy of the old content: a good file that cannot be read, and
    /// a damaged one that can be read but not moved. In both, Save must return false.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_file_that_cannot_be_read_or_kept_aside_is_never_written_over(bool failRead, bool failMove)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // In the read case the file is valid and holds x = 7. The store, unable to see that, holds
        // x = 1, and saving it would lose the 7.
        var original = failRead ? "{ \"Ints\": { \"x\": 7 } }" : "damaged";
        File.WriteAllText(file, original);
        var disk = new HalfWritingDisk { FailReads = failRead, FailMoves = failMove };

        var store = new FilePreferenceStore(file, disk);
        store.SetInt("x", 1);

        Assert.False(store.Save());
        Assert.Equal(original, File.ReadAllText(file));
        Assert.Contains(LogSink.Messages(LogLevel.Error), e => e.Contains("will not write over it"));
    }

    [Fact]
    public void Two_stores_writing_one_file_at_once_both_succeed_and_leave_no_temporary_file()
    {
        // Store B saves while store A is between writing its temporary file and renaming it: with one shared
        // temporary name, B's rename took A's file away and A's save failed.
        var disk = new HalfWritingDisk();
        var a = new FilePreferenceStore(file, disk);
        var b = new FilePreferenceStore(file);
        a.SetString("who", "a");
        b.SetString("who", "b");
        var bSaved = false;
        // Runs B's whole save inside A's, after A's temporary file is written. B renames first and
        // A's rename then replaces the result, so the file ends with "a". The flag starts as
        // false, so the assertion on it also proves that the hook ran.
        disk.AfterNextWrite = () => bSaved = b.Save();

        Assert.True(a.Save());
        Assert.True(bSaved);
        Assert.Equal("a", new FilePreferenceStore(file).GetString("who"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.tmp"));
    }

    [Fact]
    public void The_store_file_is_readable_by_its_owner_only()
    {
        // Unix file modes do not exist on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{}");
        // Octal 644: the owner may read and write, group and others may read. Saving must narrow
        // an existing file to 600 and not carry its old mode over.
        File.SetUnixFileMode(file, (UnixFileMode)0b110_100_100);
        var store = new FilePreferenceStore(file);
        store.SetInt("x", 1);
        Assert.True(store.Save());

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void The_facade_forwards_to_a_replaceable_store_and_resets_to_memory()
    {
        var store = new FilePreferenceStore(file);
        Preferences.Store = store;
        Preferences.SetInt("x", 3);
        Assert.True(Preferences.Save());
        Assert.Equal(3, new FilePreferenceStore(file).GetInt("x"));

        // The key is missing afterwards because the new store starts empty; the saved file is not
        // touched by the reset.
        Gamebook.Engine.Statics.ResetAll();
        Assert.IsType<MemoryPreferenceStore>(Preferences.Store);
        Assert.False(Preferences.HasKey("x"));
    }
}
