using Gamebook.Engine.Platform;
using Gamebook.Tests.Screens;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

/// <summary>
/// Changes that fail while a choice is handled or a paragraph entered: one story-error line each, with the
/// paragraph and the change as the book writes it, the entry ended there and the reader's choices still live.
/// </summary>
public sealed class StoryErrorTests : StaticsTestBase
{
    [Theory]
    [InlineData("Wind", "Story error in paragraph 1, choice \"Wind\": blackboard wind +{{blackboard-wind}}: This blackboard key does not exist: wind")]
    [InlineData("Strength", "Story error in paragraph 3: personaggio strength -1: Character characteristic not found! strength")]
    [InlineData("Badge", "Story error in paragraph 4: distintivo brave +1: Not used")]
    [InlineData("Operand", "Story error in paragraph 5: personaggio luck +{{blackboard-trace}}: Unexpected")]
    [InlineData("Condition", "Story error in paragraph 6: if personaggio luck maggiore 0 then blackboard wind +1: La chiave wind non esiste")]
    [InlineData("Jump", "Story error in paragraph 8: if personaggio strength maggiore 2 then #7: Character characteristic not found! strength")]
    public void A_failing_change_is_one_story_error_line_and_the_choices_stay_usable(string choice, string line)
    {
        var app = new ScreensHarness("play/storyerrors").Started();

        app.Click(app.ButtonOf(choice));

        var errors = LogSink.Messages(LogLevel.Error).ToList();
        Assert.True(errors.Contains(line), $"expected \"{line}\" among [{string.Join(" | ", errors)}]");
        Assert.DoesNotContain(errors, e => e.StartsWith("Unhandled", StringComparison.Ordinal) || e.Contains("   at ", StringComparison.Ordinal));
        // The entry ended at the change: the screen still shows the first paragraph, whose choices still work.
        Assert.Equal("Choose a mistake.", app.View.BookText!.Text);
        app.Click(app.ButtonOf("Fine"));
        Assert.Equal("7", app.Label);
        Assert.Equal("Seven.", app.View.BookText!.Text);
    }

    [Fact]
    public void A_choice_whose_requirement_cannot_be_checked_is_drawn_untappable_beside_the_others()
    {
        var app = new ScreensHarness("play/storyerrors").Started();

        Assert.Contains("Story error in paragraph 1, choice \"Locked\": the requirement personaggio strength maggiore 2: Character characteristic not found! strength",
            LogSink.Messages(LogLevel.Error));
        Assert.False(app.ButtonOf("Locked").GetComponent<Gamebook.Engine.UI.Button>()!.Interactable);
        app.Click(app.ButtonOf("Fine"));
        Assert.Equal("7", app.Label);
    }
}
