/*
 * Checks how a Book moves between pages and how it derives the links between them, using small
 * pages built in memory without any script. The constructor hooks the two static events of Book,
 * so each SetPage call leaves its trace in the changes or errors list. The link tests need no
 * events: they compare the labels leading out of a page, and the backlinks that GetBackwardLabels
 * stores on the pages themselves.
 */
using Gamebook.Engine.Platform;
using Gamebook.Story.Model;
using Gamebook.Story.Rules;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Story.Model;

public sealed class BookTests : StaticsTestBase
{
    private readonly List<(Page Current, Page? Previous)> changes = new();
    private readonly List<string> errors = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so both lists start empty. The events are
    /// static, so the handlers are attached before any book exists.
    /// </summary>
    public BookTests()
    {
        Book.OnCurrentPageChanged += (current, previous) => changes.Add((current, previous));
        Book.OnError += errors.Add;
    }

    private static Page NewPage(string label, params Choice[] choices)
    {
        var page = new Page { Label = label, Text = "text of " + label };
        page.Choices.AddRange(choices);
        return page;
    }

    /// <summary>
    /// Pages go in as pairs in argument order, which the backlink test relies on.
    /// </summary>
    private static Book NewBook(params Page[] pages) =>
        new(pages.Select(p => KeyValuePair.Create(p.Label, p)), "Undefined");

    /// <summary>
    /// Only the two labels matter here; the condition is filler, since links are listed for both
    /// branches whatever the state of a game.
    /// </summary>
    private static IfThenElseRouter Jump(string then, string? otherwise = null) =>
        new(EntityType.BLACKBOARD, "k", Rule.UGUALE, "1", then, otherwise);

    [Fact]
    public void SetPageReportsNewAndPreviousAndAMissReportsAnErrorAndForgetsTheCurrentPage()
    {
        var one = NewPage("1");
        var two = NewPage("2");
        var book = NewBook(one, two);

        book.SetPage("1");
        book.SetPage("1");
        book.SetPage("2");
        book.SetPage("nowhere");
        Assert.Null(book.CurrentPage);
        book.SetPage("1");

        // Five calls give four changes: setting the same page again is still reported, while the
        // miss reports only an error. Because the miss clears the current page, the last change
        // has null as its previous page.
        Assert.Equal(new (Page, Page?)[] { (one, null), (one, one), (two, one), (one, null) }, changes);
        Assert.Equal(new[] { "Book SetPage Error: no pages corresponding to label nowhere" }, errors);
        Assert.Same(one, book.CurrentPage);
    }

    [Fact]
    public void LabelsCompareExactly()
    {
        var book = NewBook(NewPage("Cave"));
        Assert.Null(book.GetPage("cave"));
        book.SetPage("cave");
        // The single error belongs to SetPage; GetPage answers a miss with null and reports
        // nothing.
        Assert.Single(errors);
    }

    public static TheoryData<string, Page, string[]> ForwardCases()
    {
        var data = new TheoryData<string, Page, string[]>();

        var repeats = NewPage("a", new Choice { Next = "7" }, new Choice { Next = "7" }, new EndOfTheStory());
        repeats.IfThenElseRouters.Add(Jump("7"));
        data.Add("repeats listed once", repeats, new[] { "7", "End" });

        // Back is listed first although the page adds it after the end.
        data.Add("back before end", NewPage("b", new EndOfTheStory(), new BackChoice()), new[] { "_Back_", "End" });

        // An else label that is null or empty adds nothing, so only z follows the main labels.
        var jumps = NewPage("c");
        jumps.Modifiers.Add(new Modifier(EntityType.PERSONAGGIO, "vita", "-1") { AfterModifierRouter = Jump("x") });
        jumps.Modifiers.Add(new Modifier(EntityType.PERSONAGGIO, "vita", "+1"));
        jumps.IfThenElseRouters.Add(Jump("y", "z"));
        jumps.IfThenElseRouters.Add(Jump("w"));
        jumps.IfThenElseRouters.Add(Jump("v", ""));
        data.Add("after-change jumps, then labels, then else labels", jumps, new[] { "x", "y", "w", "v", "z" });

        var number = new InputNumberChoice("n", "t", "n0", "h");
        number.AddLabel("n1");
        var text = new InputTextChoice("t", "t", "t0", "h");
        text.AddLabel("t1");
        // The choices are deliberately out of order: the result is grouped by kind, not by their
        // place on the page. An input gives its default label before its added ones.
        var kinds = NewPage("d",
            number,
            new CombatStandardChoice { labelCustom1 = "c1", labelCustom2 = "c2", labelVictory = "v", labelDefeat = "l" },
            new MinigameGestureChoice { FailLabel = "gf", Id1 = "circle", Label1 = "g1" },
            new MinigameSpinnerChoice { SuccessLabel = "ss", FailLabel = "sf" },
            text,
            new MinigameDiceChoice { SuccessLabel = "ds", FailLabel = "df" },
            new DonateChoice(),
            new TimedChoice { Next = "timed" },
            new RollChoice { Next = "roll" },
            new SecretChoice { Next = "secret" },
            new CharacterCreationChoice { Next = "cc" });
        data.Add("every kind in its source order", kinds, new[]
        {
            "timed", "roll", "secret", "cc", "n0", "n1", "t0", "t1", "ds", "df", "ss", "sf",
            "gf", "g1", "", "c1", "c2", "v", "l",
        });

        data.Add("an input without result lines gives its default label",
            NewPage("e", new InputTextChoice("t", "t", "only", "h")), new[] { "only" });
        return data;
    }

    [Theory]
    [MemberData(nameof(ForwardCases))]
    public void ForwardLabels(string name, Page page, string[] expected)
    {
        // The name only identifies the case and has no part in the result.
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(expected, NewBook(page).GetForwardLabels(page));
    }

    [Fact]
    public void BackwardLabelsFollowStoredOrderWithoutRepeatsAndWarnForMissingPages()
    {
        var two = NewPage("2", new EndOfTheStory());
        var one = NewPage("1", new Choice { Next = "2" }, new Choice { Next = "3" }, new BackChoice());
        var three = NewPage("3", new Choice { Next = "2" });
        var book = NewBook(three, one, two);

        book.GetBackwardLabels();
        // The second run must not add the same backlinks again, though it does repeat the warning.
        book.GetBackwardLabels();

        // Page 3 is stored before page 1, so its link comes first.
        Assert.Equal(new[] { "3", "1" }, two.Backlinks);
        Assert.Equal(new[] { "1" }, three.Backlinks);
        Assert.Empty(one.Backlinks);
        // No page is labelled _Back_, hence one warning per run. End has no page either, but must
        // pass without one.
        Assert.Equal(new[] { "Page null !!! _Back_", "Page null !!! _Back_" }, LogSink.Messages(LogLevel.Warning));
        Assert.DoesNotContain(LogSink.Messages(LogLevel.Info), m => m == "LABELEnd");
    }
}
