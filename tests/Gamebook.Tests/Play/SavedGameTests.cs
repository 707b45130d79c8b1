/*
 * Runs the save system end to end on fixture books: game snapshots are serialized to XML,
 * encrypted and kept as one string under a preference key. Most tests start a scene with the
 * static helpers of PlayDriver, tap choices by their text and then look at the stored string or at
 * what loading it gives. An app restart is imitated by resetting the statics, registering LogSink
 * again and starting a second scene over the same preferences, so the stored string is the only
 * thing carried across. The rest covers damaged, empty, refused and half-written saves.
 */
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Play;
using Gamebook.Play.Saves;
using Gamebook.Tests.Engine.Core;
using Gamebook.Tests.Support;
using static Gamebook.Tests.Play.PlayDriver;

namespace Gamebook.Tests.Play;

public sealed class SavedGameTests : StaticsTestBase
{
    private const string Key = GameManager.CONTINUE_KEY;

    // The walk of the entry fixture from the first paragraph to its ending, without the endless loop.
    private static readonly string[] Walk = { "Go", "On", "Again", "Unknown badge", "Forward", "The end" };

    /// <summary>
    /// The expected strings are fixed, so a change to the cipher, the key derivation or the text
    /// encoding fails here before it makes existing saves unreadable. "hello" fits in one 8-byte
    /// Triple DES block, while the second text needs two and comes out as 16 bytes.
    /// </summary>
    [Theory]
    [InlineData("hello", "1s6JrBS4vAw=")]
    [InlineData("<a>è</a>", "0fKixzOzOjMFWLH4MIw95Q==")]
    [InlineData("", "pMcNqcUorNQ=")]
    public void The_cipher_is_two_key_triple_des_under_the_digest_of_the_pass_phrase(string text, string stored)
    {
        Assert.Equal(stored, Persistance.Encrypt(text));
        Assert.Equal(text, Persistance.Decrypt(stored));
    }

    [Fact]
    public void The_pass_phrase_is_a_setting_and_never_reaches_the_log()
    {
        var scene = Start(Fixture("entry"), new MemoryPreferenceStore());
        // Set before the game is saved, so that the save below is written under this phrase.
        Persistance.hash = "anotherphrase123456";
        scene.NewGame();
        scene.GameManager.SaveCurrent();

        // The default phrase turns "hello" into exactly this string, so a different result proves
        // that the new phrase is in use.
        Assert.NotEqual("1s6JrBS4vAw=", Persistance.Encrypt("hello"));
        Assert.NotNull(scene.GameManager.Load(Key));
        Assert.DoesNotContain(LogSink.Messages(LogLevel.Info).Concat(LogSink.Messages(LogLevel.Warning)), m => m.Contains("anotherphrase", StringComparison.Ordinal));
        // Going back to the default phrase makes the save unreadable. This has to come last,
        // because a load that fails wipes the stored data.
        Persistance.hash = Persistance.DefaultHash;
        Assert.Null(scene.GameManager.Load(Key));
    }

    [Fact]
    public void A_snapshot_is_written_as_the_documented_xml()
    {
        var scene = Start(Fixture("entry"), new MemoryPreferenceStore());
        scene.NewGame();
        Pick(scene, "Go");

        // The live status is serialized directly instead of being read from a save, so its trace
        // list still holds "tap", the change made by the "Go" choice.
        var xml = Persistance.Serialize(new List<GameStatusSerializable> { scene.GameManager.GetCurrentStatus()!.Serialize() });

        // The raw string literal has the line endings of the source file, so they are converted to
        // those of the platform before the exact comparison.
        Assert.Equal(ExpectedXml.ReplaceLineEndings(Environment.NewLine), xml);
    }

    public static TheoryData<string, bool> WalkModes()
    {
        // Two rows for each culture: false plays the walk uninterrupted, true saves and continues
        // before every choice.
        var data = new TheoryData<string, bool>();
        foreach (var culture in CultureScope.Cultures)
        {
            data.Add(culture, false);
            data.Add(culture, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WalkModes))]
    public void A_continue_at_every_choice_plays_on_as_the_uninterrupted_game(string culture, bool roundTrip)
    {
        using var _ = new CultureScope(culture);
        // The reference run uses the same culture as the run under test. In the rows with
        // roundTrip false both runs are uninterrupted, which shows that the walk itself is
        // repeatable.
        var straight = Play(false);
        var through = Play(roundTrip);

        // A save holds the snapshots taken on arrival, and the tapped choice's change applies after the snapshot:
        // the one change a continue cannot bring back is the "Go" choice's, applied when 2 was entered, once the
        // game has been continued on 2.
        var expected = roundTrip ? straight.Select((s, i) => i == 0 ? s : s.Replace("trace=[tap,", "trace=[", StringComparison.Ordinal)).ToList() : straight;
        // The first line is recorded right after "Go", before any continue on 2, and so keeps its
        // "tap"; the replacement touches only the later lines.
        Assert.Equal(expected, through);
        Assert.Empty(LogSink.Messages(LogLevel.Error));
    }

    // The walk, one line per step; in round-trip mode the app saves, quits, starts again and continues before every choice.
    private List<string> Play(bool roundTrip)
    {
        // Play is called twice in one test, so each run has to start from fresh statics.
        Statics.ResetAll();
        Log.AddSink(LogSink);
        // The store outlives the scenes of this run: each restarted scene gets the same object,
        // and with it the save of the scene before.
        var preferences = new MemoryPreferenceStore();
        var scene = Start(Fixture("entry"), preferences);
        scene.NewGame();
        var steps = new List<string>();
        foreach (var choice in Walk)
        {
            if (roundTrip)
            {
                // Pausing the world makes the game save itself, so no explicit SaveCurrent is
                // needed before the restart.
                scene.World.SetPaused(true);
                scene.Step();
                // Drops the static state of the running game, so that what the next scene knows
                // can only come from the preferences. The log sink is then registered again to
                // keep the error check in the caller meaningful.
                Statics.ResetAll();
                Log.AddSink(LogSink);
                scene = Start(Fixture("entry"), preferences);
                scene.GameManager.StartFromContinue();
                // A load that fails leaves the state unchanged, so a lost save is reported here
                // and not as a missing choice in the next Pick.
                Assert.Equal(State.STARTED, scene.State);
            }
            Pick(scene, choice);
            // Status and history labels are recorded after every choice, so a mismatch points to
            // the step where the two runs part.
            steps.Add(Describe(scene.GameManager.GetCurrentStatus()) + " | history " + Labels(scene.GameManager.History));
        }
        return steps;
    }

    [Fact]
    public void A_game_continued_on_a_paragraph_keeps_the_one_before_it_so_that_a_back_choice_leads_there()
    {
        var preferences = new MemoryPreferenceStore();
        var scene = Start(Fixture("walk"), preferences);
        scene.NewGame();
        Pick(scene, "Go east");
        Pick(scene, "Rest");
        // Enters 2 directly, without a choice, so the way back to 4 is known only from the
        // history.
        scene.BookController.SetPage("2");
        Assert.Equal("4", scene.GameManager.GetPreviousLabel());
        scene.World.SetPaused(true);
        scene.Step();

        Statics.ResetAll();
        Log.AddSink(LogSink);
        var continued = Start(Fixture("walk"), preferences);
        continued.GameManager.StartFromContinue();
        // Both labels must come from the save: the statics were reset, and the new scene has
        // visited nothing itself.
        Assert.Equal(("2", "4"), (continued.CurrentPage!.Label, continued.GameManager.GetPreviousLabel()));
        Pick(continued, "Turn back");

        Assert.Equal("4", continued.CurrentPage!.Label);
        Assert.Empty(LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The rows break at different stages of loading. The last one is the encrypted "hello" from
    /// the cipher test: it decrypts correctly, but the result is not the XML of a history.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAAAAAAAAA=")]
    [InlineData("truncated")]
    [InlineData("1s6JrBS4vAw=")]
    public void A_damaged_save_is_wiped_with_a_warning_and_counts_as_none(string stored)
    {
        var preferences = new MemoryPreferenceStore();
        var scene = Start(Fixture("entry"), preferences);
        // This row is only a marker, because a real save has to be produced first and then cut.
        if (stored == "truncated")
        {
            scene.NewGame();
            Pick(scene, "Go");
            scene.GameManager.SaveCurrent();
            // Forty Base64 characters decode to 30 bytes, which is three whole 8-byte blocks and 6
            // bytes over, so the cipher text ends inside a block.
            stored = Preferences.GetString(Key)[..40];
        }
        Preferences.SetString(Key, stored);
        // The truncated row has already started a game while the others have not, so the state is
        // compared with the one recorded here and not with a constant.
        var before = scene.State;

        scene.GameManager.StartFromContinue();

        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.StartsWith("THROW LOADING " + Key + " - WIPING DATA - ", StringComparison.Ordinal));
        Assert.False(scene.GameManager.HasContinue);
        Assert.Equal(before, scene.State);
        // Once the damaged data is wiped, a new game must still start normally from paragraph 1.
        scene.NewGame();
        Assert.Equal("1", scene.CurrentPage!.Label);
    }

    [Fact]
    public void An_empty_save_counts_as_none_and_is_not_offered()
    {
        var scene = Start(Fixture("entry"), new MemoryPreferenceStore());
        // The key exists but holds no text. HasContinue must therefore look at the content and not
        // just at the presence of the key.
        Preferences.SetString(Key, "");

        Assert.False(scene.GameManager.HasContinue);
        Assert.Null(scene.GameManager.Load(Key));
        scene.GameManager.StartFromContinue();
        Assert.Equal(State.INIT, scene.State);
    }

    [Fact]
    public void Saves_are_refused_outside_a_running_game()
    {
        var scene = Start(Fixture("entry"), new MemoryPreferenceStore());
        // Pausing asks for a save. No game has started yet, so the request is refused with a
        // warning and nothing is stored.
        scene.World.SetPaused(true);
        Assert.Contains("SAVE CALLED WHEN STATE <> STARTED!", LogSink.Messages(LogLevel.Warning));
        Assert.False(scene.GameManager.HasContinue);

        scene.World.SetPaused(false);
        scene.NewGame();
        // Plays to the last paragraph, which takes the state from STARTED to FINISHED.
        foreach (var choice in Walk)
        {
            Pick(scene, choice);
        }
        var atTheEnd = Preferences.GetString(Key);
        scene.World.RequestQuit();
        Assert.Equal(State.FINISHED, scene.State);
        // Encryption gives the same output for the same text, so equal strings mean that quitting
        // after the end did not store a different history.
        Assert.Equal(atTheEnd, Preferences.GetString(Key));
    }

    [Fact]
    public void A_book_without_history_loads_only_the_newest_snapshot()
    {
        var scene = Start(Fixture("entry"), new MemoryPreferenceStore());
        scene.NewGame();
        Pick(scene, "Go");
        Pick(scene, "On");
        scene.GameManager.SaveCurrent();
        Assert.Equal(4, scene.GameManager.Load(Key)!.Count());

        // The setting is switched off only after the save was written with four snapshots. The
        // same stored string now yields one, so the cut is made while loading and not while
        // saving.
        MetaController.Meta!.HasHistory = false;

        Assert.Equal("5", Labels(scene.GameManager.Load(Key)!));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_previous_saves_readable()
    {
        var folder = Directory.CreateTempSubdirectory("gamebook-saves-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            // The faulty disk behaves normally until FailNextWrite is set, which lets the first
            // save reach the file.
            var disk = new HalfWritingDisk();
            var scene = Start(Fixture("entry"), new FilePreferenceStore(path, disk));
            scene.NewGame();
            Pick(scene, "Go");
            Assert.True(scene.GameManager.SaveCurrent());

            Pick(scene, "On");
            // Armed only now, so the save on paragraph 2 is complete and the one after "On" is the
            // one that breaks off.
            disk.FailNextWrite = true;
            Assert.False(scene.GameManager.SaveCurrent());
            Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith("HISTORY NOT SAVED WITH KEY " + Key, StringComparison.Ordinal));

            Statics.ResetAll();
            Log.AddSink(LogSink);
            // Opens the same file through a new store without the faulty disk, so only what really
            // reached the file is read.
            var again = Start(Fixture("entry"), new FilePreferenceStore(path));
            again.GameManager.StartFromContinue();
            // Paragraph 2 is where the first save was made. The step after it is lost, but the
            // older save survives the broken write.
            Assert.Equal("2", again.CurrentPage!.Label);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            folder.Delete(true);
        }
    }

    /// <summary>
    /// The status on paragraph 2, reached from 1 by "Go". The declaration says utf-16 because the
    /// XML is written to a .NET string. A missing number such as the Max of luck is written as
    /// xsi:nil, a missing text such as the LocationId of the first map entry is left out, and empty
    /// lists keep their element. Element order and indentation count, since the comparison is
    /// exact.
    /// </summary>
    private const string ExpectedXml = """
        <?xml version="1.0" encoding="utf-16"?>
        <ArrayOfGameStatusSerializable xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
          <GameStatusSerializable>
            <CurrentLabel>2</CurrentLabel>
            <PreviousLabel>1</PreviousLabel>
            <CurrentLocation>mill</CurrentLocation>
            <IsFooterShown>true</IsFooterShown>
            <IsMapUIShown>false</IsMapUIShown>
            <SerializedCharacter>
              <Id>walker</Id>
              <CharacterStats>
                <CharacterStat>
                  <HasRank>false</HasRank>
                  <Name>life</Name>
                  <ShortName>LF</ShortName>
                  <Value>5</Value>
                  <Max>5</Max>
                </CharacterStat>
                <CharacterStat>
                  <HasRank>false</HasRank>
                  <Name>luck</Name>
                  <ShortName>LK</ShortName>
                  <Value>2</Value>
                  <Max xsi:nil="true" />
                </CharacterStat>
              </CharacterStats>
            </SerializedCharacter>
            <SerializedInventory>
              <Id>INVENTARIO</Id>
              <SerializedElements>
                <SerializedElement>
                  <Id>lamp</Id>
                  <IsEquipped>false</IsEquipped>
                  <Quantity>1</Quantity>
                </SerializedElement>
              </SerializedElements>
            </SerializedInventory>
            <Badges />
            <BlackboardNotes>
              <BlackNote>
                <Key>trace</Key>
                <List>
                  <string>tap</string>
                  <string>change</string>
                  <string>cond</string>
                  <string>auto</string>
                </List>
              </BlackNote>
              <BlackNote>
                <Key>count</Key>
                <List />
              </BlackNote>
            </BlackboardNotes>
            <WhiteboardNotes>
              <WhiteNote>
                <Key>notes</Key>
                <List />
              </WhiteNote>
            </WhiteboardNotes>
            <SerializedMapsContainer>
              <MapAndLocInfoList>
                <MapOrLocInfo>
                  <MapId>valley</MapId>
                  <Visibility>ENABLE</Visibility>
                </MapOrLocInfo>
                <MapOrLocInfo>
                  <MapId>valley</MapId>
                  <LocationId>mill</LocationId>
                  <Visibility>SHOW_ONLY</Visibility>
                </MapOrLocInfo>
              </MapAndLocInfoList>
            </SerializedMapsContainer>
          </GameStatusSerializable>
        </ArrayOfGameStatusSerializable>
        """;
}
