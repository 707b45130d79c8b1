/*
 * Builds the full app on fixture resources, opens one screen at a time and checks that no visible
 * button or text is cut by the page's edge as the window changes size. The constructor brings the
 * app as far as the cover; Open then drives it to the named screen by clicks, page jumps or direct
 * factory calls. Outside walks the UI tree, carrying down the mask rectangle and the alpha, and
 * returns a description of each offender, so a failure names them all at once. Two further tests
 * pin the page's own rectangle and the backdrop behind it.
 */
using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.RaylibBackend;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Sheets;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Rules;
using Gamebook.Tests.Combat.Screen;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens;

/// <summary>
/// The whole app in windows of the four usual shapes, with the page column the desktop gives it: every
/// screen and overlay keeps its buttons and texts inside the page, at every size.
/// </summary>
public sealed class PageLayoutTests : StaticsTestBase
{
    /// <summary>
    /// The page is 9:16 at full window height, rounded to whole pixels: 800 * 9 / 16 = 450, while
    /// 1080 * 9 / 16 = 607.5 becomes 608.
    /// </summary>
    public static readonly (int Width, int Height, float PageWidth)[] Sizes =
    [
        (480, 640, 360f),
        (720, 960, 540f),
        (1280, 800, 450f),
        (1920, 1080, 608f),
    ];

    private readonly GameScene scene;
    private readonly UISystem ui;

    public PageLayoutTests()
    {
        // Preferences stay in memory, so no setting carries over from one test to the next.
        scene = GameSceneBuilder.Build(new World(new ManualClock()), new GameSceneSettings
        {
            ResourcesRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "fixtures", "screens"),
            Preferences = new MemoryPreferenceStore(),
        });
        AppInstaller.Install(scene);
        ui = UISystem.Of(scene.World);
        ui.PageAspect = WindowSizing.PortraitAspect;
        PageBackdrop.Install(scene.World);
        // Lets the start-up sequence run out, so that each test begins on the cover.
        scene.Step(300);
    }

    [Fact]
    public void ThePageIsACentredPortraitColumnAtEachSize()
    {
        foreach (var (width, height, pageWidth) in Sizes)
        {
            ui.SetScreenSize(width, height);
            scene.Step();
            var page = ui.PageRect;
            Assert.Equal((pageWidth, (float)height), (page.Width, page.Height));
            // The left edge is rounded down to a whole pixel; at 1280 wide it is (1280 - 450) / 2
            // = 415.
            Assert.Equal(MathF.Floor((width - pageWidth) / 2f), page.X);
            // The screens' canvas is the page, at the reference's 1080 units across.
            var root = UIObjects.RectOf(scene.Root).WorldRect;
            Assert.Equal(page, root);
            // A range rather than exactly 1080, since rounding the page to whole pixels (608 for
            // 607.5) shifts the width in units a little.
            Assert.InRange(UIObjects.RectOf(scene.Root).Rect.Width, 1079f, 1082f);
        }
        // A window taller than the format keeps the page's shape: bands above and below.
        ui.SetScreenSize(500f, 1200f);
        // 500 * 16 / 9 is 888.9, rounded to 889; the 311 left over halve to 155.5, rounded down to
        // 155.
        Assert.Equal(new Rect(0f, 155f, 500f, 889f), ui.PageRect);
    }

    [Fact]
    public void TheBackdropFillsTheWindowBesideThePageAndTakesNoTap()
    {
        ui.SetScreenSize(1280f, 800f);
        scene.Step();
        var backdrop = scene.World.Roots.Single(r => r.Name == "PageBackdrop");
        Assert.Equal(new Rect(0f, 0f, 1280f, 800f), UIObjects.RectOf(backdrop).WorldRect);
        // The page runs from 415 to 865 here, so x = 100 lies on the backdrop alone and x = 640 in
        // the middle of the page.
        Assert.Null(ui.Raycast(new Vector2(100f, 400f)));
        Assert.NotNull(ui.Raycast(new Vector2(640f, 400f)));
        // The screens are clipped to the page; the backdrop is not.
        Assert.Contains(ui.Frame.Commands, c => c.Kind == Gamebook.Engine.Rendering.DrawCommandKind.PushClip && c.Rect.X == 415f && c.Rect.Width == 450f);
    }

    public static TheoryData<string> Screens() =>
    [
        "cover", "start popup", "reading", "input choices", "minigame choices", "stats", "biography", "badges", "inventory", "notes",
        "answer dialog", "trader", "score", "settings", "gallery", "combat", "dice", "spinner", "gesture",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingOfAScreenLeavesThePageAtAnySize(string screen)
    {
        // The screen is opened once and then resized while live, so this also checks that an open
        // screen follows the window.
        Open(screen);
        foreach (var (width, height, _) in Sizes)
        {
            ui.SetScreenSize(width, height);
            scene.Step(2);
            var outside = Outside();
            Assert.True(outside.Count == 0, $"{screen} at {width}x{height}: {string.Join("; ", outside)}");
        }
    }

    /// <summary>
    /// Brings the app from the cover to the named screen. Cover, start popup and gallery return
    /// early because they need no running game; the others start a new game first. A name without a
    /// case would just leave the reading screen open, which is what "reading" relies on.
    /// </summary>
    private void Open(string screen)
    {
        if (screen is "cover")
        {
            return;
        }
        if (screen is "start popup")
        {
            Click(((CoverUIController)UIManager.Controls["Cover"]).StartButton!.GameObject);
            scene.Step(40);
            return;
        }
        if (screen is "gallery")
        {
            // Show returns a routine that only advances once the manager runs it.
            UIManager.Instance!.StartRoutine(UIManager.Instance.Show("Gallery"));
            scene.Step(60);
            return;
        }
        scene.NewGame();
        scene.Step(60);
        var page = scene.World.FindWithTag(GameManager.SCROLLVIEW_MAIN_TAG)!.GetComponent<ScrollViewController>()!;
        switch (screen)
        {
            case "input choices":
                scene.BookController.SetPage("2");
                break;
            case "minigame choices":
                scene.BookController.SetPage("3");
                break;
            case "stats" or "biography" or "badges" or "inventory" or "notes":
                // The outer case lets just five names in, so the default arm here can only mean
                // "notes".
                page.Show(screen switch
                {
                    "stats" => ScrollViewController.VIEW.CHARACTER_STATS,
                    "biography" => ScrollViewController.VIEW.CHARACTER_BIO,
                    "badges" => ScrollViewController.VIEW.BADGES,
                    "inventory" => ScrollViewController.VIEW.INVENTORY,
                    _ => ScrollViewController.VIEW.WHITEBOARD,
                });
                break;
            case "answer dialog":
                Choose("2", "Apri il lucchetto");
                break;
            case "trader":
                var trader = new Container("trader", "Il mercante", "Vende di tutto", null, 0);
                trader.AddOrMergeElement(new Element("apple", "mela", "mele", "una mela rossa", ItemType.ITEM, null, 1, 3, null));
                // Falls back to an empty backpack when the current status has no inventory, so the
                // trader screen still has two containers to show.
                var inventory = scene.GameManager.GetCurrentStatus()!.Inventory ?? new Container("inventory", "Zaino", "", null, 10);
                BookController.TraderView!(scene.BookController.GameObject.Parent!, trader, inventory);
                break;
            case "score":
                Choose("5", "Fine gloriosa");
                break;
            case "settings":
                // Searches the whole world, since more than one object may bear the name; only one
                // that is active in the hierarchy can be clicked.
                Click(scene.World.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == "SettingsButton" && o.ActiveInHierarchy));
                break;
            case "combat":
                // Combat, dice and spinner are opened straight through their factories, with
                // callbacks that drop the result, because only the layout matters.
                ScreenFactories.Combat!(
                    CombatScreenHost.Choice(), CombatScreenHost.Hero(), CombatScreenHost.Orc(),
                    new Gamebook.Story.Model.Meta.Meta { CombatMode = CombatStatus.CombatEnum.ATTACK_DEFENCE }, _ => { });
                break;
            case "dice":
                ScreenFactories.Dice!(new DiceRequest("", 0, 0, Rule.CONTIENE, 2, 6, 0, true), (_, _) => { });
                break;
            case "spinner":
                ScreenFactories.Spinner!(new SpinnerRequest("Fortuna", true, 0.5f), _ => { });
                break;
            case "gesture":
                Choose("3", "Traccia");
                break;
        }
        // Gives opening animations time to finish before anything is measured.
        scene.Step(60);
    }

    /// <summary>
    /// Jumps to the page, waits for its choices to be built, then clicks the live one whose label
    /// matches exactly. First throws if there is none, which points to a changed fixture text.
    /// </summary>
    private void Choose(string label, string text)
    {
        scene.BookController.SetPage(label);
        scene.Step(40);
        var view = scene.BookController.GetComponent<Gamebook.Screens.Reading.BookView>()!;
        var button = view.ChoicesContainer!.Children.First(c => !c.IsDestroyed && c.GetComponentInChildren<TextLabel>()?.Text == text);
        Click(button);
    }

    /// <summary>
    /// Clicks the middle of the target. Layout runs first so that the rectangle is current, and
    /// again after scrolling, because the scroll moves the target and the old centre would miss it.
    /// A target off the page must sit inside a ScrollRect.
    /// </summary>
    private void Click(GameObject target)
    {
        ui.Layout();
        var rect = UIObjects.RectOf(target).WorldRect;
        if (!ui.PageRect.Contains(rect.Center))
        {
            // Below the fold of the page: brought into view first.
            target.GetComponentInParent<ScrollRect>()!.VerticalNormalizedPosition = 0f;
            ui.Layout();
            rect = UIObjects.RectOf(target).WorldRect;
        }
        ui.Click(rect.Center);
        scene.Step();
    }

    private List<string> Outside() => Outside(ui);

    // The buttons and texts whose visible part (inside the viewports around them) lies partly on the page and partly past its edges.
    internal static List<string> Outside(UISystem ui)
    {
        var page = ui.PageRect;
        var found = new List<string>();
        // Canvases flagged as covering the screen are meant to pass the page's edges and would be
        // reported wrongly.
        foreach (var canvas in ui.RootCanvases().Where(c => c.Enabled && !c.CoversScreen))
        {
            Walk(canvas.GameObject, null, 1f);
        }
        return found;

        // Visits the object and then its children. A null clip means no mask lies above; alpha is
        // the opacity inherited so far. Both are passed by value, so a change made for one branch
        // does not reach its siblings.
        void Walk(GameObject obj, Rect? clip, float alpha)
        {
            if (obj.IsDestroyed || !obj.ActiveSelf)
            {
                return;
            }
            if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                // Groups multiply: 0.5 inside 0.5 gives 0.25, or 0.5 when the inner group ignores
                // its parents.
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
            // Fully transparent objects are skipped with all their children, so screens that are
            // faded out but still active are not measured.
            if (alpha <= 0f)
            {
                return;
            }
            // Plain images and empty labels are not reported themselves, but their children are
            // still visited.
            var shown = obj.GetComponent<Selectable>() is { IsActiveAndEnabled: true }
                || obj.GetComponent<TextLabel>() is { IsActiveAndEnabled: true, Text.Length: > 0 };
            var rect = UIObjects.RectOf(obj).WorldRect;
            var visible = clip is { } c ? Intersect(rect, c) : rect;
            // Cut off: partly on the page and partly past its edge (a widget waiting wholly beyond an edge to slide in is off the screen, as on a phone).
            if (shown && visible is { Width: > 0f, Height: > 0f } v && Overlaps(v, page)
                && (v.XMin < page.XMin - 0.5f || v.XMax > page.XMax + 0.5f || v.YMin < page.YMin - 0.5f || v.YMax > page.YMax + 0.5f))
            {
                // Gives the full rectangle, not the masked part that was tested, so the numbers
                // can reach further than what is seen.
                found.Add($"{Path(obj)} at {rect}");
            }
            if (obj.GetComponent<RectMask2D>() is { Enabled: true })
            {
                // Set after the object's own check, because the mask applies to what is inside it.
                // Nested masks narrow one another.
                clip = clip is { } outer ? Intersect(outer, rect) : rect;
            }
            foreach (var child in obj.Children)
            {
                Walk(child, clip, alpha);
            }
        }
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && a.XMax > b.XMin && a.YMin < b.YMax && a.YMax > b.YMin;

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        // Rectangles that do not meet would give a maximum below the minimum. Raising it to the
        // minimum yields an empty size, as with 0-10 and 20-30, which becomes 20-20, and Walk then
        // treats the widget as unseen.
        return Rect.MinMax(min, Vector2.Max(min, max));
    }

    private static string Path(GameObject obj) => obj.Parent is { } parent ? Path(parent) + "/" + obj.Name : obj.Name;
}
