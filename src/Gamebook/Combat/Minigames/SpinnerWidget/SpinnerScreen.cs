using System.Numerics;
using Gamebook.Engine.Audio;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens;
using Gamebook.Screens.Templates;
using Gamebook.Story.Text;

namespace Gamebook.Combat.Minigames.SpinnerWidget;

/// <summary>The spinner's template and its opening for the choice dispatch.</summary>
public static class SpinnerScreen
{
    /// <summary>Seconds after a result at which a spinner whose result handler failed is removed.</summary>
    public const float RemoveDelay = 2f;

    /// <summary>The spinner's tree: a shaded canvas, a panel with the title, the wheel with its sector, the pointer, the result and the spin button.</summary>
    public static readonly Template Template = new("Spinner", Build);

    /// <summary>Plugs the spinner into the choice dispatch's spinner slot (opened in the running game's scene).</summary>
    public static void Install() =>
        ScreenFactories.Spinner = (request, onResult) => MinigameKit.Scene("Spinner") is { } world ? Open(world, request, onResult) : null;

    /// <summary>
    /// Creates the spinner at the top of <paramref name="world"/>, configured with the request, and returns
    /// its object (the opener removes it after the result). <paramref name="onResult"/> is called once, with
    /// the first spin's outcome; when it fails, the spinner removes itself <see cref="RemoveDelay"/> seconds later.
    /// </summary>
    public static GameObject Open(World world, SpinnerRequest request, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onResult);
        var root = world.Instantiate(Template);
        var spinner = root.GetComponentInChildren<Spinner>()
            ?? throw new InvalidOperationException("The spinner template has no " + nameof(Spinner) + ".");
        spinner.Configure(new Config(request.Title, request.IsManual, request.SuccessChance));
        if (root.GetComponentsInChildren<TextLabel>(true).FirstOrDefault(l => l.GameObject.Name == HintName) is { } hint)
        {
            hint.Text = Translator.Translate(request.IsManual ? "Premi START, poi STOP per fermare la ruota" : "Premi START per girare la ruota");
        }
        var reported = false;
        spinner.OnResult = success =>
        {
            // The opener takes one outcome: a later spin before the spinner goes tells nobody.
            if (reported)
            {
                return;
            }
            reported = true;
            try
            {
                onResult(success);
            }
            catch
            {
                GameObject.Destroy(root, RemoveDelay);
                throw;
            }
        };
        return root;
    }

    // The line under the wheel that says what to do.
    private const string HintName = "Hint";

    private static GameObject Build()
    {
        var root = MinigameKit.Root("Spinner");
        var panel = MinigameKit.Panel(root, new Vector2(960f, 1400f));
        // The turning wheel never draws past its dialog, whatever the window's size.
        panel.AddComponent<RectMask2D>();

        var title = UiKit.Label(panel, "Title", "", 56f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(title.GameObject, new Vector2(0.5f, 1f), new Vector2(860f, 180f), new Vector2(0f, -50f));

        var wheel = UiKit.Node("Wheel", panel);
        var wheelRect = UiKit.Place(wheel, new Vector2(0.5f, 0.55f), new Vector2(680f, 680f), pivot: new Vector2(0.5f, 0.5f));
        MinigameKit.Disc(wheel, UiKit.WoodLight);
        var sectorObject = UiKit.Node("Sector", wheel);
        UiKit.Stretch(sectorObject, 20f, 20f, 20f, 20f);
        var sector = MinigameKit.Disc(sectorObject, UiKit.Gold);
        sector.Type = ImageType.Filled;
        sector.FillMethod = FillMethod.Radial360;
        // The test measures the sector clockwise from the wheel's up direction: the fill must agree.
        sector.FillOrigin = (int)Origin360.Top;
        sector.FillClockwise = true;
        var hub = UiKit.Node("Hub", wheel);
        UiKit.Place(hub, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f));
        MinigameKit.Disc(hub, UiKit.Wood);

        var pointer = UiKit.Node("Pointer", panel);
        UiKit.Place(pointer, new Vector2(0.5f, 0.55f), new Vector2(24f, 120f), new Vector2(0f, 340f), new Vector2(0.5f, 0.5f));
        MinigameKit.Shape(pointer, UiKit.Ink);

        var result = UiKit.Label(panel, "Result", "", 60f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(result.GameObject, new Vector2(0.5f, 0f), new Vector2(860f, 110f), new Vector2(0f, 230f), new Vector2(0.5f, 0f));

        var hintLabel = UiKit.Label(panel, HintName, "", 38f, Palette.InkSoft, TextAlignment.Center, FontStyle.Italic);
        UiKit.Place(hintLabel.GameObject, new Vector2(0.5f, 0f), new Vector2(860f, 70f), new Vector2(0f, 345f), new Vector2(0.5f, 0f));

        var (button, buttonLabel) = UiKit.StyledButton(panel, "SpinButton", Translator.Translate("START"), 52f, ButtonStyle.Primary);
        UiKit.Place(button.GameObject, new Vector2(0.5f, 0f), new Vector2(480f, 140f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));

        var spinner = sectorObject.AddComponent<Spinner>();
        spinner.RotatingBlock = wheelRect;
        spinner.TitleText = title;
        spinner.ResultTxt = result;
        spinner.SpinButton = button;
        spinner.SpinButtonText = buttonLabel;
        spinner.AudioSource = root.AddComponent<AudioSource>();
        spinner.SfxSpin = MinigameKit.Clip("Spin");
        spinner.Success = MinigameKit.Clip("Success");
        spinner.Fail = MinigameKit.Clip("Fail");
        return root;
    }
}
