/*
 * Checks how the reading screen draws a paragraph and how its choices behave over time. Each test
 * builds a ScreensHarness, runs start-up with Started and then drives the frames by hand, so times
 * are counted in steps and not by the wall clock. Some tests use the paragraphs of the fixture
 * book, some render Page objects built on the spot, and one writes a small book to a temporary
 * folder. The tests that measure countdowns call Restart first, because the start-up frames may
 * already have used them up.
 */
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Reading;
using Gamebook.Story.Model;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens;

public sealed class ReadingScreenTests : StaticsTestBase
{
    [Fact]
    public void The_first_paragraph_shows_its_resolved_text_the_placeholder_picture_and_its_drawable_choices()
    {
        var app = new ScreensHarness().Started();
        var view = app.View;

        Assert.Equal("Hai 5 monete.", view.BookText!.Text);
        // The label's text and the drawn texts are checked apart: this shows that the text reached
        // the frame and not only the widget.
        Assert.Contains("Hai 5 monete.", string.Join(" ", app.DrawnTexts()));
        Assert.True(view.ImageUp!.GameObject.ActiveSelf);
        Assert.Equal(ScreenAssets.PlaceholderPix, view.ImageUp.Sprite!.Texture.Name);
        Assert.False(view.ImageDown!.GameObject.ActiveSelf);

        // The hidden and the secret choices are left out; the timed ones are on the list.
        Assert.Equal(new[] { "Avanti", "Bloccata", "Presto", "Rivelata" }, app.Buttons.Select(ScreensHarness.TextOf));
        Assert.False(app.ButtonOf("Bloccata").GetComponent<Button>()!.IsInteractable());
        Assert.True(app.ButtonOf("Avanti").GetComponent<Button>()!.IsInteractable());
    }

    [Fact]
    public void A_declared_picture_shows_its_own_art_and_an_undeclared_one_the_placeholder()
    {
        // A fresh name for each run keeps runs from sharing the folder, and the finally block
        // removes it even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "pix-" + Guid.NewGuid().ToString("N"));
        var book = Directory.CreateDirectory(Path.Combine(folder, "Book")).FullName;
        try
        {
            File.WriteAllText(Path.Combine(book, "Meta.txt"), "@title [Pix]\n@author [Tests]\n@image-id well [The well]\n");
            // Meta.txt declares well but not lake, so the picture below the text must fall back to
            // the placeholder. The choice leads back to paragraph 1, so the book needs no second
            // paragraph.
            File.WriteAllText(Path.Combine(book, "Chapter.txt"), "#1\nText.\n@pix up well\n@pix down lake\n@choice [On] #1\n\n@endOfFile\n");
            File.WriteAllText(Path.Combine(book, "Characters.txt"), "");
            File.WriteAllText(Path.Combine(book, "Enemies.txt"), "");
            // The harness joins this path to its fixtures folder, but Path.Combine drops what
            // comes before a rooted path, so the temporary folder itself becomes the resources
            // root. The second argument registers a texture under the name that the declared
            // picture must resolve to.
            var app = new ScreensHarness(folder, "Book/Pix/well").Started();

            Assert.Equal("Book/Pix/well", app.View.ImageUp!.Sprite!.Texture.Name);
            Assert.Equal(ScreenAssets.PlaceholderPix, app.View.ImageDown!.Sprite!.Texture.Name);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_choice_that_is_not_choosable_is_drawn_but_a_click_on_it_does_nothing()
    {
        var app = new ScreensHarness().Started();
        var blocked = app.ButtonOf("Bloccata");
        // The pointer does reach the button, so the click below is refused by the button's own
        // state and not because something covers it.
        Assert.True(app.Hittable(blocked));

        app.Click(blocked);

        Assert.Equal("1", app.Label);
    }

    [Fact]
    public void A_timed_choice_stays_tappable_until_its_time_is_over_then_stays_drawn_but_disabled()
    {
        var app = new ScreensHarness().Started().Restart();
        var timed = app.ButtonOf("Presto");
        var countdown = timed.GetComponent<Cooldown>()!.Image!;
        Assert.True(countdown.Enabled);

        // About half of a countdown of some 3 seconds: 45 frames leave the fill near 0.5. The 48
        // frames further down bring the time to about 3.1 seconds, just past the end.
        app.Seconds(1.5f);
        Assert.InRange(countdown.FillAmount, 0.4f, 0.6f);
        Assert.True(timed.GetComponent<Button>()!.IsInteractable());

        app.Seconds(1.6f);
        Assert.Equal(0f, countdown.FillAmount);
        Assert.False(timed.GetComponent<Button>()!.IsInteractable());
        app.Click(timed);
        Assert.Equal("1", app.Label);
    }

    [Fact]
    public void A_revealed_timed_choice_is_invisible_takes_no_room_and_cannot_be_tapped_until_its_time_is_over()
    {
        var app = new ScreensHarness().Started().Restart();
        var hidden = app.ButtonOf("Rivelata");
        var below = app.ButtonOf("Presto");
        app.Step();
        var group = hidden.GetComponent<CanvasGroup>()!;
        var container = UIObjects.RectOf(app.View.ChoicesContainer!);
        // Measured while the choice is still out of the layout, to compare with the height once it
        // is revealed and takes its room.
        var heightWhileHidden = container.Rect.Height;

        Assert.Equal(0f, group.Alpha);
        Assert.False(app.Hittable(hidden));
        Assert.True(hidden.GetComponent<LayoutElement>()!.IgnoreLayout);
        // Restart has emptied the recorded sounds, so a checkpoint found later belongs to this
        // choice's reveal.
        Assert.DoesNotContain("checkpoint", app.Sounds);

        // 63 frames, a little over 2 seconds, end the wait of this choice. Presto runs for longer,
        // and both must be hittable afterwards: the revealed button may not cover its neighbour.
        app.Seconds(2.1f);

        Assert.Equal(1f, group.Alpha);
        Assert.True(container.Rect.Height > heightWhileHidden);
        Assert.Contains("checkpoint", app.Sounds);
        Assert.True(hidden.GetComponent<Stars>()!.Particles!.ActiveSelf);
        Assert.True(app.Hittable(hidden));
        Assert.True(app.Hittable(below));
        app.Click(hidden);
        Assert.Equal("3", app.Label);
    }

    [Fact]
    public void The_logo_reveals_the_secret_choice_gold_and_sparkling_and_restarts_every_countdown()
    {
        var app = new ScreensHarness().Started().Restart();
        // Long enough for Rivelata to have appeared and for Presto to have lost most of its time,
        // so that the checks after the click can tell a restarted countdown from one that merely
        // went on.
        app.Seconds(2.5f);
        var logo = app.Scene.World.Roots.SelectMany(r => r.SelfAndDescendants()).Single(o => o.GetComponent<Logo>() is not null);
        var textBefore = app.View.BookText!.Text;
        // Drops the checkpoint already played for Rivelata, so that the single one expected below
        // comes from the click on the logo.
        app.Sounds.Clear();

        app.Click(logo);

        var secret = app.ButtonOf("Passaggio");
        Assert.Equal(BookView.SecretTint, secret.GetComponent<Image>()!.Color);
        Assert.Equal(BookView.SecretInk, secret.GetComponentInChildren<TextLabel>()!.Color);
        Assert.True(secret.GetComponent<Stars>()!.Particles!.ActiveSelf);
        Assert.Equal(new[] { "checkpoint" }, app.Sounds);
        Assert.Equal(textBefore, app.View.BookText.Text);
        var timed = app.ButtonOf("Presto");
        Assert.True(timed.GetComponent<Button>()!.IsInteractable());
        Assert.InRange(timed.GetComponent<Cooldown>()!.Image!.FillAmount, 0.9f, 1f);
        // Rivelata was due to be visible before the click; with its countdown restarted it is
        // transparent again.
        Assert.Equal(0f, app.ButtonOf("Rivelata").GetComponent<CanvasGroup>()!.Alpha);

        app.Click(secret);
        Assert.Equal("3", app.Label);
    }

    [Fact]
    public void The_logo_changes_nothing_on_a_paragraph_without_secret_choices()
    {
        var app = new ScreensHarness().Started();
        app.Click(app.ButtonOf("Avanti"));
        var before = app.Buttons.ToList();
        var logo = app.Scene.World.Roots.SelectMany(r => r.SelfAndDescendants()).Single(o => o.GetComponent<Logo>() is not null);

        app.Click(logo);

        // Compares the button objects and not their texts, so recreating the same list of choices
        // would not pass for leaving it alone.
        Assert.Equal(before, app.Buttons);
    }

    [Fact]
    public void A_paragraph_whose_every_choice_is_hidden_shows_an_active_empty_list_and_one_without_choices_an_inactive_one()
    {
        var app = new ScreensHarness().Started();
        var allHidden = new Page { Label = "h", Text = "Nulla." };
        // Borrows the hiding condition of the second choice of paragraph 1. The page then has a
        // choice but nothing to draw, which must keep the container active, while a page with no
        // choices at all turns it off.
        allHidden.Choices.Add(new Choice { Text = "Via", Next = "2", Hide = app.Scene.BookController.GetPage("1")!.Choices[1].Hide });
        app.View.Render(allHidden);
        Assert.True(app.View.ChoicesContainer!.ActiveSelf);
        Assert.Empty(app.Buttons);

        app.View.Render(new Page { Label = "e", Text = "Vuoto." });
        Assert.False(app.View.ChoicesContainer.ActiveSelf);
    }

    [Theory]
    [InlineData(false, FontStyle.Italic)]
    [InlineData(true, FontStyle.Regular)]
    public void Choice_texts_are_italic_unless_the_book_asks_for_the_normal_font(bool normal, FontStyle expected)
    {
        var app = new ScreensHarness().Started();
        // Set after start-up and before Render, so that the buttons drawn for paragraph 2 are the
        // ones that follow the option.
        MetaController.Meta!.Options = normal ? new() { Gamebook.Story.Model.Meta.Options.CHOICE_FONT_NORMAL } : new();

        app.View.Render(app.Scene.BookController.GetPage("2")!);

        Assert.All(app.Buttons, b => Assert.Equal(expected, b.GetComponentInChildren<TextLabel>()!.FontStyle));
    }

    [Fact]
    public void A_long_paragraph_scrolled_down_comes_back_to_the_top_at_the_end_of_the_frame_of_the_next_drawing()
    {
        var app = new ScreensHarness().Started();
        // Sixty separate lines make the page taller than the view; without that there would be
        // nothing to scroll and the position would prove nothing.
        var longPage = new Page { Label = "lungo", Text = string.Join("\n\n", Enumerable.Repeat("Una riga lunga di testo che occupa spazio sulla pagina.", 60)) };
        longPage.Choices.Add(new Choice { Text = "Avanti", Next = "2" });
        app.View.Render(longPage);
        app.Step();
        var scroll = app.View.ScrollRect!;
        // 0 is the bottom and 1 the top. The frame that follows shows that the position holds as
        // long as nothing is drawn anew.
        scroll.VerticalNormalizedPosition = 0f;
        app.Step();
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 0.01f);

        // Posted so that the drawing happens within the stepped frame; that one step has to be
        // enough for the scroll to be back at the top.
        app.Scene.World.Post(() => app.View.Render(longPage));
        app.Step();

        Assert.InRange(scroll.VerticalNormalizedPosition, 0.99f, 1f);
    }
}
