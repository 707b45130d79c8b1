using System.Collections;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Play;
using Gamebook.Screens.Gallery;
using Gamebook.Story.Model;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Desktop;

/// <summary>
/// A developer's aid (option --screen NAME [STATE]): starts a new game of the running book and opens one
/// screen in a given state by the same taps and choices a reader would make, so that a screenshot of it
/// can be taken again at will with --frames and --screenshot. Each step waits for what it needs, never
/// for a time.
/// </summary>
public sealed class ScreenStage
{
    /// <summary>The screens it can open, with their states (the first is the default).</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Screens = new Dictionary<string, string[]>
    {
        ["combat"] = ["round", "start", "end"],
        ["dice"] = ["result", "rolling", "start"],
        ["spinner"] = ["turning", "start"],
        ["gesture"] = ["start"],
        ["score"] = ["start"],
        ["map"] = ["fit", "zoom"],
        ["navigator"] = ["start", "scrolled", "chosen"],
        ["settings"] = ["start", "toast"],
        ["credits"] = ["start"],
        ["gallery"] = ["viewer", "grid"],
        ["dialog"] = ["start", "toast"],
    };

    private readonly GameScene game;
    private readonly UISystem ui;
    private readonly string name;
    private readonly string state;
    private readonly Stack<IEnumerator> steps = new();
    private int frame;

    public ScreenStage(GameScene game, UISystem ui, string name, string? state)
    {
        this.game = game ?? throw new ArgumentNullException(nameof(game));
        this.ui = ui ?? throw new ArgumentNullException(nameof(ui));
        this.name = name;
        this.state = state ?? Screens[name][0];
        steps.Push(Run());
    }

    /// <summary>One frame of the script; called once per frame after the scene's own update.</summary>
    public void Step()
    {
        frame++;
        if (steps.Count == 0)
        {
            return;
        }
        while (steps.TryPeek(out var top))
        {
            if (!top.MoveNext())
            {
                steps.Pop();
                if (steps.Count == 0)
                {
                    Log.Info($"Screen stage: {name} {state} reached at frame {frame}");
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                steps.Push(nested);
                continue;
            }
            return;
        }
    }

    private IEnumerator Run()
    {
        // One seed for every run, so that dice, rounds and wheels land the same way each time.
        RandomSource.Shared = new RandomSource(15);
        yield return Until(() => game.IsBookLoaded && Find("StartButton") is not null);
        yield return Frames(5);
        game.NewGame();
        yield return Until(() => game.GameManager.State == State.STARTED && Find("ChoiceButton") is not null);
        // The reading screen fades in and takes taps only once it is shown.
        yield return Frames(60);
        // Past the opening: a character chosen and the story's first places on the map.
        yield return Enter(FirstLabelWithCharacterCreation());
        yield return Enter(FirstLabelAfterCharacterCreation());
        switch (name)
        {
            case "gallery":
                // The paragraphs seen so far have unlocked their pictures; the gallery opens from the cover.
                yield return PressAndWait("SettingsButton");
                yield return PressAndWait("CoverButton");
                yield return PressAndWait("GalleryButton");
                yield return PressAndWait("PixGallery");
                if (state == "viewer")
                {
                    yield return Until(() => Find("Thumbnail") is not null);
                    yield return Frames(30);
                    // The first picture already unlocked: a locked one opens nothing.
                    var open = game.World.Roots.SelectMany(Descendants)
                        .Select(o => o.GetComponent<Thumbnail>())
                        .FirstOrDefault(t => t is { Locker.Enabled: false });
                    if (open is not null)
                    {
                        ui.Click(UIObjects.RectOf(open.GameObject).WorldRect.Center);
                    }
                    yield return Frames(20);
                }
                yield break;
            case "combat":
                yield return ChooseFirst<CombatStandardChoice>();
                yield return Until(() => Find("CombatButton") is not null);
                yield return Frames(45);
                if (state == "start")
                {
                    yield break;
                }
                if (state == "round")
                {
                    Press("CombatButton");
                    yield break;
                }
                while (Find("CombatButton") is not null)
                {
                    Press("CombatButton");
                    yield return Frames(10);
                }
                yield break;
            case "dice":
                yield return ChooseFirst<MinigameDiceChoice>();
                yield return Until(() => Find("RollButton") is not null);
                yield return Frames(15);
                if (state != "start")
                {
                    Press("RollButton");
                }
                yield break;
            case "spinner":
                yield return ChooseFirst<MinigameSpinnerChoice>();
                yield return Until(() => Find("SpinButton") is not null);
                yield return Frames(15);
                if (state == "turning")
                {
                    Press("SpinButton");
                }
                yield break;
            case "gesture":
                yield return ChooseFirst<MinigameGestureChoice>();
                yield break;
            case "score":
                yield return ChooseFirst<EndOfTheStory>(e => e.HasRank);
                yield break;
            case "map":
                yield return Until(() => Find("MapButton") is not null);
                yield return Frames(70);
                yield return PressAndWait("MapButton");
                if (state == "zoom")
                {
                    yield return PressAndWait("ZoomIn");
                    yield return PressAndWait("ZoomIn");
                }
                yield break;
            case "navigator":
                yield return PressAndWait("SettingsButton");
                yield return PressAndWait("NavigatorButton");
                if (state is "scrolled" or "chosen")
                {
                    yield return PressAndWait("Dropdown");
                }
                if (state == "chosen")
                {
                    // The list's 13th entry, past the first screenful.
                    if (game.World.Roots.SelectMany(Descendants).FirstOrDefault(o => o.Name.StartsWith("Item 12:", StringComparison.Ordinal)) is { } item)
                    {
                        var list = item.Parent!;
                        UIObjects.RectOf(list).AnchoredPosition += new System.Numerics.Vector2(0f, UIObjects.RectOf(item).Rect.Height * 8f);
                        yield return Frames(5);
                        ui.Click(UIObjects.RectOf(item).WorldRect.Center);
                    }
                    yield return Frames(20);
                }
                yield break;
            case "settings":
                yield return PressAndWait("SettingsButton");
                if (state == "toast")
                {
                    yield return PressAndWait("ContactButton");
                }
                yield break;
            case "credits":
                yield return PressAndWait("SettingsButton");
                yield return PressAndWait("CreditsButton");
                yield break;
            case "dialog":
                yield return Frames(70);
                if (state == "toast")
                {
                    game.GameManager.RunTimeMessage("A message of the game");
                }
                yield return ChooseFirst<InputTextChoice>();
                yield break;
        }
    }

    // Enters the paragraph with the first choice of kind T (in label order) and taps that choice.
    private IEnumerator ChooseFirst<T>(Func<T, bool>? where = null) where T : Choice
    {
        foreach (var page in game.BookController.Pages.Values.OrderBy(p => p.Label, LabelOrder))
        {
            if (page.Choices.OfType<T>().FirstOrDefault(c => c.GetType() == typeof(T) && (where?.Invoke(c) ?? true)) is { } choice)
            {
                yield return Enter(page.Label);
                game.Choose(choice);
                yield return Frames(5);
                yield break;
            }
        }
        Log.Warning($"Screen stage: the book has no {typeof(T).Name}");
    }

    private IEnumerator Enter(string? label)
    {
        if (label is not null)
        {
            game.BookController.SetPage(label);
        }
        yield return Frames(20);
    }

    // The first paragraph that a character-creation choice leads away from: the game's opening is over there.
    private string? FirstLabelAfterCharacterCreation() =>
        game.BookController.Pages.Values.SelectMany(p => p.Choices).OfType<CharacterCreationChoice>().FirstOrDefault()?.Next;

    // The paragraph that holds the first character-creation choice: it has set the character.
    private string? FirstLabelWithCharacterCreation() =>
        game.BookController.Pages.Values.OrderBy(p => p.Label, LabelOrder)
            .FirstOrDefault(p => p.Choices.Any(c => c is CharacterCreationChoice))?.Label;

    private static readonly IComparer<string> LabelOrder = Comparer<string>.Create((a, b) =>
        int.TryParse(a, out var x) && int.TryParse(b, out var y) ? x.CompareTo(y) : string.CompareOrdinal(a, b));

    private IEnumerator PressAndWait(string objectName)
    {
        // A toast over the header takes the taps under it until it has gone.
        yield return Until(() => Find(objectName) is not null && Find("Toast") is null);
        // Screens and panels fade and slide in before they take taps.
        yield return Frames(30);
        Press(objectName);
        yield return Frames(20);
    }

    private void Press(string objectName)
    {
        if (Find(objectName) is { } obj)
        {
            var at = UIObjects.RectOf(obj).WorldRect.Center;
            Log.Info($"Screen stage: press {objectName} at {at}");
            ui.Click(at);
        }
        else
        {
            Log.Warning($"Screen stage: no {objectName} to press");
        }
    }

    private GameObject? Find(string objectName)
    {
        foreach (var root in game.World.Roots)
        {
            if (Find(root, objectName) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? Find(GameObject obj, string objectName)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Name == objectName && obj.GetComponent<RectTransform>() is not null)
        {
            return obj;
        }
        foreach (var child in obj.Children)
        {
            if (Find(child, objectName) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static IEnumerable<GameObject> Descendants(GameObject obj) =>
        obj.IsDestroyed || !obj.ActiveInHierarchy ? [] : obj.Children.SelectMany(Descendants).Prepend(obj);

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        while (!condition())
        {
            yield return null;
        }
    }
}
