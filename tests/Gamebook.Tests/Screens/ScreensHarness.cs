using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Reading;
using Gamebook.Story.Script;

namespace Gamebook.Tests.Screens;

/// <summary>
/// The app with its screens on the screens fixture book, stepped by hand, with a pointer that clicks
/// widgets through the UI's own input path and a record of the sounds the screens asked for.
/// </summary>
internal sealed class ScreensHarness
{
    public ScreensHarness(string book = "screens", params string[] pictures)
        : this(new MemoryPreferenceStore(), book, pictures)
    {
    }

    public ScreensHarness(IPreferenceStore preferences, string book = "screens", params string[] pictures)
    {
        World = new World(new ManualClock());
        Textures = new MemoryTextureSource();
        Textures.Add(ScreenAssets.PlaceholderPix, 64, 48);
        foreach (var picture in pictures)
        {
            Textures.Add(picture, 40, 30);
        }
        ScreenAssets.Textures = Textures;
        // As the desktop host does: the book definition finds its pictures while the game is built.
        MetaParser.SpriteLoader = ((ITextureSource)Textures).LoadSprite;
        ScreenFactories.PlayCheckpoint = () => Sounds.Add("checkpoint");
        ScreenFactories.ApplySfx = id => Sounds.Add("sfx:" + id);
        Scene = GameSceneBuilder.Build(World, new GameSceneSettings
        {
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "fixtures", book),
            Preferences = preferences,
        });
        Screens = ScreensInstaller.Install(Scene);
        Ui = UISystem.Of(World);
        View = Scene.BookController.GetComponent<BookView>()!;
    }

    public World World { get; }

    public GameScene Scene { get; }

    public UIManager Screens { get; }

    public UISystem Ui { get; }

    public BookView View { get; }

    public MemoryTextureSource Textures { get; }

    public List<string> Sounds { get; } = new();

    /// <summary>Steps through start-up: splash, chapter, and the cover's straight start of a new game, until the reading screen has faded in.</summary>
    public ScreensHarness Started()
    {
        World.Step(100);
        Assert.Equal(State.STARTED, Scene.State);
        return this;
    }

    /// <summary>Enters the first paragraph again, so that its countdowns start from their full time.</summary>
    public ScreensHarness Restart()
    {
        Scene.BookController.SetPage("1");
        World.Step();
        Sounds.Clear();
        return this;
    }

    public string? Label => Scene.CurrentPage?.Label;

    public void Step(int frames = 1) => World.Step(frames);

    public void Seconds(float seconds) => World.Step((int)MathF.Ceiling(seconds * 30f));

    /// <summary>The live choice buttons in list order.</summary>
    public IReadOnlyList<GameObject> Buttons =>
        View.ChoicesContainer!.Children.Where(c => !c.IsDestroyed).ToList();

    public GameObject ButtonOf(string text) =>
        Buttons.SingleOrDefault(b => TextOf(b) == text)
        ?? throw new Xunit.Sdk.XunitException($"expected a button \"{text}\", not [{string.Join(", ", Buttons.Select(TextOf))}]");

    public static string TextOf(GameObject obj) => obj.GetComponentInChildren<TextLabel>()?.Text ?? "";

    /// <summary>Presses and releases the pointer on the middle of the object, then runs the frame that delivers it.</summary>
    public void Click(GameObject target)
    {
        Ui.Layout();
        var centre = UIObjects.RectOf(target).WorldRect.Center;
        Ui.Click(centre);
        World.Step();
    }

    public void Click(Component target) => Click(target.GameObject);

    public void Type(string text)
    {
        Ui.TypeText(text);
        World.Step();
    }

    /// <summary>Whether a click on the object's middle would reach it (it is the topmost target and every group lets rays through).</summary>
    public bool Hittable(GameObject target)
    {
        Ui.Layout();
        var centre = UIObjects.RectOf(target).WorldRect.Center;
        var hit = Ui.Raycast(centre);
        return hit is not null && IsUnder(hit.GameObject, target);
    }

    private static bool IsUnder(GameObject obj, GameObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The texts drawn in the last frame.</summary>
    public IReadOnlyList<string> DrawnTexts() =>
        Ui.Frame.Commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text ?? "").ToList();
}
