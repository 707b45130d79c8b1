/*
 * Starts the app on books whose chapter is invalid or missing and checks that a screen gives the
 * exact reason and that its button requests the quit.
 */
using Gamebook.Screens.Dialogs;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens;

public sealed class BookErrorScreenTests : StaticsTestBase
{
    [Theory]
    [InlineData("play/badread", "The chapter Book/Chapter cannot be read: Budget non valido (da 0 a 32767): 32768")]
    [InlineData("play/nochapter", "Missing Resource Book/Chapter")]
    public void A_book_that_cannot_be_read_gets_a_plain_screen_with_the_reason_and_a_quit_button(string book, string reason)
    {
        var app = new ScreensHarness(book);
        app.Step(100);

        // Single also fails when the error screen has been created twice.
        var screen = app.World.Roots.SelectMany(r => r.SelfAndDescendants())
            .Select(o => o.GetComponent<BookErrorScreen>()).OfType<BookErrorScreen>().Single();
        Assert.Equal(reason, screen.ReasonTxt!.Text);
        Assert.True(app.Hittable(screen.QuitBtn!.GameObject));
        Assert.False(app.World.QuitRequested);

        app.Click(screen.QuitBtn);

        Assert.True(app.World.QuitRequested);
    }
}
