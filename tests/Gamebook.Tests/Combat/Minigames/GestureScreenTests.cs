/*
 * Tests the drawing minigame at two levels. Most tests pass a ready GestureResult to
 * OnRecognizeHandler to check attempts, dialogs, titles and the final report; the last ones move
 * the pointer so that the recogniser has to read the stroke itself. The nested Game opens the
 * screen in a MinigameHost, collects the reported ids and answers dialogs with taps. Time moves
 * only through the host, so delays are checked by advancing it just short of a limit and then past
 * it.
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
    /// <summary>
    /// The figures this book accepts. A result counts as declared when its id is in this list,
    /// whatever its score.
    /// </summary>
    private static readonly MetaGesture[] Figures = { new("cerchio", "Cerchio magico"), new("triangle", "Triangolo") };

    /// <summary>
    /// A shape with a high score whose id is missing from Figures, so the screen must reject it.
    /// </summary>
    private static readonly GestureResult Undeclared = new("zigzag", "zigzag", 0.9f);

    private static readonly GestureResult Circle = new("cerchio", "Cerchio magico", 0.95f);

    private sealed class Game
    {
        /// <summary>
        /// Without a handler the outcome goes to Results, which is already created because property
        /// initialisers run before the constructor body. withoutFigures passes null in place of the
        /// list. The step at the end lets the screen start before the test touches it.
        /// </summary>
        public Game(int attempts, Action<string?>? handler = null, bool withoutFigures = false)
        {
            Screen = GestureScreen.Open(Host.World, attempts, withoutFigures ? null : Figures, handler ?? Results.Add);
            Root = Screen.GameObject.Parent!;
            Host.World.Step();
        }

        public MinigameHost Host { get; } = new();

        public MagicParticleController Screen { get; }

        /// <summary>
        /// The parent of the screen's own object; its destruction shows that the whole minigame is
        /// gone, not just the controller.
        /// </summary>
        public GameObject Root { get; }

        public List<string?> Results { get; } = new();

        public bool DetectorOn => Screen.drawDetector!.Enabled;

        /// <summary>
        /// Fails when no dialog is open. The step gives a dialog that has just opened one frame
        /// before its texts are read or its buttons tapped.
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
    /// The three attempts go to an undeclared shape, a declared figure refused with No, and another
    /// undeclared shape. The detector is off while a dialog waits and comes back on after the
    /// refusal because attempts remain.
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
        Assert.False(dialog.NoButton!.GameObject.ActiveInHierarchy);
        Assert.False(game.DetectorOn);
        // Running out of attempts is not reported yet; null arrives only once the player has
        // tapped the dialog's single button.
        Assert.Empty(game.Results);

        game.Host.Tap(dialog.YesButton!);
        Assert.Equal(new string?[] { null }, game.Results);
        // The screen outlives the report by about three seconds: still there at 2.9, gone at 3.1.
        game.Host.Seconds(2.9f);
        Assert.False(game.Root.IsDestroyed);
        game.Host.Seconds(0.2f);
        Assert.True(game.Root.IsDestroyed);
    }

    [Fact]
    public void The_confirmation_of_a_figure_asks_in_english_in_an_english_book()
    {
        // Only the wording around the figure follows the book's language; the name "Cerchio
        // magico" is shown as the book declares it.
        MetaController.Meta = new BookMeta { Language = Language.ENGLISH };
        var game = new Game(1);

        game.Screen.OnRecognizeHandler(Circle);
        var dialog = game.Dialog();
        Assert.Equal(("You drew", "<b>Cerchio magico</b>\n\nConfirm?"), (dialog.TitleTxt!.Text, dialog.BodyTxt!.Text));
    }

    [Fact]
    public void A_declared_figure_confirmed_on_the_first_stroke_is_reported_by_id_even_with_one_attempt()
    {
        // The single attempt must not be used up by recognition itself, or the out of attempts
        // dialog would take the place of the confirmation.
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
    /// An empty result means that the stroke resembled nothing, so five of them leave both
    /// attempts. With zero attempts the screen still opens and waits, and the first real rejection
    /// ends it.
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

    /// <summary>
    /// The second rejection comes at 0.5 s and restarts the second, so the message is still up at
    /// 1.1 s and gone at 1.6 s. It also arrives while the message is showing, and the message must
    /// not be taken for the title to restore. Two rejections leave 3 of 5 attempts.
    /// </summary>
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
        game.Host.Seconds(0.6f);
        Assert.Equal("Gesto non riconosciuto", title.Text);
        game.Host.Seconds(0.5f);

        Assert.Equal(GestureScreen.TitleText, title.Text);
        Assert.Equal(3, game.Screen.Attempts);
    }

    /// <summary>
    /// A null list is treated as an empty one, so even the circle finds no declared figure: no
    /// confirmation opens and one of the two attempts is lost.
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

    [Fact]
    public void The_screen_is_removed_even_when_the_result_handler_fails()
    {
        // The exception must not stop the closing of the screen; it ends up in the log, where the
        // last assertion looks for it.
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
        // The event is static, so the subscription has to be in place before the pointer goes
        // down.
        StrokeRecognizer.OnStrokeStart += _ => starts++;

        ui.PointerDown(stroke[0]);
        game.Host.World.Step();
        // One step per move lets the screen see each point in a frame of its own, as with a real
        // finger.
        foreach (var point in stroke.Skip(1))
        {
            ui.PointerMove(point);
            game.Host.World.Step();
        }
        // Taken before the pointer is released, while the particle is still chasing the stroke.
        var particle = game.Screen.MagicParticle!.Position;
        ui.PointerUp(stroke[^1]);
        game.Host.World.Step();

        Assert.Equal(1, starts);
        // Smoothing at rate 8 per second trails a fast finger by a few frames' travel.
        Assert.True(Vector2.Distance(new Vector2(particle.X, particle.Y), stroke[^1]) < 150f, $"particle at {particle}");
        Assert.Equal("<b>Cerchio magico</b>\n\nConfermi?", game.Dialog().BodyTxt!.Text);
        Assert.False(game.DetectorOn);
    }

    /// <summary>
    /// Each row holds a description for the failure message, the corners and the expected id, where
    /// an empty id means no figure. Direction matters for the v, which is refused upside down,
    /// while a zigzag is accepted both as W and as M.
    /// </summary>
    public static TheoryData<string, Vector2[], string> PointerFigures => new()
    {
        // Written as seen on screen (y down); the pointer's own y grows upwards.
        { "v as it looks: top left, down, top right", new Vector2[] { new(300f, 300f), new(450f, 600f), new(600f, 300f) }, "v" },
        { "an upside-down v is no v", new Vector2[] { new(300f, 600f), new(450f, 300f), new(600f, 600f) }, "" },
        { "zigzag as W", new Vector2[] { new(200f, 300f), new(300f, 500f), new(400f, 300f), new(500f, 500f), new(600f, 300f) }, "zigzag" },
        { "zigzag as M", new Vector2[] { new(200f, 500f), new(300f, 300f), new(400f, 500f), new(500f, 300f), new(600f, 500f) }, "zigzag" },
        { "triangle with its point up", new Vector2[] { new(450f, 250f), new(650f, 600f), new(250f, 600f), new(450f, 250f) }, "triangle" },
    };

    [Theory]
    [MemberData(nameof(PointerFigures))]
    public void Figures_drawn_with_the_pointer_are_read_as_they_look_on_screen(string what, Vector2[] seen, string expected)
    {
        var game = new Game(3);
        var results = new List<GestureResult>();
        StrokeRecognizer.OnRecognize += results.Add;
        var height = game.Host.Ui.ScreenSize.Y;

        // Turns screen coordinates into pointer coordinates by mirroring y: on a screen 900 high,
        // a point seen at 300 from the top becomes 600. Without this the v would be drawn upside
        // down.
        Draw(game, Strokes.Path(seen).Select(p => new Vector2(p.X, height - p.Y)).ToArray());

        var result = Assert.Single(results);
        Assert.True(expected == result.Id, $"{what}: expected \"{expected}\", not \"{result.Id}\" ({result.Score:0.00})");
    }

    [Fact]
    public void The_trail_follows_the_stroke_while_it_is_drawn_and_no_score_is_shown()
    {
        var game = new Game(3);
        var trail = game.Root.GetComponentInChildren<GestureTrail>()!;
        var stroke = Strokes.Zigzag();
        var ui = game.Host.Ui;
        // Gathers the texts of all frames, so a name or score that flashes up for a single frame
        // is caught too.
        var titles = new HashSet<string>();

        ui.PointerDown(stroke[0]);
        game.Host.World.Step();
        foreach (var point in stroke.Skip(1))
        {
            ui.PointerMove(point);
            game.Host.World.Step();
            titles.UnionWith(Texts(game));
        }
        // Counts all filled rectangles of the frame, those of the screen included; subtracting the
        // count after release leaves the trail's share.
        var drawnWhileHeld = ui.Frame.Commands.Count(c => c.Kind == Gamebook.Engine.Rendering.DrawCommandKind.FillRect);
        Assert.Equal(stroke.Length, trail.Points.Count);
        ui.PointerUp(stroke[^1]);
        game.Host.World.Step();
        // A second step gives the frame a chance to be drawn without the trail before it is
        // counted again.
        game.Host.World.Step();
        titles.UnionWith(Texts(game));

        Assert.Empty(trail.Points);
        // A square per point and a bar per segment (a segment of no length has none).
        var after = ui.Frame.Commands.Count(c => c.Kind == Gamebook.Engine.Rendering.DrawCommandKind.FillRect);
        // Ten points would give 10 squares and 9 bars, 19 in all; the limit of 18 leaves room for
        // one segment without length.
        Assert.True(drawnWhileHeld - after >= 2 * (stroke.Length - 1), $"{drawnWhileHeld - after} trail rectangles for {stroke.Length} points");
        // Besides the figure's name, "0." would betray a score such as 0.87.
        Assert.DoesNotContain(titles, t => t.Contains("zigzag", StringComparison.OrdinalIgnoreCase) || t.Contains("0."));
    }

    /// <summary>
    /// Reads what was really drawn in the latest frame rather than the text components, so hidden
    /// texts do not count.
    /// </summary>
    private static IEnumerable<string> Texts(Game game) =>
        game.Host.Ui.Frame.Commands.Where(c => c.Kind == Gamebook.Engine.Rendering.DrawCommandKind.Text).Select(c => c.Text ?? "");

    /// <summary>
    /// Presses at the first point, moves through the others one step at a time and releases at the
    /// last. The stroke needs at least one point, since the first and last are read without a
    /// check.
    /// </summary>
    private static void Draw(Game game, Vector2[] stroke)
    {
        var ui = game.Host.Ui;
        ui.PointerDown(stroke[0]);
        game.Host.World.Step();
        foreach (var point in stroke.Skip(1))
        {
            ui.PointerMove(point);
            game.Host.World.Step();
        }
        ui.PointerUp(stroke[^1]);
        game.Host.World.Step();
    }
}
