using System.Text;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Reading;
using Gamebook.Story.Script;

namespace Gamebook.Tests.Play;

/// <summary>
/// The whole app (every screen, overlay, minigame and the combat) on the built-in book, stepped by hand,
/// with a pointer that taps widgets through the UI's own input path, as a reader would.
/// </summary>
internal sealed class BookPlayer
{
    public BookPlayer(IPreferenceStore preferences)
    {
        World = new World(new ManualClock());
        Textures = new MemoryTextureSource();
        Textures.Add(ScreenAssets.PlaceholderPix, 64, 48);
        // The map at its own size, so that its pins stand where the book puts them.
        Textures.Add("Book/Map/isle", 800, 1000);
        Textures.Add("Book/Map/pin", 96, 96);
        ScreenAssets.Textures = Textures;
        MetaParser.SpriteLoader = ((ITextureSource)Textures).LoadSprite;
        Scene = GameSceneBuilder.Build(World, new GameSceneSettings
        {
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Preferences = preferences,
        });
        AppInstaller.Install(Scene);
        Ui = UISystem.Of(World);
        Ui.SetScreenSize(720f, 1280f);
    }

    public World World { get; }

    public GameScene Scene { get; }

    public UISystem Ui { get; }

    public MemoryTextureSource Textures { get; }

    public string? Label => Scene.CurrentPage?.Label;

    public BookView View => Scene.BookController.GetComponent<BookView>()!;

    public void Step(int frames = 1) => World.Step(frames);

    public void Seconds(float seconds) => World.Step((int)MathF.Ceiling(seconds * 30f));

    /// <summary>Every live object that carries a <typeparamref name="T"/>.</summary>
    public List<T> All<T>() where T : Component =>
        World.Roots.SelectMany(r => r.SelfAndDescendants())
            .Where(o => !o.IsDestroyed && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<T>()).OfType<T>().ToList();

    public T? One<T>() where T : Component => All<T>().SingleOrDefault();

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of play time.</summary>
    public void Until(Func<bool> done, string what, float seconds = 20f)
    {
        for (var i = 0; i < seconds * 30f; i++)
        {
            if (done())
            {
                return;
            }
            Step();
        }
        throw new Xunit.Sdk.XunitException("waited in vain for " + what + " on paragraph " + Label + "\n" + Dump());
    }

    /// <summary>The live choice buttons in list order (those a countdown keeps invisible left out).</summary>
    public IReadOnlyList<GameObject> Buttons =>
        View.ChoicesContainer!.Children.Where(c => !c.IsDestroyed && c.ActiveSelf && c.GetComponent<CanvasGroup>() is not { Alpha: <= 0f }).ToList();

    public static string TextOf(GameObject obj) => obj.GetComponentInChildren<TextLabel>()?.Text ?? "";

    public IReadOnlyList<string> ButtonTexts => Buttons.Select(TextOf).ToList();

    public GameObject ButtonOf(string text) =>
        Buttons.SingleOrDefault(b => TextOf(b) == text)
        ?? throw new Xunit.Sdk.XunitException($"expected a button \"{text}\" on paragraph {Label}, not [{string.Join(", ", ButtonTexts)}]");

    /// <summary>Scrolls the page down to its choices, as a reader does, and taps the choice reading <paramref name="text"/>.</summary>
    public void Choose(string text)
    {
        var button = ButtonOf(text);
        if (View.ScrollRect is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 0f;
        }
        Step();
        Tap(button);
    }

    /// <summary>Presses and releases on the middle of the object and runs the frame that delivers it; fails when something else would take the tap.</summary>
    public void Tap(GameObject target)
    {
        Ui.Layout();
        var centre = UIObjects.RectOf(target).WorldRect.Center;
        var hit = Ui.Raycast(centre);
        Assert.True(hit is not null && IsUnder(hit.GameObject, target), $"a tap on {target.Name} on paragraph {Label} would reach {hit?.GameObject.Name ?? "nothing"}\n{Dump()}");
        Ui.Click(centre);
        World.Step();
    }

    public void Tap(Component target) => Tap(target.GameObject);

    /// <summary>Whether a tap on the middle of the object would reach it.</summary>
    public bool Hits(GameObject target)
    {
        Ui.Layout();
        var hit = Ui.Raycast(UIObjects.RectOf(target).WorldRect.Center);
        return hit is not null && IsUnder(hit.GameObject, target);
    }

    /// <summary>Drags the pointer through <paramref name="points"/> (screen coordinates) and releases it at the last one.</summary>
    public void Drag(IReadOnlyList<System.Numerics.Vector2> points)
    {
        Ui.Layout();
        Ui.PointerDown(points[0]);
        World.Step();
        foreach (var point in points.Skip(1))
        {
            Ui.PointerMove(point);
            World.Step();
        }
        Ui.PointerUp(points[^1]);
        World.Step();
    }

    public void Type(string text)
    {
        Ui.TypeText(text);
        World.Step();
    }

    /// <summary>The live object tree with texts, for the message of a failing step.</summary>
    public string Dump()
    {
        var text = new StringBuilder();
        foreach (var root in World.Roots)
        {
            Dump(root, 0, text);
        }
        return text.ToString();
    }

    private static void Dump(GameObject obj, int depth, StringBuilder text)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }
        var label = obj.GetComponent<TextLabel>()?.Text;
        var button = obj.GetComponent<Selectable>() is { } s ? (s.IsInteractable() ? " [tap]" : " [off]") : "";
        text.Append(' ', depth * 2).Append(obj.Name).Append(button);
        if (!string.IsNullOrEmpty(label))
        {
            text.Append(" \"").Append(label.Length > 60 ? label[..60] + "..." : label).Append('"');
        }
        text.Append('\n');
        foreach (var child in obj.Children)
        {
            Dump(child, depth + 1, text);
        }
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
}
