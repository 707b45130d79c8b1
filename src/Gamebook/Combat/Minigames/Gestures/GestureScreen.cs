using System.Numerics;
using Gamebook.Engine.Audio;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens;
using Gamebook.Screens.Templates;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Text;

namespace Gamebook.Combat.Minigames.Gestures;

/// <summary>The gesture screen's template and its opening for the choice dispatch.</summary>
public static class GestureScreen
{
    /// <summary>The title the screen starts with.</summary>
    public const string TitleText = "Traccia il simbolo";

    /// <summary>
    /// The gesture screen's tree: a shaded canvas; under it the screen object with the controller and the
    /// recogniser, the title, the board, the trail of the stroke being drawn and the glowing particle.
    /// </summary>
    public static readonly Template Template = new("Gesture", Build);

    /// <summary>Plugs the gesture screen into the choice dispatch's gesture slot (opened in the running game's scene).</summary>
    public static void Install() =>
        ScreenFactories.Gesture = (attempts, gestures, onResult) =>
        {
            if (MinigameKit.Scene("Gesture") is { } world)
            {
                Open(world, attempts, gestures, onResult);
            }
        };

    /// <summary>
    /// Creates the gesture screen at the top of <paramref name="world"/> with the attempts and the book's
    /// figures; <paramref name="onResult"/> gets the confirmed id, or null when the attempts ran out. The
    /// screen removes itself after reporting.
    /// </summary>
    public static MagicParticleController Open(World world, int attempts, IReadOnlyList<MetaGesture>? gestures, Action<string?> onResult)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(onResult);
        var root = world.Instantiate(Template);
        var controller = root.GetComponentInChildren<MagicParticleController>()
            ?? throw new InvalidOperationException("The gesture template has no " + nameof(MagicParticleController) + ".");
        controller.Configure(attempts, gestures);
        controller.OnResult = onResult;
        return controller;
    }

    // Canvas units: the reading screen's header, and the top edge of the drawing board below it.
    private const float HeaderHeight = 150f;
    private const float BoardTop = 300f;

    private static GameObject Build()
    {
        var root = MinigameKit.Root("Gesture");
        var screen = UiKit.Node("Screen", root);
        UiKit.Stretch(screen);

        var board = UiKit.Node("Board", screen);
        UiKit.Stretch(board, 60f, BoardTop, 60f, 300f);
        MinigameKit.Shape(board, Palette.Night.WithAlpha(0.94f), raycast: true);

        // Between the reading screen's header, which stays visible under the shade, and the board, on a
        // band of its own so that the paragraph below the shade never shows through the title's letters.
        var titleBand = UiKit.Node("TitleBand", screen);
        var titleRect = UiKit.Band(titleBand, 1f, BoardTop - HeaderHeight);
        titleRect.AnchoredPosition = new Vector2(0f, -HeaderHeight);
        MinigameKit.Shape(titleBand, Palette.Night.WithAlpha(0.94f));
        var title = UiKit.Label(titleBand, "Title", Translator.Translate(TitleText), 60f, Palette.Paper, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(title.GameObject, 40f, 10f, 40f, 10f);
        title.AutoSize = true;
        title.FontSizeMax = 60f;
        title.FontSizeMin = 28f;

        // Under the particle, so the glow leads the line.
        var trailNode = UiKit.Node("Trail", screen);
        UiKit.Stretch(trailNode);
        var trail = trailNode.AddComponent<GestureTrail>();
        trail.Color = UiKit.Gold.WithAlpha(0.8f);

        var particle = UiKit.Node("MagicParticle", screen);
        var particleRect = UiKit.Place(particle, new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), pivot: new Vector2(0.5f, 0.5f));
        MinigameKit.Shape(particle, UiKit.Gold);
        var sparks = UiKit.Node("Sparks", particle);
        UiKit.Stretch(sparks);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Color = UiKit.Gold;
        emitter.Sprite = ScreenAssets.LoadSprite(MinigameKit.WhitePix);
        emitter.RaycastTarget = false;

        var detector = screen.AddComponent<StrokeRecognizer>();
        trail.Recognizer = detector;
        var controller = screen.AddComponent<MagicParticleController>();
        controller.Title = title;
        controller.MagicParticle = particleRect;
        controller.drawDetector = detector;

        var sound = screen.AddComponent<AudioSource>();
        sound.Clip = MinigameKit.Clip("Stroke");
        screen.AddComponent<AudioManagerParticles>();
        return root;
    }
}
