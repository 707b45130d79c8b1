/*
 * Instantiates each screen template in a bare world, without the app, and measures its buttons and
 * labels in a portrait and a landscape window. Build picks the template and names the panel that
 * serves as the boundary. The test then moves animated parts to their end state, lays out once
 * more and compares world rectangles in pixels. Half a pixel of tolerance absorbs rounding
 * throughout.
 */
using System.Numerics;
using Gamebook.Author.Screens;
using Gamebook.Combat.CombatStandard;
using Gamebook.Combat.Dice;
using Gamebook.Combat.Minigames.Gestures;
using Gamebook.Combat.Minigames.SpinnerWidget;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens.Maps;
using Gamebook.Screens.Overlays;
using Gamebook.Screens.Settings;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens;

/// <summary>
/// The screens' templates laid out at a portrait and a landscape window: every button and label stays
/// inside its panel, and no two buttons, nor two labels, overlap.
/// </summary>
public sealed class ScreenLayoutTests : StaticsTestBase
{
    /// <summary>
    /// Every screen is paired with both window shapes, giving twenty cases.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "combat", "combat-popup", "dice", "spinner", "gesture", "score", "settings", "credits", "map", "navigator" })
        {
            data.Add(screen, 720, 960);
            data.Add(screen, 1280, 800);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NothingLeavesItsPanelOrOverlaps(string screen, int width, int height)
    {
        var world = new World(new ManualClock());
        var ui = UISystem.Of(world);
        ui.SetScreenSize(width, height);
        var (root, panelName) = Build(world, screen);
        // Lets the new objects start up before their state is forced below.
        world.Step(2);
        // The combat's roll squares as they stand during a round, flown in.
        foreach (var flyIn in root.GetComponentsInChildren<RectTransformFlyIn>(true))
        {
            // The search includes inactive objects, so squares not yet shown are put in place as
            // well.
            flyIn.transition = 1f;
        }
        // The dice's result panel as it stands once the dice have settled.
        root.SelfAndDescendants().FirstOrDefault(o => o.Name == "CanvasTop")?.SetActive(true);
        // Lets components react to the forced state; the layout after it makes the rectangles read
        // below current.
        world.Step();
        ui.Layout();

        // A null panel name means the template's root is itself the boundary.
        var panel = panelName is null ? root : root.SelfAndDescendants().First(o => o.Name == panelName);
        var area = UIObjects.RectOf(panel).WorldRect;
        var buttons = Visible<Button>(panel).ToList();
        // An empty label outside a button still counts, as it reserves room for text filled in
        // later. An empty one inside a button is left out.
        var labels = Visible<TextLabel>(panel).Where(l => !string.IsNullOrEmpty(l.Text) || l.GameObject.GetComponentInParent<Button>() is null).ToList();
        // Guards against a hollow pass: with nothing visible, the checks below would have nothing
        // to fail on.
        Assert.NotEmpty(buttons.Cast<Component>().Concat(labels));

        foreach (var obj in buttons.Select(b => b.GameObject).Concat(labels.Select(l => l.GameObject)))
        {
            var r = UIObjects.RectOf(obj).WorldRect;
            Assert.True(Inside(r, area), $"{Path(obj)} {r} leaves {panel.Name} {area} at {width}x{height}");
        }
        AssertApart(buttons.Select(b => b.GameObject).ToList(), width, height);
        // Labels are compared with the labels outside their own button only.
        AssertApart(labels.Where(l => l.GameObject.GetComponentInParent<Button>() is null).Select(l => l.GameObject).ToList(), width, height);
    }

    /// <summary>
    /// Returns the instantiated root and the name of the panel to measure against. The popup,
    /// score, settings and credits templates are placed under a portrait canvas made here, and the
    /// others go straight into the world. A new name in Cases needs an arm here, or the default
    /// throws.
    /// </summary>
    private static (GameObject Root, string? Panel) Build(World world, string screen)
    {
        switch (screen)
        {
            case "combat":
                return (world.Instantiate(CombatScreenTemplates.CombatUI), "CombatManager");
            case "combat-popup":
                return (world.Instantiate(CombatScreenTemplates.Popup, PortraitCanvas(world)), "Panel");
            case "dice":
                var dice = world.Instantiate(DiceScreen.Template);
                return (dice, "CanvasTop");
            case "spinner":
                return (world.Instantiate(SpinnerScreen.Template), "Panel");
            case "gesture":
                return (world.Instantiate(GestureScreen.Template), "Screen");
            case "score":
                return (world.Instantiate(OverlayTemplates.Score, PortraitCanvas(world)), "Panel");
            case "settings":
                return (world.Instantiate(SettingsTemplates.Settings, PortraitCanvas(world)), "Panel");
            case "credits":
                return (world.Instantiate(SettingsTemplates.Credits, PortraitCanvas(world)), "Panel");
            case "map":
                return (world.Instantiate(MapTemplates.Viewer), null);
            case "navigator":
                return (world.Instantiate(AuthorTemplates.Navigator), "Panel");
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
    }

    // The app's screen canvas: the portrait reference the overlays are drawn on.
    private static GameObject PortraitCanvas(World world)
    {
        var canvas = new GameObject("UICanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        // At 1 the height alone sets the scale. A 1280x800 window gives 800 / 1920 = 0.417, so the
        // canvas is 3072 units wide, and a panel must not count on 1080.
        scaler.MatchWidthOrHeight = 1f;
        world.Add(canvas);
        return canvas;
    }

    // Active widgets, leaving out those inside a scroll view's content, which scrolls under its mask by design.
    private static IEnumerable<T> Visible<T>(GameObject panel) where T : Component =>
        panel.SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && !o.IsDestroyed && o.GetComponentInParent<ScrollRect>() is null)
            .Select(o => o.GetComponent<T>())
            .OfType<T>()
            .Where(c => UIObjects.RectOf(c.GameObject).WorldRect is { Width: > 0f, Height: > 0f });

    /// <summary>
    /// Compares each pair once, as j starts after i; a list of one or none passes.
    /// </summary>
    private static void AssertApart(List<GameObject> objects, int width, int height)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            for (var j = i + 1; j < objects.Count; j++)
            {
                var a = objects[i];
                var b = objects[j];
                // A widget nested in another lies over it by nature, so such pairs are skipped.
                if (a.SelfAndDescendants().Contains(b) || b.SelfAndDescendants().Contains(a))
                {
                    continue;
                }
                var ra = UIObjects.RectOf(a).WorldRect;
                var rb = UIObjects.RectOf(b).WorldRect;
                Assert.False(Overlap(ra, rb), $"{Path(a)} {ra} overlaps {Path(b)} {rb} at {width}x{height}");
            }
        }
    }

    private static bool Inside(Rect r, Rect area) =>
        r.XMin >= area.XMin - 0.5f && r.XMax <= area.XMax + 0.5f && r.YMin >= area.YMin - 0.5f && r.YMax <= area.YMax + 0.5f;

    /// <summary>
    /// Needs more than half a pixel of overlap on both axes. With one right edge at 100, a
    /// neighbour starting at 99.6 passes and one at 99 fails.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    private static string Path(GameObject obj) => obj.Parent is { } parent ? Path(parent) + "/" + obj.Name : obj.Name;
}
