/*
 * Plays games on small fixture books by driving a built scene as a player and the host would:
 * taking choices by their text, pausing, quitting and pressing the back key. Start builds the
 * scene and steps it through start-up, NewGame begins a game, and Pick makes one move. Results are
 * read from the scene state, the game status, the history, the preferences and the log. Tests that
 * need another book definition replace the static MetaController.Meta after Start, which sets it
 * from the book, and before NewGame.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Services;
using Gamebook.Services.Prompts;
using Gamebook.Services.Terms;
using Gamebook.Tests.Services;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

public sealed class GameFlowTests : StaticsTestBase
{
    private const string NoPageError = "Book SetPage Error: no pages corresponding to label ";

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", "play", name);

    private static string BuiltIn => Path.Combine(AppContext.BaseDirectory, "Resources");

    // Builds the app on a book folder and steps until the start-up routine has read the chapter.
    private static GameScene Start(string root, Action<Debugger>? switches = null, IPreferenceStore? preferences = null)
    {
        // Each call has its own world and clock and, unless the caller passes one, a new
        // preference store, so values saved by one test do not reach another through the store.
        var world = new World(new ManualClock());
        var scene = GameSceneBuilder.Build(world, new GameSceneSettings
        {
            ResourcesRoot = root,
            Preferences = preferences ?? new MemoryPreferenceStore(),
            DebugSwitches = switches,
        });
        scene.Step(3);
        return scene;
    }

    /// <summary>
    /// Takes the visible choice with exactly this text, then steps once so that its effect can be
    /// checked. A missing choice gives a failure that lists the texts on show; two choices with the
    /// same text make SingleOrDefault throw.
    /// </summary>
    private static void Pick(GameScene scene, string text)
    {
        var shown = scene.VisibleChoices().SingleOrDefault(c => c.Text == text);
        Assert.True(shown is not null, $"expected a choice \"{text}\" on paragraph {scene.CurrentPage?.Label}, not [{string.Join(", ", scene.VisibleChoices().Select(c => c.Text))}]");
        scene.Choose(shown!.Choice);
        scene.Step();
    }

    /// <summary>
    /// The labels column holds one entry more than the choices, because paragraph 1 is read before
    /// anything is picked: "Go north|Swim across|The end" is three choices and "1|2|4|END" four
    /// entries.
    /// </summary>
    public static TheoryData<string, string, string> Walks => new()
    {
        // book, choices taken in order, labels read after each step ("END" once the story is over)
        { "walk", "Go north|Swim across|The end", "1|2|4|END" },
        { "walk", "Go north|Turn back|Go east|Rest|The end", "1|2|1|3|4|END" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_new_game_follows_plain_choices_from_the_first_paragraph_to_an_ending(string book, string choices, string labels)
    {
        var scene = Start(book == "builtin" ? BuiltIn : Fixture(book));
        Assert.True(scene.IsBookLoaded);
        Assert.Equal(State.INIT, scene.State);

        scene.NewGame();
        var read = new List<string> { scene.CurrentPage!.Label };
        Assert.Equal(State.STARTED, scene.State);
        foreach (var text in choices.Split('|'))
        {
            Pick(scene, text);
            // The state is asked first, so the ending choice adds "END" without touching the
            // current page.
            read.Add(scene.State == State.FINISHED ? "END" : scene.CurrentPage!.Label);
        }

        Assert.Equal(labels, string.Join("|", read));
        // The status object outlives the story, but its current label has been cleared to null.
        Assert.Null(scene.GameManager.GetCurrentStatus()!.CurrentLabel);
        Assert.Empty(LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_story_reports_its_start_and_end_and_a_happy_ending_lets_the_rating_prompt_ask()
    {
        var analytics = new RecordingAnalytics();
        // Must be in place before NewGame, which sends the start event.
        AnalyticsHelper.Service = analytics;
        var scene = Start(Fixture("walk"));
        scene.World.Add(new GameObject("Rate")).AddComponent<RateModel>();

        scene.NewGame();
        Pick(scene, "Go east");
        Pick(scene, "Rest");
        // Paragraph 4 has been reached and the key is still 0: arriving at the ending does not
        // count, only taking "The end" does, which makes it 1.
        Assert.Equal(0, Preferences.GetInt(RateModel.POSITIVE_END_KEY, 0));
        Pick(scene, "The end");

        var app = "application=" + AppIdentity.Current.AppId;
        // Comparing the whole list also proves the order and that no other event was sent on the
        // way.
        Assert.Equal(new[] { $"start_of_the_story({app})", $"end_of_the_story({app}, label=4, success=True)" }, analytics.Events);
        Assert.Equal(1, Preferences.GetInt(RateModel.POSITIVE_END_KEY, 0));
    }

    [Fact]
    public void A_book_that_asks_for_its_terms_opens_the_download_before_any_game_and_starts_once_it_succeeded()
    {
        var scene = Start(Fixture("terms"));

        scene.NewGame();
        scene.NewGame();
        Assert.Equal(State.INIT, scene.State);
        // Asking twice while the dialog is open opens no second one.
        Assert.Single(scene.World.Roots.SelectMany(r => r.SelfAndDescendants()), o => o.GetComponent<DownloaderText>() is not null);

        // Setting this preference marks the download as done without any transfer, and the next
        // NewGame then starts the game.
        Preferences.SetInt("has-downloaded-fake-file", 1);
        scene.NewGame();
        Assert.Equal(State.STARTED, scene.State);
    }

    [Fact]
    public void Each_entry_records_the_labels_and_one_snapshot_taken_on_arrival()
    {
        var scene = Start(Fixture("walk"));
        scene.NewGame();
        // Fetched once and read again after the move: the status is updated in place, so the same
        // object shows ("1", "") now and ("2", "1") after "Go north".
        var status = scene.GameManager.GetCurrentStatus()!;
        Assert.Equal(("1", ""), (status.CurrentLabel, status.PreviousLabel));

        Pick(scene, "Go north");
        Assert.Equal(("2", "1"), (status.CurrentLabel, status.PreviousLabel));

        // A book without history keeps only the newest snapshot, a copy of the status on arrival.
        var snapshot = Assert.Single(scene.GameManager.History.Entries);
        Assert.NotSame(status, snapshot);
        Assert.Equal(("2", "1"), (snapshot.CurrentLabel, snapshot.PreviousLabel));
        // The single snapshot, that of paragraph 2 itself, is already enough for going back to be
        // allowed.
        Assert.True(scene.GameManager.CanGoBack());
    }

    [Fact]
    public void A_book_with_history_keeps_a_snapshot_of_every_paragraph()
    {
        var scene = Start(Fixture("walk"));
        // Replaces the definition that start-up loaded, and has to do so before NewGame so that
        // the first paragraph is recorded under the new setting too.
        MetaController.Meta = new Meta { HasHistory = true };
        scene.NewGame();
        Pick(scene, "Go east");
        Pick(scene, "Rest");

        // The snapshots stand oldest first, one for each arrival, the first paragraph included.
        Assert.Equal(new[] { "1", "3", "4" }, scene.GameManager.History.Entries.Select(e => e.CurrentLabel));
    }

    [Fact]
    public void A_label_without_a_paragraph_is_logged_and_play_goes_on()
    {
        var scene = Start(Fixture("walk"));
        scene.NewGame();
        Pick(scene, "Follow the missing road");

        Assert.Contains(NoPageError + "99", LogSink.Messages(LogLevel.Error));
        // Page and status part here: the page becomes null, while the status keeps "1", the last
        // paragraph really entered.
        Assert.Null(scene.CurrentPage);
        var status = scene.GameManager.GetCurrentStatus()!;
        Assert.Equal("1", status.CurrentLabel);
        Assert.Equal(State.STARTED, scene.State);

        // The book lost its current paragraph, so the next one is entered with an empty previous label.
        scene.BookController.SetPage("3");
        Assert.Equal(("3", ""), (status.CurrentLabel, status.PreviousLabel));
    }

    [Fact]
    public void A_book_without_a_first_paragraph_still_starts_the_game()
    {
        var scene = Start(Fixture("nofirst"));
        scene.NewGame();

        // The start fails on the same kind of missing label as a choice would, and the state below
        // still becomes STARTED, now without any page.
        Assert.Contains(NoPageError + "1", LogSink.Messages(LogLevel.Error));
        Assert.Equal(State.STARTED, scene.State);
        Assert.Null(scene.CurrentPage);
    }

    [Fact]
    public void A_choice_whose_label_is_a_blackboard_variable_goes_to_the_paragraph_it_names()
    {
        var blackboard = new Blackboard();
        blackboard.Items.Add("road", new List<string>());
        var scene = Start(Fixture("walk"));
        MetaController.Meta = new Meta { Blackboard = blackboard };
        scene.NewGame();
        // Written to the blackboard of the running game, so it has to follow NewGame. The label of
        // the choice is resolved when it is picked, and "=3" then leads to paragraph 3.
        scene.GameManager.GetBlackboard()!.Set("road", "=3", null);

        Pick(scene, "Follow the signpost");

        Assert.Equal("3", scene.CurrentPage!.Label);
        // The list given in the definition is still empty, so play has written to a separate
        // blackboard and left the definition unchanged.
        Assert.Empty(blackboard.Items["road"]!);
    }

    [Theory]
    [InlineData("nochapter", "Missing Resource Book/Chapter")]
    [InlineData("badread", "<b>BookController</b> the chapter Book/Chapter cannot be read: ")]
    public void A_chapter_that_cannot_be_read_is_logged_and_ends_the_start_up(string book, string logged)
    {
        var scene = Start(Fixture(book));

        Assert.False(scene.IsBookLoaded);
        // Only the beginning is compared, because the second message goes on with the details of
        // the failure.
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.StartsWith(logged, StringComparison.Ordinal));
        // Step returns true while the app keeps running and false once it has quit, so the failed
        // read has ended the start-up but not the app.
        Assert.True(scene.Step(5));
        Assert.Equal(State.INIT, scene.State);
    }

    [Fact]
    public void The_switches_clear_on_waking_except_the_kept_ones()
    {
        // The three keys are stored before the scene is built, because the switches act while it
        // wakes and must find something to delete.
        var preferences = new MemoryPreferenceStore();
        preferences.SetString(GameManager.GALLERY_UNLOCKED_PIX_KEY, "pix");
        preferences.SetString(GameManager.GALLERY_UNLOCKED_BADGE_KEY, "badge");
        preferences.SetString(GameManager.CONTINUE_KEY, "save");

        var scene = Start(Fixture("walk"), d =>
        {
            d.GO_BOOK = true;
            d.REMOVE_PREFS = true;
            d.RESET_GALLERY_PICTURE_IDS_KEY = true;
            d.RESET_GALLERY_BADGE_IDS_KEY = true;
            d.SHOW_PUSH_LOG = true;
        }, preferences);

        Assert.Contains("Debugger => Clear Flags", LogSink.Messages(LogLevel.Info));
        Assert.Same(scene.Debugger, Debugger.Instance);
        // The two values that stay true are RESET_GALLERY_BADGE_IDS_KEY and SHOW_PUSH_LOG; the
        // other three are cleared.
        Assert.Equal((false, false, false, true, true),
            (scene.Debugger.GO_BOOK, scene.Debugger.REMOVE_PREFS, scene.Debugger.RESET_GALLERY_PICTURE_IDS_KEY,
             scene.Debugger.RESET_GALLERY_BADGE_IDS_KEY, scene.Debugger.SHOW_PUSH_LOG));

        // GO_BOOK was cleared, so the start-up read the chapter and waits on the cover instead of starting a game.
        Assert.Equal(State.INIT, scene.State);
        Assert.True(scene.IsBookLoaded);
        // The keys follow the switches: the picture key and the saved game survive because their
        // switches were cleared before they could act, while the badge key is gone because its
        // switch was kept.
        Assert.Equal((true, true, false),
            (preferences.HasKey(GameManager.GALLERY_UNLOCKED_PIX_KEY), preferences.HasKey(GameManager.CONTINUE_KEY),
             preferences.HasKey(GameManager.GALLERY_UNLOCKED_BADGE_KEY)));
    }

    [Fact]
    public void A_second_game_manager_destroys_its_own_object()
    {
        var scene = Start(Fixture("walk"));
        var second = new GameObject("Second");
        second.AddComponent<GameManager>();
        scene.World.Add(second);
        scene.Step();

        // The first manager stays the static instance, and the later one takes its whole game
        // object with it, not just its component.
        Assert.Same(scene.GameManager, GameManager.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Pausing_and_quitting_save_only_a_running_game()
    {
        var scene = Start(Fixture("walk"));
        // The game is still in INIT. The pause handler asks for a save all the same, and it is the
        // save that declines, with the warning checked below.
        scene.World.SetPaused(true);
        scene.Step();

        Assert.Equal(new[] { "OnApplicationPause", "OnApplicationPause save" },
            LogSink.Messages(LogLevel.Info).Where(m => m.StartsWith("OnApplication", StringComparison.Ordinal)));
        Assert.Contains("SAVE CALLED WHEN STATE <> STARTED!", LogSink.Messages(LogLevel.Warning));

        // Removes the warning of the pause, so that the same text found after quitting can only
        // come from the quit.
        LogSink.Clear();
        scene.World.SetPaused(false);
        scene.NewGame();
        Pick(scene, "Go north");
        Pick(scene, "Swim across");
        Pick(scene, "The end");
        // The story is finished by now, another state than STARTED, so the save on quitting is
        // declined as well.
        scene.World.RequestQuit();

        Assert.Contains("OnApplicationQuit save", LogSink.Messages(LogLevel.Info));
        Assert.Contains("SAVE CALLED WHEN STATE <> STARTED!", LogSink.Messages(LogLevel.Warning));
        Assert.False(scene.Step());
    }

    [Fact]
    public void The_back_key_quits_the_app()
    {
        var scene = Start(Fixture("walk"));
        // The signal is raised by a system in the input phase, so it comes within the very frame
        // that Step runs.
        scene.World.AddSystem(FramePhase.Input, w => w.SignalBackKey());
        scene.Step();

        Assert.True(scene.World.QuitRequested);
    }

    [Fact]
    public void Entities_are_reached_by_type_and_an_unknown_type_throws()
    {
        var scene = Start(Fixture("walk"));
        // Before a game there is nothing to return, and a known type gives null instead of an
        // exception.
        Assert.Null(scene.GameManager.GetEntity(EntityType.PERSONAGGIO));

        scene.NewGame();
        Assert.Same(scene.GameManager.GetBadges(), scene.GameManager.GetEntity(EntityType.DISTINTIVO));
        // C# lets an enum hold any number of its underlying type, so the cast itself succeeds and
        // the method has to reject the value.
        var e = Assert.Throws<MissingReferenceException>(() => scene.GameManager.GetEntity((EntityType)9));
        Assert.Equal("Entity 9 non prevista", e.Message);
    }

    [Fact]
    public void Inventory_changes_are_announced_in_the_language_of_the_book()
    {
        // The same container serves as the inventory of the definition and as the item database of
        // the trader, so both know the sword.
        var database = new Container(Meta.InventoryId, Meta.InventoryId, Meta.InventoryId, null, 0);
        database.GetElements().Add(new Element("sword", "Sword", "Swords", "", ItemType.WEAPON, null, 0, 0, null));
        var scene = Start(Fixture("walk"));
        MetaController.Meta = new Meta { Language = Language.ENGLISH, Inventory = database };
        scene.NewGame();
        var trader = new Container("trader", "trader name", "trader description", null, 0) { ItemDatabase = database };

        // Drops the start-up messages, so the complete log can be compared at the end.
        LogSink.Clear();
        // The trader goes first and must stay silent: the two messages expected below both come
        // from the player's inventory.
        trader.Set("sword", "+1", null);
        scene.GameManager.GetInventory()!.Set("sword", "+1", null);
        scene.GameManager.ClearInventory();

        Assert.Equal(new[] { "Inventory Updated<br>Sword", "Inventory Emptied!" }, LogSink.Messages(LogLevel.Info));
    }
}
