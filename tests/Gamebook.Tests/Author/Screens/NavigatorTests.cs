/*
 * Drives the navigator over a small book and checks its list, its link panels and its effect on
 * play. The constructor writes the book to a temporary folder and starts the app on it; Open then
 * shows the navigator, and the helpers read or press the buttons of a panel. The right panel holds
 * the links out of a paragraph, the left one the paragraphs that lead to it. The last index and
 * page are static in Navigator, so they outlive a closed navigator.
 */
using Gamebook.Author.Screens;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Tests.Screens;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Author.Screens;

public sealed class NavigatorTests : StaticsTestBase
{
    /// <summary>
    /// The paragraphs stand in the order 1, 10a, 2, 10, 2b, so a naturally sorted list cannot come
    /// from the file order. Paragraphs 2 and 10 each add a word to the trace blackboard, which
    /// shows whether they were really entered.
    /// </summary>
    private const string Chapter = """
        #1
        Start.
        @choice [Ten] #10
        @choice [Two] #2
        @choice [Two b] #2b
        @choice-back [Back]

        #10a
        Last.
        @endOfTheStory [Win] positive

        #2
        Two.
        @modifier blackboard trace +two
        @choice [On] #10

        #10
        Ten.
        @modifier blackboard trace +ten
        @choice [On] #10a

        #2b
        Two b.
        @choice [On] #10
        @endOfFile
        """;

    /// <summary>
    /// The blackboard id has to match the one in the chapter's modifiers and in Trace.
    /// </summary>
    private const string Meta = """
        @title [Navigator]
        @author [Tests]
        @language english
        @history
        @blackboard-id trace
        """;

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("author-navigator-");
    private readonly ScreensHarness app;

    public NavigatorTests()
    {
        var book = Directory.CreateDirectory(Path.Combine(root.FullName, "Book"));
        File.WriteAllText(Path.Combine(book.FullName, "Chapter.txt"), Chapter);
        File.WriteAllText(Path.Combine(book.FullName, "Meta.txt"), Meta);
        foreach (var name in new[] { "Characters.txt", "Enemies.txt" })
        {
            File.Copy(Path.Combine(BookFolder.Fixture("graph"), "Book", name), Path.Combine(book.FullName, name));
        }
        // The four texts must be in place before the app starts on the folder.
        app = new ScreensHarness(root.FullName).Started();
    }

    public override void Dispose()
    {
        root.Delete(true);
        base.Dispose();
    }

    private Navigator Open()
    {
        var navigator = AuthorScreens.OpenNavigator(app.World);
        app.Step();
        return navigator;
    }

    /// <summary>
    /// Leaves out destroyed children, which a rebuilt panel may still list, and children without a
    /// button, such as the headings.
    /// </summary>
    private static List<GameObject> Buttons(RectTransform? panel) =>
        panel!.GameObject.Children.Where(c => !c.IsDestroyed && c.GetComponent<Button>() is not null).ToList();

    private static string[] Labels(RectTransform? panel) => Buttons(panel).Select(ScreensHarness.TextOf).ToArray();

    /// <summary>
    /// Single throws when the label is missing or appears twice, so a wrong panel fails here.
    /// </summary>
    private void Press(RectTransform? panel, string label) =>
        app.Click(Buttons(panel).Single(b => ScreensHarness.TextOf(b) == label));

    private int Snapshots => app.Scene.GameManager.History.Count();

    /// <summary>
    /// A trace without entries reads as an empty array.
    /// </summary>
    private string[] Trace => app.Scene.GameManager.GetBlackboard()!.Items["trace"]?.ToArray() ?? Array.Empty<string>();

    [Fact]
    public void It_lists_every_label_in_natural_order_and_shows_the_links_of_the_current_paragraph()
    {
        var navigator = Open();

        Assert.Equal(new[] { "1", "2", "2b", "10", "10a" }, navigator.Dropdown!.Options.Select(o => o.Text));
        Assert.Equal("1", navigator.Dropdown.CaptionText!.Text);
        // The right panel keeps the order of the paragraph's choices, 10 before 2, and is not
        // sorted like the list.
        Assert.Equal(new[] { "10", "2", "2b", "_Back_" }, Labels(navigator.RightPanel));
        Assert.Empty(Labels(navigator.LeftPanel));

        Press(navigator.RightPanel, "10");

        Assert.Equal("10", app.Label);
        // Paragraphs 1, 2 and 2b each have a choice to 10, and 10 itself leads on to 10a.
        Assert.Equal(new[] { "1", "2", "2b" }, Labels(navigator.LeftPanel));
        Assert.Equal(new[] { "10a" }, Labels(navigator.RightPanel));
        Assert.Equal("10", navigator.Dropdown.CaptionText.Text);
        // Headings are kept when the panels are rebuilt.
        Assert.Single(navigator.LeftPanel!.GameObject.Children, c => c.Name == "Heading");
    }

    [Fact]
    public void A_choice_in_the_open_list_enters_the_paragraph_with_its_changes_and_a_history_snapshot()
    {
        var navigator = Open();
        var before = Snapshots;

        var dropdown = navigator.Dropdown!;
        app.Click(dropdown);
        var content = dropdown.ListObject!.Children[0].Children[0];
        // Entry 1 is the second label in natural order, which is "2".
        app.Click(content.Children[1]);

        Assert.Equal("2", app.Label);
        // The word shows that the paragraph's modifier ran, so this was a real entry and not just
        // a change of display.
        Assert.Equal(new[] { "two" }, Trace);
        Assert.Equal(before + 1, Snapshots);
        Assert.Equal(1, Navigator.navigatorLastIndex);
        Assert.Same(app.Scene.CurrentPage, Navigator.navigatorLastPage);
        Assert.Equal("2", dropdown.CaptionText!.Text);
    }

    [Fact]
    public void Opening_the_list_scrolls_it_to_the_chosen_entry()
    {
        var navigator = Open();
        var dropdown = navigator.Dropdown!;
        // Index 3 is label 10. Setting it without notice selects the entry but does not enter the
        // paragraph.
        dropdown.SetValueWithoutNotify(3);
        // Two entries show at a time, so the fourth needs the list moved by three entries.
        dropdown.MaxListHeight = 2 * dropdown.ItemHeight;

        app.Click(dropdown);

        var content = UIObjects.RectOf(dropdown.ListObject!.Children[0].Children[0]);
        // With five entries and two in view the list can move by 5 - 2 = 3 entries, which puts the
        // fourth at the top.
        Assert.Equal(3 * dropdown.ItemHeight, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void End_does_nothing_and_Back_goes_to_the_previous_label()
    {
        var navigator = Open();
        Press(navigator.RightPanel, "10");
        Press(navigator.RightPanel, "10a");
        var snapshots = Snapshots;

        // Paragraph 10a ends the story, so its right panel offers End, which must neither move
        // play nor add a snapshot.
        Press(navigator.RightPanel, "End");

        Assert.Equal("10a", app.Label);
        Assert.Equal(snapshots, Snapshots);

        // Goes from 10a to 10 and then to 1, so the label before the current one is 10 when Back
        // is pressed.
        Press(navigator.LeftPanel, "10");
        Press(navigator.LeftPanel, "1");
        Press(navigator.RightPanel, "_Back_");

        Assert.Equal("10", app.Label);
    }

    [Fact]
    public void Closed_and_opened_again_it_shows_the_last_choice_and_its_links_without_entering_it_again()
    {
        var navigator = Open();
        // Setting Value does notify, so this enters 2b, the entry at index 2.
        navigator.Dropdown!.Value = 2;
        Assert.Equal("2b", app.Label);
        app.Click(navigator.CloseBtn!);
        Assert.True(navigator.IsDestroyed);
        // Play moves on while no navigator is open, so the page in play and the last choice now
        // differ.
        app.Scene.BookController.SetPage("10");
        app.Step();
        var snapshots = Snapshots;

        var again = Open();

        Assert.Equal("10", app.Label);
        Assert.Equal(snapshots, Snapshots);
        // The navigator shows 2b with its links while play stays on 10: on opening, the kept
        // choice wins over the current page.
        Assert.Equal(2, again.Dropdown!.Value);
        Assert.Equal("2b", again.Dropdown.CaptionText!.Text);
        Assert.Equal(new[] { "10" }, Labels(again.RightPanel));
        Assert.Equal(new[] { "1" }, Labels(again.LeftPanel));
    }

    [Fact]
    public void While_open_it_follows_the_paragraph_shown_by_play()
    {
        var navigator = Open();

        // The second choice of paragraph 1 leads to 2.
        app.Scene.Choose(app.Scene.CurrentPage!.Choices[1]);
        app.Step();

        Assert.Equal("2", app.Label);
        Assert.Equal("2", navigator.Dropdown!.CaptionText!.Text);
        // Following play changes the caption and the panels, but the selected index stays where it
        // was.
        Assert.Equal(0, navigator.Dropdown.Value);
        Assert.Equal(new[] { "10" }, Labels(navigator.RightPanel));
        Assert.Equal(new[] { "1" }, Labels(navigator.LeftPanel));
    }

    [Fact]
    public void A_jump_to_a_label_without_a_paragraph_empties_the_panels()
    {
        var navigator = Open();

        // No page exists for this label, so the panels must be cleared and not keep the links of
        // paragraph 1.
        navigator.NavigateTo("nowhere");
        app.Step();

        Assert.Null(app.Scene.CurrentPage);
        Assert.Empty(Labels(navigator.RightPanel));
        Assert.Empty(Labels(navigator.LeftPanel));
    }
}
