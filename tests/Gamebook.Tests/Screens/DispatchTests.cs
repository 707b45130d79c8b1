/*
 * Checks what happens when the reader picks a choice: which screen is asked for, with what data,
 * and which paragraph or ending follows. OnParagraph brings the app to a paragraph whose buttons
 * cover the kind of choice under test. Tests then replace delegates in the static ScreenFactories
 * with stubs that record the request and answer through the callback, either at once or later when
 * the test calls it. The outcome is read from the paragraph label, the scene state, the open
 * overlays and the LogSink entries.
 */
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Dialogs;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Rules;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens;

public sealed class DispatchTests : StaticsTestBase
{
    /// <summary>
    /// Reaches the paragraph by the reader's own route, not by setting the page. The closing
    /// assertion makes a broken route fail here instead of confusing the test that called it; a
    /// label without a case passes only if the app already starts there.
    /// </summary>
    private static ScreensHarness OnParagraph(string label)
    {
        var app = new ScreensHarness().Started();
        switch (label)
        {
            case "2":
                app.Click(app.ButtonOf("Avanti"));
                break;
            case "3":
                app.Restart();
                // The pause comes before the click because the restarted screen needs time before
                // its button can be pressed.
                app.Seconds(2.1f);
                app.Click(app.ButtonOf("Rivelata"));
                break;
        }
        Assert.Equal(label, app.Label);
        return app;
    }

    /// <summary>
    /// Searches live objects under all roots. SingleOrDefault throws by itself when two such
    /// components are open, and the exception below covers the case of none, so a test gets exactly
    /// one or fails.
    /// </summary>
    private static T Overlay<T>(ScreensHarness app) where T : Component =>
        app.World.Roots.SelectMany(r => r.SelfAndDescendants()).Where(o => !o.IsDestroyed).Select(o => o.GetComponent<T>()).OfType<T>().SingleOrDefault()
        ?? throw new Xunit.Sdk.XunitException("expected one open " + typeof(T).Name);

    /// <summary>
    /// Destroyed objects are skipped, so a dialog that has been closed counts as not open even if
    /// it is still reachable from a root.
    /// </summary>
    private static bool IsOpen<T>(ScreensHarness app) where T : Component =>
        app.World.Roots.SelectMany(r => r.SelfAndDescendants()).Any(o => !o.IsDestroyed && o.GetComponent<T>() is not null);

    /// <summary>
    /// Replaces the character of the current status, so call it after OnParagraph, which may
    /// restart the game, and before the click that reads the stats.
    /// </summary>
    private static void GiveCharacter(ScreensHarness app, params CharacterStat[] stats)
    {
        var character = new Character("eroe");
        character.Stats.AddRange(stats);
        app.Scene.GameManager.GetCurrentStatus()!.Character = character;
    }

    [Fact]
    public void A_back_choice_returns_to_the_previous_paragraph()
    {
        var app = OnParagraph("2");
        app.Click(app.ButtonOf("Torna"));
        Assert.Equal("1", app.Label);
        Assert.Equal("Hai 5 monete.", app.View.BookText!.Text);
    }

    /// <summary>
    /// The rows pair a right and a wrong answer for a number and for a word: 123 and "drago" lead
    /// to 5, while 7 and "gatto" lead to 6.
    /// </summary>
    [Theory]
    [InlineData("Apri il lucchetto", "Combinazione", "123", "5")]
    [InlineData("Apri il lucchetto", "Combinazione", "7", "6")]
    [InlineData("Parla", "La parola d'ordine", "drago", "5")]
    [InlineData("Parla", "La parola d'ordine", "gatto", "6")]
    public void An_input_choice_opens_the_answer_dialog_and_routes_the_confirmed_answer(string choiceText, string title, string typed, string expected)
    {
        var app = OnParagraph("2");
        app.Click(app.ButtonOf(choiceText));

        var dialog = Overlay<DialogView>(app);
        Assert.Equal(title, dialog.Title!.Text);
        Assert.Equal("Inserisci la risposta...", dialog.Placeholder!.Text);
        // Confirm stays disabled until something is typed, so an answer cannot be sent from an
        // untouched field.
        Assert.False(dialog.ConfirmBtn!.IsInteractable());
        app.Click(dialog.Input!);
        app.Type(typed);
        Assert.True(dialog.ConfirmBtn.IsInteractable());

        app.Click(dialog.ConfirmBtn);
        app.Step();

        Assert.Equal(expected, app.Label);
        Assert.False(IsOpen<DialogView>(app));
    }

    [Fact]
    public void The_answer_dialog_shows_its_hint_only_on_request_and_its_close_button_leaves_the_paragraph()
    {
        var app = OnParagraph("2");
        app.Click(app.ButtonOf("Apri il lucchetto"));
        var dialog = Overlay<DialogView>(app);
        Assert.False(dialog.Hint!.GameObject.ActiveSelf);
        Assert.True(dialog.HintBtn!.GameObject.ActiveSelf);
        // The open dialog covers the paragraph, so its choices cannot be pressed underneath.
        Assert.False(app.Hittable(app.ButtonOf("Torna")));

        app.Click(dialog.HintBtn);
        Assert.True(dialog.Hint.GameObject.ActiveSelf);
        Assert.Equal("tre cifre", dialog.Hint.Text);

        app.Click(dialog.CloseBtn!);
        app.Step();
        Assert.False(IsOpen<DialogView>(app));
        Assert.Equal("2", app.Label);

        app.Click(app.ButtonOf("Parla"));
        // The word question offers no hint button, unlike the number question above, so the button
        // depends on the choice that opened the dialog.
        Assert.False(Overlay<DialogView>(app).HintBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_answer_dialog_placeholder_goes_through_the_translator_twice_so_an_english_book_reads_english()
    {
        var app = OnParagraph("2");
        // The language changes before the dialog opens, because the placeholder is read from the
        // dialog built by the next click.
        MetaController.Meta!.Language = Language.ENGLISH;
        app.Click(app.ButtonOf("Apri il lucchetto"));
        var placeholder = Overlay<DialogView>(app).Placeholder!.Text;
        Assert.NotEqual("Inserisci la risposta...", placeholder);
        // The expected value comes from a single Translate call, so a further pass over the
        // English text must leave it unchanged.
        Assert.Equal(Translator.Translate("Inserisci la risposta..."), placeholder);
    }

    [Fact]
    public void A_roll_writes_its_total_into_the_blackboard_and_goes_on()
    {
        var app = OnParagraph("2");
        DiceRequest? asked = null;
        // The stub answers inside the click, so the label and the blackboard can be checked
        // straight after it without a Step.
        ScreenFactories.Dice = (request, done) =>
        {
            asked = request;
            done(true, 9);
        };

        app.Click(app.ButtonOf("Tira"));

        Assert.Equal(new DiceRequest("", 0, 0, Rule.CONTIENE, 2, 6, 1, true), asked);
        // The total 9 is stored as text in a list of one value, under the key "tiro".
        Assert.Equal(new[] { "9" }, app.Scene.GameManager.GetBlackboard()!.Items["tiro"]);
        Assert.Equal("5", app.Label);
    }

    /// <summary>
    /// No stub is set for either screen. The click must then only log and leave the choice usable,
    /// so the reader can pick it again or take another.
    /// </summary>
    [Theory]
    [InlineData("Tira", "dice")]
    [InlineData("Sostienici", "donation")]
    public void A_choice_whose_screen_is_not_there_yet_is_logged_and_the_paragraph_stays(string choice, string screen)
    {
        var app = OnParagraph("2");
        app.Click(app.ButtonOf(choice));
        Assert.Equal("2", app.Label);
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("the " + screen + " screen is not there yet", StringComparison.Ordinal));
        Assert.True(app.ButtonOf(choice).GetComponent<Button>()!.IsInteractable());
    }

    /// <summary>
    /// A null error means the purchase succeeded and gives the thanks text; any other value becomes
    /// the body of an "Error" dialog. Both cases reuse the yes/no dialog with only its yes button
    /// showing, and both leave the reader on paragraph 2.
    /// </summary>
    [Theory]
    [InlineData(null, "GRAZIE!")]
    [InlineData("Payment declined", "Error")]
    public void A_donation_ends_on_a_result_dialog_that_its_continue_button_closes(string? error, string title)
    {
        var app = OnParagraph("2");
        // Picks a product at once, which makes the flow go straight on to BuyProduct with the same
        // id.
        ScreenFactories.DonateDialog = (parent, picked) => picked("book.donate.small");
        string? bought = null;
        ScreenFactories.BuyProduct = (id, done) =>
        {
            bought = id;
            done(error);
        };

        app.Click(app.ButtonOf("Sostienici"));

        var dialog = Overlay<YesNoDialog>(app);
        Assert.Equal("book.donate.small", bought);
        Assert.Equal(title, dialog.TitleTxt!.Text);
        Assert.Equal(error ?? "Il tuo contributo ci permetterà di sostenere il nostro progetto!\n\nGrazie!\n", dialog.BodyTxt!.Text);
        Assert.False(dialog.NoTxt!.GameObject.Parent!.ActiveSelf);
        Assert.False(dialog.CancelBtn!.ActiveSelf);
        Assert.Equal("Continua", dialog.YesTxt!.Text);
        app.Click(dialog.YesButton!);
        app.Step();
        Assert.False(IsOpen<YesNoDialog>(app));
        Assert.Equal("2", app.Label);
    }

    /// <summary>
    /// The stub keeps the close callback instead of calling it, which freezes the moment between
    /// the score screen opening and closing. Until then no end event is raised and the state
    /// remains STARTED; calling it raises the event once and moves the state to FINISHED.
    /// </summary>
    [Fact]
    public void An_ending_with_rank_ends_the_story_only_when_the_score_screen_closes()
    {
        var app = OnParagraph("3");
        var ends = new List<string>();
        BookController.OnEndOfTheStory += e => ends.Add(e.Text ?? "");
        Action? closeScore = null;
        int? final = null;
        ScreenFactories.Score = (parent, f, ranks, badges, stats, close) =>
        {
            final = f;
            closeScore = close;
        };
        // Jumps directly to the paragraph that holds the ending, since the route to it does not
        // matter here.
        app.Scene.BookController.SetPage("5");
        app.Step();

        app.Click(app.ButtonOf("Fine gloriosa"));
        Assert.Equal(50, final);
        Assert.Empty(ends);
        Assert.Equal(State.STARTED, app.Scene.State);

        closeScore!();
        Assert.Equal(new[] { "Fine gloriosa" }, ends);
        Assert.Equal(State.FINISHED, app.Scene.State);
    }

    /// <summary>
    /// Without a score screen nobody could call the close callback, so the story has to finish at
    /// once or the reader would be stuck on the ending.
    /// </summary>
    [Fact]
    public void An_ending_with_rank_ends_the_story_at_once_while_the_score_screen_is_not_there()
    {
        var app = OnParagraph("3");
        app.Scene.BookController.SetPage("5");
        app.Step();

        app.Click(app.ButtonOf("Fine gloriosa"));

        Assert.Equal(State.FINISHED, app.Scene.State);
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("the score screen is not there yet", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ending_without_rank_ends_the_story_before_any_screen_changes()
    {
        var app = OnParagraph("3");
        var bookShownAtEnd = new List<float>();
        // Samples the opacity of the book inside the event, which is the only way to see what was
        // on screen at that moment. The value 1 shows that the fade had not begun; two seconds
        // later it is 0.
        BookController.OnEndOfTheStory += e => bookShownAtEnd.Add(UIManager.Controls["Book"].Group!.Alpha);
        // Throws so that the test fails if an ending without rank ever asks for the score screen.
        ScreenFactories.Score = (_, _, _, _, _, _) => throw new InvalidOperationException("no score screen without rank");
        app.Scene.BookController.SetPage("6");
        app.Step();

        app.Click(app.ButtonOf("Fine amara"));

        Assert.Equal(new[] { 1f }, bookShownAtEnd);
        Assert.Equal(State.FINISHED, app.Scene.State);
        app.Seconds(2f);
        Assert.Equal(0f, UIManager.Controls["Book"].Group!.Alpha);
    }

    [Fact]
    public void The_score_screen_gets_the_ranks_the_badges_held_and_the_ranked_stats_in_order()
    {
        var app = OnParagraph("3");
        MetaController.Meta!.RankList = new() { new Rank("Eroe", 100), new Rank("Viandante", 10) };
        app.Scene.GameManager.GetBadges()!.Add(new MetaBadge("b1", "Coraggio", 5, "", ""));
        // Only "gloria" has the flag set to true, so it alone reaches the score screen, as 40;
        // "forza" with its 12 is left out.
        GiveCharacter(app, new CharacterStat("forza", null, 12, false, 20), new CharacterStat("gloria", null, 40, true, null));
        (IReadOnlyList<Couple> Ranks, IReadOnlyList<Couple> Badges, IReadOnlyList<Couple> Stats)? lists = null;
        // Only records the lists and never calls close, since the test looks at what was passed
        // and not at how the story ends.
        ScreenFactories.Score = (parent, f, ranks, badges, stats, close) => lists = (ranks, badges, stats);
        app.Scene.BookController.SetPage("5");
        app.Step();

        app.Click(app.ButtonOf("Fine gloriosa"));

        // Couples hold the number first and the name second, and the ranks keep the order of
        // RankList.
        Assert.Equal(new[] { new Couple(100, "Eroe"), new Couple(10, "Viandante") }, lists!.Value.Ranks);
        Assert.Equal(new[] { new Couple(5, "Coraggio") }, lists.Value.Badges);
        Assert.Equal(new[] { new Couple(40, "gloria") }, lists.Value.Stats);
    }

    [Fact]
    public void A_dice_test_reads_the_stat_and_goes_to_the_success_or_fail_label()
    {
        var app = OnParagraph("3");
        // The stat is named "Forza" while the request carries "forza" with its value 8, so the
        // lookup must not depend on the capital letter.
        GiveCharacter(app, new CharacterStat("Forza", null, 8, false, 10));
        DiceRequest? asked = null;
        ScreenFactories.Dice = (request, done) =>
        {
            asked = request;
            // Reports a failure, so the paragraph entered must be the fail label 6; the success
            // label would be 5, as the next test shows.
            done(false, 5);
        };

        app.Click(app.ButtonOf("Prova"));

        Assert.Equal(new DiceRequest("forza", 8, 7, Rule.MAGGIORE, 2, 6, 0, false), asked);
        Assert.Equal("6", app.Label);
    }

    [Fact]
    public void A_dice_test_without_a_character_falls_back_to_the_success_label()
    {
        var app = OnParagraph("3");
        // Throws to prove that the missing character is noticed before the dice screen is asked
        // for.
        ScreenFactories.Dice = (_, _) => throw new InvalidOperationException("the dice must not open");
        app.Click(app.ButtonOf("Prova"));
        Assert.Equal("5", app.Label);
        Assert.Contains(LogSink.Entries, e => e.Message == "Entity does not exist, fallback to success");
    }

    /// <summary>
    /// Without a maximum no ratio can be worked out, so the choice falls back to success. Counting
    /// entries catches a fallback that enters paragraph 5 and then goes on to enter it again, which
    /// the label alone would not show.
    /// </summary>
    [Fact]
    public void A_spinner_on_a_stat_without_maximum_is_logged_and_enters_the_success_paragraph_once()
    {
        var app = OnParagraph("3");
        GiveCharacter(app, new CharacterStat("fortuna", null, 6, false, null));
        var entries = 0;
        BookController.OnCurrentPageChanged += p => entries += p.Label == "5" ? 1 : 0;

        app.Click(app.ButtonOf("Gira"));

        Assert.Equal("5", app.Label);
        Assert.Equal(1, entries);
        Assert.Contains(LogSink.Entries, e => e.Message == "Stat does not have max, fallback to success");
    }

    [Fact]
    public void The_spinner_is_removed_two_seconds_after_its_result_and_the_result_picks_the_label()
    {
        var app = OnParagraph("3");
        GiveCharacter(app, new CharacterStat("fortuna", null, 6, false, 12));
        SpinnerRequest? asked = null;
        Action<bool>? result = null;
        var spinner = new GameObject("Spinner");
        // The stub returns the spinner object so that the caller can destroy it later, and adds it
        // to the world so that the passing of time reaches it.
        ScreenFactories.Spinner = (request, done) =>
        {
            asked = request;
            result = done;
            app.World.Add(spinner);
            return spinner;
        };

        app.Click(app.ButtonOf("Gira"));
        // The chance is the stat over its maximum: 6 / 12 = 0.5.
        Assert.Equal(new SpinnerRequest("Destino", false, 0.5f), asked);
        result!(false);

        // The page changes as soon as the result arrives, while the spinner stays up: it is still
        // alive after 1.9 seconds and gone by 2.1.
        Assert.Equal("6", app.Label);
        app.Seconds(1.9f);
        Assert.False(spinner.IsDestroyed);
        app.Seconds(0.2f);
        Assert.True(spinner.IsDestroyed);
    }

    /// <summary>
    /// For a character the value is stat/maximum and the difficulty shifts it: 6/12 is 0.5 at
    /// NORMAL, 0.95 at VERY_EASY and 0.05 at INSANE, and 9/12 drops from 0.75 to 0.5 at MEDIUM. For
    /// the boards the value is a percentage that difficulty leaves alone, so 30 gives 0.3 even at
    /// INSANE. It is not capped either: 150 gives 1.5.
    /// </summary>
    public static TheoryData<EntityType, Difficulty, string, float> Chances => new()
    {
        { EntityType.PERSONAGGIO, Difficulty.NORMAL, "6/12", 0.5f },
        { EntityType.PERSONAGGIO, Difficulty.VERY_EASY, "6/12", 0.95f },
        { EntityType.PERSONAGGIO, Difficulty.INSANE, "6/12", 0.05f },
        { EntityType.PERSONAGGIO, Difficulty.MEDIUM, "9/12", 0.5f },
        { EntityType.BLACKBOARD, Difficulty.INSANE, "30", 0.3f },
        { EntityType.BLACKBOARD, Difficulty.NORMAL, "150", 1.5f },
        { EntityType.WHITEBOARD, Difficulty.VERY_EASY, "40", 0.4f },
    };

    /// <summary>
    /// Calls Check and CalculateSuccessChance directly, without a click, so the number is tested
    /// apart from any screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chances))]
    public void The_spinner_chance_comes_from_the_stat_and_difficulty_or_from_a_board_percentage(EntityType entity, Difficulty difficulty, string value, float expected)
    {
        var app = OnParagraph("3");
        var status = app.Scene.GameManager.GetCurrentStatus()!;
        switch (entity)
        {
            case EntityType.PERSONAGGIO:
                var parts = value.Split('/');
                GiveCharacter(app, new CharacterStat("Fortuna", null, int.Parse(parts[0]), false, int.Parse(parts[1])));
                break;
            case EntityType.BLACKBOARD:
                status.Blackboard!.Items["fato"] = new List<string> { value };
                break;
            default:
                // The whiteboard may not exist yet in a new status, so it is created before the
                // value is stored.
                status.Whiteboard ??= new Whiteboard();
                status.Whiteboard.Items["fato"] = new List<Whiteboard.Info> { new() { Value = value } };
                break;
        }
        var choice = new MinigameSpinnerChoice { EntityType = entity, Key = entity == EntityType.PERSONAGGIO ? "fortuna" : "fato", Difficulty = difficulty };

        Assert.True(app.Scene.BookController.Check(choice));
        Assert.Equal(expected, app.Scene.BookController.CalculateSuccessChance(choice), 4);
    }

    /// <summary>
    /// The rows cover an unsupported entity, an unknown key, a key with an empty list, a text that
    /// is no number, and a missing character. Check must return false and log the matching reason.
    /// </summary>
    [Theory]
    [InlineData(EntityType.INVENTARIO, "fato", "MinigameSpinner: support for entity character|blackboard|whiteboard only!")]
    [InlineData(EntityType.BLACKBOARD, "nessuna", "Blackboard does not have such key $nessuna")]
    [InlineData(EntityType.BLACKBOARD, "vuota", "Blackboard key $vuota does not contain a number")]
    [InlineData(EntityType.BLACKBOARD, "parola", "Blackboard key $parola does not contain a number")]
    [InlineData(EntityType.PERSONAGGIO, "fortuna", "Entity does not exist, fallback to success")]
    public void A_spinner_that_cannot_run_says_why(EntityType entity, string key, string message)
    {
        var app = OnParagraph("3");
        var board = app.Scene.GameManager.GetBlackboard()!;
        board.Items["vuota"] = new List<string>();
        // The text "nan" is a demanding case, because .NET floating-point parsing can accept it as
        // NaN; it must still be refused.
        board.Items["parola"] = new List<string> { "nan" };

        Assert.False(app.Scene.BookController.Check(new MinigameSpinnerChoice { EntityType = entity, Key = key }));
        Assert.Contains(LogSink.Entries, e => e.Message == message);
    }

    /// <summary>
    /// The circle leads to 5 and the triangle to 6. A null or empty figure also leads to 6, so
    /// giving up counts as a failure, while "stella" is not listed and leads nowhere.
    /// </summary>
    [Theory]
    [InlineData("cerchio", "5")]
    [InlineData("triangolo", "6")]
    [InlineData("", "6")]
    [InlineData(null, "6")]
    [InlineData("stella", "3")]
    public void A_gesture_goes_to_the_label_of_the_figure_confirmed_and_an_unlisted_figure_leaves_the_reader_on_the_paragraph(string? figure, string expected)
    {
        var app = OnParagraph("3");
        Action<string?>? report = null;
        ScreenFactories.Gesture = (attempts, figures, done) =>
        {
            Assert.Equal(3, attempts);
            // Keeps the callback so that the figure is reported after the click has ended, as it
            // would be by a reader who takes time to draw.
            report = done;
        };

        app.Click(app.ButtonOf("Traccia"));
        report!(figure);
        app.Step();

        Assert.Equal(expected, app.Label);
        if (expected == "3")
        {
            // Staying on the paragraph is only useful if the choice can be tried again, so its
            // button must be active.
            Assert.True(app.ButtonOf("Traccia").GetComponent<Button>()!.IsInteractable());
        }
    }

    [Fact]
    public void A_combat_gets_the_character_and_a_fresh_enemy_and_its_outcome_label_is_entered()
    {
        var app = OnParagraph("3");
        GiveCharacter(app, new CharacterStat("vita", null, 10, false, 10));
        Character? fighter = null;
        CombatStandardChoice? fought = null;
        ScreenFactories.Combat = (choice, character, enemy, meta, done) =>
        {
            fought = choice;
            fighter = character;
            // Returns the victory label of the choice itself, so the test shows that the label
            // handed back is the one entered.
            done(choice.labelVictory ?? "");
        };

        app.Click(app.ButtonOf("Combatti"));

        Assert.Equal("orco", fought!.enemyId);
        // Must be the very same object, not an equal copy, so that what the fight changes stays on
        // the game's character.
        Assert.Same(app.Scene.GameManager.GetCharacter(), fighter);
        Assert.Equal("5", app.Label);
    }

    [Fact]
    public void Character_creation_without_a_character_is_logged_and_goes_on_to_its_next_label()
    {
        var app = OnParagraph("3");
        // Throws if the screen opens, since without a character there is nothing for it to edit.
        ScreenFactories.CharacterCreation = (_, _, _) => throw new InvalidOperationException("must not open");
        app.Click(app.ButtonOf("Crea"));
        Assert.Equal("5", app.Label);
        Assert.Contains(LogSink.Entries, e => e.Message == "CharacterCreationChoice: there is not character set!");
    }

    /// <summary>
    /// The choice reaches the screen with the game's own character object attached. The label
    /// passed to the end callback, here 6, decides the next paragraph in place of the choice's
    /// default 5.
    /// </summary>
    [Fact]
    public void Character_creation_receives_the_game_character_and_its_end_label_is_entered()
    {
        var app = OnParagraph("3");
        GiveCharacter(app, new CharacterStat("forza", null, 1, false, 10));
        CharacterCreationChoice? given = null;
        ScreenFactories.CharacterCreation = (parent, choice, end) =>
        {
            given = choice;
            end("6");
        };
        app.Click(app.ButtonOf("Crea"));
        Assert.Same(app.Scene.GameManager.GetCharacter(), given!.Character);
        Assert.Equal(20, given.Budget);
        Assert.Equal("6", app.Label);
    }

    /// <summary>
    /// Has a listed kind as its base class but is not itself listed, which is what the next test
    /// needs.
    /// </summary>
    private sealed class ChoiceDerivedFromInput() : InputNumberChoice("Derivata", "T", "6", "");

    /// <summary>
    /// Dispatch goes by the exact type. If it matched base types, this choice would open the answer
    /// dialog instead of going straight to its Next label.
    /// </summary>
    [Fact]
    public void A_choice_of_a_kind_derived_from_a_listed_kind_is_dispatched_as_a_plain_choice()
    {
        var app = OnParagraph("2");
        var page = app.Scene.BookController.GetPage("2")!;
        page.Choices.Add(new ChoiceDerivedFromInput { Next = "1" });
        // The choice was added to the page after its buttons were drawn, so they must be drawn
        // again before it can be clicked.
        app.View.SetChoices(page, false);

        app.Click(app.ButtonOf("Derivata"));

        Assert.False(IsOpen<DialogView>(app));
        Assert.Equal("1", app.Label);
    }
}
