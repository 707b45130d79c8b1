/*
 * Drives the gesture minigame in a headless world and checks its attempts, dialogs, title, result
 * and removal. Each test builds a Game, whose constructor opens the screen and runs one frame.
 * Most tests then hand recognition results straight to OnRecognizeHandler, which leaves the stroke
 * matching out; the last one draws with the pointer and covers the whole path. Buttons are tapped
 * through the host, and time passes only when the host steps frames, so the waits are exact frame
 * counts. What the screen reports ends up in Game.Results, unless the test passes its own handler.
 */
using System.Numerics;
using Gamebook.Combat.Minigames.Gestures;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Screens.Dialogs;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Support;
using BookMeta = Gamebook.Story.Model.Meta.Meta;

namespace Gamebook.Tests.Combat.Minigames;

public sealed class GestureScreenTests : StaticsTestBase
{
    private static readonly MetaGesture[] Figures = { new("cerchio", "Cerchio magico"), new("triangle", "Triangolo") };

    /// <summary>
    /// Its id is not in Figures, so the screen rejects it despite the high score of 0.9.
    /// </summary>
    private static readonly GestureResult Undeclared = new("zigzag", "zigzag", 0.9f);

    /// <summary>
    /// Matches the first entry of Figures, so it leads to the confirmation dialog instead of a
    /// rejection.
    /// </summary>
    private static readonly GestureResult Circle = new("cerchio", "Cerchio magico", 0.95f);

    private sealed class Game
    {
        /// <summary>
        /// The property initialisers have already made Host and Results when this body runs. Root
        /// is the parent of the screen's object and is kept because the tests check removal on it,
        /// after the screen itself has gone.
        /// </summary>
        public Game(int attempts, Action<string?>? handler = null, bool withoutFigures = false)
        {
            Screen = GestureScreen.Open(Host.World, attempts, withoutFigures ? null : Figures, handler ?? Results.Add);
            Root = Screen.GameObject.Parent!;
            Host.World.Step();
        }

        public MinigameHost Host { get; } = new();

        public MagicParticleController Screen { get; }

        public GameObject Root { get; }

        public List<string?> Results { get; } = new();

        public bool DetectorOn => Screen.drawDetector!.Enabled;

        /// <summary>
        /// Fails the test when no dialog is open, then runs one frame before the caller reads its
        /// texts or taps its buttons.
        /// </summary>
        public YesNoDialog Dialog()
        {
            var dialog = Screen.OpenDialog;
            Assert.NotNull(dialog);
            Host.World.Step();
            return dialog!;
        }

        public void Answer(bool yes)
        {
            var dialog = Dialog();
            Host.Tap(yes ? dialog.YesButton! : dialog.NoButton!);
        }
    }

    /// <summary>
    /// Counts down 3, 2, 1, 0: an undeclared shape, a declared figure answered with No, and another
    /// undeclared shape cost one attempt each. The detector is off while a dialog is open and comes
    /// back after No only because an attempt is left.
    /// </summary>
    [Fact]
    public void Three_rejections_of_any_kind_end_the_game_with_no_figure_after_the_out_of_attempts_dialog()
    {
        var game = new Game(3);

        game.Screen.OnRecognizeHandler(Undeclared);
        Assert.True(game.DetectorOn);
        game.Screen.OnRecognizeHandler(Circle);
        Assert.False(game.DetectorOn);
        game.Answer(yes: false);
        Assert.True(game.DetectorOn);
        game.Screen.OnRecognizeHandler(Undeclared);

        var dialog = game.Dialog();
        Assert.Equal(("Tentativi esauriti", "Nessun simbolo è stato riconosciuto.", "Continua"), (dialog.TitleTxt!.Text, dialog.BodyTxt!.Text, dialog.YesTxt!.Text));
        // Nothing is left to choose, so the dialog offers the Yes button alone, labelled
        // "Continua".
        Assert.False(dialog.NoButton!.GameObject.ActiveInHierarchy);
        Assert.False(game.DetectorOn);
        Assert.Empty(game.Results);

        game.Host.Tap(dialog.YesButton!);
        // The null is the report for "no figure", and it comes only after the dialog is dismissed,
        // as the empty list before the tap shows.
        Assert.Equal(new string?[] { null }, game.Results);
        // The root outlives the result by about three seconds: still there after 2.9 s, gone after
        // 3.1 s.
        game.Host.Seconds(2.9f);
        Assert.False(game.Root.IsDestroyed);
        game.Host.Seconds(0.2f);
        Assert.True(game.Root.IsDestroyed);
    }

    [Fact]
    public void The_confirmation_of_a_figure_asks_in_english_in_an_english_book()
    {
        // Set before the dialog opens, since the language picks its fixed texts. The figure's name
        // comes from the book and stays as written.
        MetaController.Meta = new BookMeta { Language = Language.ENGLISH };
        var game = new Game(1);

        game.Screen.OnRecognizeHandler(Circle);
        var dialog = game.Dialog();
        Assert.Equal(("You drew", "<b>Cerchio magico</b>\n\nConfirm?"), (dialog.TitleTxt!.Text, dialog.BodyTxt!.Text));
    }

    /// <summary>
    /// A recognised figure does not use up an attempt until it is refused, so a single attempt is
    /// enough to confirm one. The report carries the id "cerchio", while the dialog shows the name.
    /// </summary>
    [Fact]
    public void A_declared_figure_confirmed_on_the_first_stroke_is_reported_by_id_even_with_one_attempt()
    {
        var game = new Game(1);

        game.Screen.OnRecognizeHandler(Circle);
        var dialog = game.Dialog();
        Assert.Equal("Hai tracciato", dialog.TitleTxt!.Text);
        Assert.Equal("<b>Cerchio magico</b>\n\nConfermi?", dialog.BodyTxt!.Text);
        Assert.Equal(("No", "Sì"), (dialog.NoTxt!.Text, dialog.YesTxt!.Text));
        game.Host.Tap(dialog.YesButton!);

        Assert.Equal(new[] { "cerchio" }, game.Results);
        Assert.True(dialog.IsDestroyed);
        // Later strokes and results change nothing once the game has ended.
        game.Screen.OnRecognizeHandler(Circle);
        game.Host.Seconds(3.1f);
        Assert.Single(game.Results);
        Assert.True(game.Root.IsDestroyed);
    }

    /// <summary>
    /// GestureResult.None is not a rejection: five of them leave both attempts and open no dialog.
    /// Starting from zero attempts, the screen still accepts strokes until the first rejection,
    /// which then ends the game.
    /// </summary>
    [Fact]
    public void Strokes_that_match_nothing_cost_nothing_and_zero_attempts_end_at_the_first_rejection()
    {
        var game = new Game(2);
        for (var i = 0; i < 5; i++)
        {
            game.Screen.OnRecognizeHandler(GestureResult.None);
        }
        Assert.Equal(2, game.Screen.Attempts);
        Assert.True(game.DetectorOn);
        Assert.Null(game.Screen.OpenDialog);

        var none = new Game(0);
        none.Screen.OnRecognizeHandler(Undeclared);
        Assert.Equal("Tentativi esauriti", none.Dialog().TitleTxt!.Text);
    }

    [Fact]
    public void The_not_recognised_title_lasts_a_second_and_never_sticks()
    {
        var game = new Game(5);
        var title = game.Screen.Title!;
        Assert.Equal(GestureScreen.TitleText, title.Text);

        game.Screen.OnRecognizeHandler(Undeclared);
        Assert.Equal("Gesto non riconosciuto", title.Text);
        game.Host.Seconds(0.5f);
        game.Screen.OnRecognizeHandler(Undeclared);
        // Now 1.1 s after the first rejection but only 0.6 s after the second, so the message
        // still shows: the second rejection started the second anew. Another 0.5 s brings the
        // normal title back.
        game.Host.Seconds(0.6f);
        Assert.Equal("Gesto non riconosciuto", title.Text);
        game.Host.Seconds(0.5f);

        Assert.Equal(GestureScreen.TitleText, title.Text);
        Assert.Equal(3, game.Screen.Attempts);
    }

    /// <summary>
    /// A null list becomes an empty MetaGestures. Even a circle is then undeclared: it opens no
    /// dialog and takes the attempts from 2 to 1.
    /// </summary>
    [Fact]
    public void A_missing_figure_list_is_empty_and_every_recognised_shape_is_a_rejection()
    {
        var game = new Game(2, withoutFigures: true);

        Assert.Empty(game.Screen.MetaGestures);
        game.Screen.OnRecognizeHandler(Circle);
        Assert.Null(game.Screen.OpenDialog);
        Assert.Equal(1, game.Screen.Attempts);
    }

    /// <summary>
    /// The exception from the handler ends up in the log and does not stop the removal three
    /// seconds later.
    /// </summary>
    [Fact]
    public void The_screen_is_removed_even_when_the_result_handler_fails()
    {
        var game = new Game(1, handler: _ => throw new InvalidOperationException("broken handler"));

        game.Screen.OnRecognizeHandler(Circle);
        game.Answer(yes: true);
        game.Host.Seconds(3.1f);

        Assert.True(game.Root.IsDestroyed);
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("broken handler"));
    }

    [Fact]
    public void A_circle_drawn_with_the_pointer_asks_for_the_book_figure_and_the_particle_follows()
    {
        var game = new Game(3);
        var ui = game.Host.Ui;
        var stroke = Strokes.Circle();
        var starts = 0;
        // The event belongs to the type, not to this screen's recogniser, so the handler is
        // attached without an instance.
        StrokeRecognizer.OnStrokeStart += _ => starts++;

        ui.PointerDown(stroke[0]);
        game.Host.World.Step();
        // One frame per point, so that the detector sees the moves one by one and the particle has
        // time to follow.
        foreach (var point in stroke.Skip(1))
        {
            ui.PointerMove(point);
            game.Host.World.Step();
        }
        // Read before the release, while the finger is still at the last point the distance is
        // measured from.
        var particle = game.Screen.MagicParticle!.Position;
        ui.PointerUp(stroke[^1]);
        game.Host.World.Step();

        Assert.Equal(1, starts);
        // Smoothing at rate 8 per second trails a fast finger by a few frames' travel.
        Assert.True(Vector2.Distance(new Vector2(particle.X, particle.Y), stroke[^1]) < 150f, $"particle at {particle}");
        Assert.Equal("<b>Cerchio magico</b>\n\nConfermi?", game.Dialog().BodyTxt!.Text);
        Assert.False(game.DetectorOn);
    }
}
