using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Templates;

namespace Gamebook.Combat.Dice;

/// <summary>
/// The dice screen's template and its seam into the choice dispatch: a full-screen canvas over
/// everything, the 3D view of the cage filling it, the request panel at the top, the roll button at
/// the bottom and the result panel with its continue button.
/// </summary>
public static class DiceScreen
{
    /// <summary>The sorting order of the dice screen's canvas: above the reading screen and its overlays.</summary>
    public const int SortingOrder = 50;

    /// <summary>The dice screen's template.</summary>
    public static readonly Template Template = new("MinigameDice", Build);

    /// <summary>Plugs the dice screen into the choice dispatch's dice slot.</summary>
    public static void Install() => ScreenFactories.Dice = (request, done) => Open(request, done);

    /// <summary>
    /// Opens the dice screen at the top of the game's scene for <paramref name="request"/>; its result goes
    /// to <paramref name="done"/> once. Returns the controller, or null (logged) when there is no scene.
    /// </summary>
    public static MinigameDiceController? Open(DiceRequest request, Action<bool, int> done, World? world = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        if ((world ?? GameManager.Instance?.World) is not { } scene)
        {
            Log.Warning("Dice: there is no scene to open the dice screen in; the paragraph stays");
            return null;
        }
        var root = scene.Instantiate(Template);
        var controller = root.GetComponent<MinigameDiceController>()!;
        controller.Init(request.Name, request.Value, request.Reference, request.Rule, request.NumDice, request.SideDice, request.ModDice, request.IsRoll);
        controller.OnEnd += done;
        return controller;
    }

    private static GameObject Build()
    {
        var root = UiKit.Node("MinigameDice");
        UiKit.Stretch(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<CanvasGroup>();
        var controller = root.AddComponent<MinigameDiceController>();

        // The cage: camera, six walls and the spawner. Its physics steps on the fixed step.
        var cageObject = new GameObject("Cage");
        cageObject.SetParent(root);
        var camera = cageObject.AddComponent<CageCamera>();
        var cage = cageObject.AddComponent<DiceCage>();
        foreach (var position in Enum.GetValues<Adjust.Position>())
        {
            var wall = new GameObject(position.ToString());
            if (position == Adjust.Position.GROUND)
            {
                wall.Tag = DieSide.GROUND_TAG;
            }
            wall.SetParent(cageObject);
            var adjust = wall.AddComponent<Adjust>();
            adjust.Pos = position;
            adjust.CageCamera = camera;
        }
        var spawnerObject = new GameObject("Spawner");
        spawnerObject.SetParent(cageObject);
        var spawner = spawnerObject.AddComponent<DiceSpawnerNew>();

        var view = UiKit.Node("View", root);
        UiKit.Stretch(view);
        var diceView = view.AddComponent<DiceView>();
        diceView.Cage = cage;
        diceView.Camera = camera;

        // The request panel.
        var request = UiKit.Node("RequestDialog", root);
        UiKit.Band(request, 1f, 300f);
        UiKit.Fill(request, UiKit.Paper.WithAlpha(0.92f), raycast: false);
        var icon = UiKit.Node("Icon", request);
        UiKit.Place(icon, new Vector2(0f, 0.5f), new Vector2(160f, 160f), new Vector2(40f, 0f), new Vector2(0f, 0.5f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var title = UiKit.Label(request, "Title", "", 64f, UiKit.Ink, TextAlignment.TopLeft, FontStyle.Bold);
        UiKit.Stretch(title.GameObject, 230f, 150f, 220f, 40f);
        var body = UiKit.Label(request, "Body", "", 48f, UiKit.Ink);
        UiKit.Stretch(body.GameObject, 230f, 30f, 220f, 150f);
        var value = UiKit.Label(request, "Value", "", 110f, UiKit.Wood, TextAlignment.Center, FontStyle.Bold);
        UiKit.Place(value.GameObject, new Vector2(1f, 0.5f), new Vector2(180f, 180f), new Vector2(-30f, 0f), new Vector2(1f, 0.5f));

        // The roll button.
        var (rollButton, rollLabel) = UiKit.StyledButton(root, "RollButton", "", 54f, ButtonStyle.Primary);
        UiKit.Place(rollButton.GameObject, new Vector2(0.5f, 0f), new Vector2(700f, 200f), new Vector2(0f, 80f), new Vector2(0.5f, 0f));
        rollButton.OnClick.AddListener(spawner.Create);

        // The result panel, shown a second after the dice settle.
        var top = UiKit.Node("CanvasTop", root);
        UiKit.Stretch(top);
        UiKit.Fill(top, UiKit.Shade);
        var panel = UiKit.Node("Panel", top);
        UiKit.Place(panel, new Vector2(0.5f, 0.5f), new Vector2(900f, 760f));
        UiKit.Fill(panel, UiKit.Paper);
        var frame = UiKit.Node("Frame", panel);
        UiKit.Band(frame, 1f, 16f);
        UiKit.Fill(frame, UiKit.Wood, raycast: false);
        var result = UiKit.Label(panel, "Result", "", 72f, UiKit.Ink, TextAlignment.Center, FontStyle.Bold);
        UiKit.Stretch(result.GameObject, 40f, 340f, 40f, 40f);
        result.SpriteLookup = MinigameDiceController.ResultPicture;
        // The dice as they landed, between the sum and the button.
        var faces = UiKit.Node("Faces", panel);
        UiKit.Stretch(faces, 40f, 205f, 40f, 760f - 330f);
        faces.AddComponent<DieFacesRow>().Spawner = spawner;
        var (continueButton, continueLabel) = UiKit.StyledButton(panel, "Continue", "", 54f, ButtonStyle.Primary);
        continueLabel.Text = Story.Text.Translator.Translate("Continua");
        UiKit.Place(continueButton.GameObject, new Vector2(0.5f, 0f), new Vector2(520f, 150f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        continueButton.OnClick.AddListener(controller.ContinueHandler);

        controller.RequestDialog = request;
        controller.RequestTitle = title;
        controller.RequestBody = body;
        controller.RequestValue = value;
        controller.RequestIcon = iconImage;
        controller.RollActionTxt = rollLabel;
        controller.RollButton = rollButton;
        controller.CanvasTop = top;
        controller.ResultTxt = result;
        return root;
    }
}
