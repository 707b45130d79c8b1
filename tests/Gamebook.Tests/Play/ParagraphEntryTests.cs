/*
 * Plays a small fixture book without a screen and checks what entering a paragraph does to the
 * live status, the history, the view and the reader's stored gallery. StartEntry builds the scene,
 * hooks three lists to static members of BookController and starts a new game; the tests then tap
 * choices by their text, and each tap runs one frame. The status that a paragraph changes is
 * compared with the snapshot kept in the history, because going back starts again from that
 * snapshot. The last tests call BookController's number helpers directly and need no scene.
 */
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Play.Gallery;
using Gamebook.Screens.Reading;
using Gamebook.Story.Model;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Text;
using Gamebook.Tests.Support;
using static Gamebook.Tests.Play.PlayDriver;

namespace Gamebook.Tests.Play;

public sealed class ParagraphEntryTests : StaticsTestBase
{
    /// <summary>
    /// Receives labels from the page-changed event, so a paragraph that jumps on at once appears in
    /// the history but not here. xUnit creates a new instance per test, so the three lists start
    /// empty.
    /// </summary>
    private readonly List<string> entered = new();
    private readonly List<string> popups = new();
    private readonly List<string> traders = new();

    /// <summary>
    /// The hooks are set before NewGame because the first paragraph is entered during that call;
    /// hooked later, "1" would be missing from the entered list.
    /// </summary>
    private GameScene StartEntry()
    {
        var scene = Start(Fixture("entry"), new MemoryPreferenceStore());
        BookController.OnCurrentPageChanged += page => entered.Add(page.Label);
        BookController.BadgePopupView = (_, id, _, _, _, _) => popups.Add(id);
        // Written as offer, bar, inventory: "lampx2 ropex1 | lampx1" means two lamps and a rope
        // are on offer while one lamp is held.
        BookController.TraderView = (_, offer, inventory) => traders.Add(
            string.Join(" ", offer.GetElements().Select(e => e.Id + "x" + e.Quantity)) + " | " + string.Join(" ", inventory.GetElements().Select(e => e.Id + "x" + e.Quantity)));
        scene.NewGame();
        return scene;
    }

    [Fact]
    public void The_steps_of_an_entry_run_in_order_on_a_snapshot_taken_on_arrival()
    {
        var scene = StartEntry();
        // Attached after paragraph 1 was entered and before the tap, so the text read below is the
        // one drawn for paragraph 2.
        var view = AttachParagraphView(scene);
        Pick(scene, "Go");

        // The tapped choice's change first, then the changes, the inventory addition, the conditional change
        // (which sees the item) and last the book's automation change (which sees the conditional one).
        Assert.Equal("tap,change,cond,auto", Board(scene, "trace"));
        var status = scene.GameManager.GetCurrentStatus()!;
        // In Describe's line a "-" stands for a missing part and an empty field for a part that
        // exists but holds nothing; here the badge list exists and is empty.
        Assert.Equal("2 at mill footer=True map=False | walker(life=5/5 luck=2/) | lampx1 |  | trace=[tap,change,cond,auto] count=[] | Notes:notes=0 | valley:ENABLE[mill:SHOW_ONLY]",
            Describe(status));
        Assert.Equal(("2", "1"), (status.CurrentLabel, status.PreviousLabel));

        // The last history entry is paragraph 2 itself as it was on arrival. Its trace lacks even
        // "tap", so neither the choice's change nor the entry steps may write through to the
        // snapshot.
        var arrival = scene.GameManager.History.Entries[^1];
        Assert.Equal("2 at  footer=False map=False | - |  |  | trace=[] count=[] | Notes:notes=0 | valley:DISABLE[mill:DISABLE]", Describe(arrival));

        // Drawn with its conditional span resolved; the paragraph in the book keeps the span.
        Assert.Equal("Two. The condition held.", view.Text);
        // Drawing must not write the resolved text back to the page, or a later visit could no
        // longer decide the condition anew.
        Assert.StartsWith("Two. <show=", scene.BookController.GetPage("2")!.Text);
        Assert.Equal(new[] { "1", "2" }, entered);
    }

    [Fact]
    public void A_walk_through_jumps_badges_bookmarks_and_gallery_records_draws_only_the_paragraphs_it_stops_on()
    {
        var scene = StartEntry();
        Pick(scene, "Go");
        Pick(scene, "On");          // 3 jumps on to 5: no badge, no picture recorded, not drawn

        Assert.Equal("5", scene.CurrentPage!.Label);
        Assert.Equal(new[] { "brave" }, popups);
        Assert.True(scene.GameManager.HasCheckpoint);
        Assert.Contains(Translator.Translate("Segnalibro salvato!"), LogSink.Messages(LogLevel.Info));
        Assert.Equal(new[] { "tower", "key" }, PreferenceArrays.GetStringArray(GameManager.GALLERY_UNLOCKED_PIX_KEY));

        // Paragraph 5 is entered a second time and left at once for 6. The history therefore holds
        // 5 twice, while the entered list has it once.
        Pick(scene, "Again");       // the raised count is seen by the after-change jump
        Assert.Equal("6", scene.CurrentPage!.Label);
        Pick(scene, "Unknown badge");
        // The unknown id is logged and opens no popup, yet it is among the stored badges checked
        // below.
        Assert.Contains("BadgeId ghost is not present in MetaBadge!", LogSink.Messages(LogLevel.Info));
        Pick(scene, "Forward");     // 11 is left by the automation jump to 9, which does not jump to itself

        Assert.Equal("9", scene.CurrentPage!.Label);
        Assert.Equal("1,2,3,5,5,6,7,11,9", Labels(scene.GameManager.History));
        Assert.Equal(new[] { "1", "2", "5", "6", "7", "9" }, entered);
        Assert.Equal(new[] { "brave" }, popups);
        Assert.Equal(new[] { "tower", "key" }, PreferenceArrays.GetStringArray(GameManager.GALLERY_UNLOCKED_PIX_KEY));
        Assert.Equal(new[] { "brave", "ghost" }, PreferenceArrays.GetStringArray(GameManager.GALLERY_UNLOCKED_BADGE_KEY));
        Assert.Empty(LogSink.Messages(LogLevel.Error));

        // Back drops 9 and the two flagged paragraphs 11 and 7, and enters 6 again.
        scene.GameManager.Back();
        Assert.Equal("6", scene.CurrentPage!.Label);
        Assert.Equal("1,2,3,5,5,6", Labels(scene.GameManager.History));
        // The previous label names the paragraph just left, 9, and not the one that comes before 6
        // in the history.
        Assert.Equal("9", scene.GameManager.GetCurrentStatus()!.PreviousLabel);
    }

    [Fact]
    public void Additions_that_do_not_fit_go_to_the_trader_and_going_back_applies_a_paragraph_again_on_its_snapshot()
    {
        var scene = StartEntry();
        Pick(scene, "Go");
        Pick(scene, "Heavy");

        // The whole addition goes to the trader, and the inventory keeps the single lamp it had;
        // nothing is added in part.
        Assert.Equal(new[] { "lampx2 ropex1 | lampx1" }, traders);
        Assert.Equal("lampx1", string.Join(" ", scene.GameManager.GetInventory()!.GetElements().Select(e => e.Id + "x" + e.Quantity)));

        scene.GameManager.Back();
        Assert.Equal("2", scene.CurrentPage!.Label);
        // The snapshot of 2 held nothing yet: its changes apply once more, and the tap is not repeated.
        Assert.Equal("change,cond,auto", Board(scene, "trace"));
        // One lamp, not two: the inventory goes back to the empty one of the snapshot before
        // paragraph 2 adds its lamp again.
        Assert.Equal(1, scene.GameManager.GetInventory()!.CurrentQuantity("lamp"));
    }

    [Fact]
    public void A_character_restored_from_a_save_or_a_snapshot_still_reports_its_errors()
    {
        var scene = StartEntry();
        var character = new Character("restored");

        scene.GameManager.StartFromStatus(new GameStatus { CurrentLabel = "1", Character = character });
        // The change is made on the very instance handed to StartFromStatus, and no combat
        // standard was set on it, so the attempt must end in the error log.
        character.TryToChangeCombatStat(Character.CombatReservedNames[0], "+1");

        Assert.Contains("Combat Standard Is Not Set", LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Back_without_an_earlier_paragraph_changes_nothing()
    {
        var scene = StartEntry();
        var status = scene.GameManager.GetCurrentStatus();

        scene.GameManager.Back();

        Assert.False(scene.GameManager.CanGoBack());
        // Compares the reference, so even an equal copy of the status put in its place would fail.
        Assert.Same(status, scene.GameManager.GetCurrentStatus());
        Assert.Equal("1", Labels(scene.GameManager.History));
    }

    [Fact]
    public void A_cycle_of_jumps_stops_with_a_story_error_instead_of_overflowing()
    {
        var scene = StartEntry();
        // Walks to paragraph 7, the last one drawn, and takes the looping choice from there.
        foreach (var text in new[] { "Go", "On", "Again", "Unknown badge", "Loop" })
        {
            Pick(scene, text);
        }

        // The depth limit matters because .NET cannot catch a stack overflow: unlimited nesting
        // would end the whole process instead of logging an error.
        Assert.Contains(LogSink.Messages(LogLevel.Error), m => m.Contains("nest more than 1000 deep", StringComparison.Ordinal));
        Assert.Equal(State.STARTED, scene.State);
        // Nothing of the loop was drawn; play can go on from the history.
        Assert.Equal("7", entered[^1]);
    }

    [Fact]
    public void A_bookmark_entered_while_the_game_is_starting_is_neither_saved_nor_announced()
    {
        var scene = Start(Fixture("entry"), new MemoryPreferenceStore());
        // Starts straight on paragraph 5 from a status holding only a label, without NewGame. In
        // the walk above, a checkpoint exists once the reader has reached 5 by taps.
        scene.GameManager.StartFromStatus(new GameStatus { CurrentLabel = "5" });

        Assert.Equal("5", scene.CurrentPage!.Label);
        Assert.False(scene.GameManager.HasCheckpoint);
        Assert.DoesNotContain(Translator.Translate("Segnalibro salvato!"), LogSink.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Plus signs are dropped wherever they lead and the rest is read as a signed number: "+-2"
    /// leaves "-2", and "++7" leaves "7".
    /// </summary>
    [Theory]
    [InlineData("+3", 3)]
    [InlineData("+-2", -2)]
    [InlineData("++7", 7)]
    public void The_quantity_of_an_addition_is_its_operation_without_plus_signs(string operation, int expected) =>
        Assert.Equal(expected, BookController.GetNumberFromOperator(operation));

    /// <summary>
    /// The three fail for different reasons: "x" is no number, 40000 is above the 16-bit maximum of
    /// 32767, and the last is a digit outside ASCII. ThrowsAny accepts both format and overflow
    /// exceptions, as both derive from SystemException.
    /// </summary>
    [Theory]
    [InlineData("+x")]
    [InlineData("+40000")]
    [InlineData("+٣")]
    public void An_operation_that_is_not_a_16_bit_quantity_is_refused(string operation) =>
        Assert.ThrowsAny<SystemException>(() => BookController.GetNumberFromOperator(operation));

    /// <summary>
    /// The expected answer comes from the regular expression itself. Its "$" also matches before
    /// one final line feed, so "12\n" is a quantity while "12\n\n" and "12\r\n" are not. Only "7",
    /// "-07" and "12\n" match; digits of other scripts do not, since the class is 0 to 9.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("\n")]
    [InlineData("-\n")]
    [InlineData("7")]
    [InlineData("-07")]
    [InlineData("12\n")]
    [InlineData("12\n\n")]
    [InlineData("\n12")]
    [InlineData("12\r\n")]
    [InlineData(" 12")]
    [InlineData("--1")]
    [InlineData("1-")]
    [InlineData("+1")]
    [InlineData("1,000")]
    [InlineData("\u0663")]
    [InlineData("\uFF15")]
    [InlineData("-\n5")]
    public void A_quantity_is_told_as_its_pattern_tells_it(string text) =>
        Assert.Equal(System.Text.RegularExpressions.Regex.IsMatch(text, "^-?[0-9]+$"), BookController.IsQuantity(text));

    // A paragraph view on the book controller's object, as the reading screen has it.
    private static TextLabel AttachParagraphView(GameScene scene)
    {
        var label = new GameObject("Text").AddComponent<TextLabel>();
        label.GameObject.SetParent(scene.BookController.GameObject);
        scene.BookController.GameObject.AddComponent<BookView>().BookText = label;
        return label;
    }
}
