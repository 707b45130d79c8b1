using Gamebook.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.UI;

public sealed class KeyboardFocusTests : StaticsTestBase
{
    // A 1000 × 2000 screen: two buttons in a top row (the right one first in the tree), a list of three
    // buttons in a scroll view whose last one lies below the view, and a bottom button.
    private readonly UiScene scene = new();
    private readonly List<string> clicks = new();
    private readonly ScrollRect scroll;

    public KeyboardFocusTests()
    {
        scene.ButtonBox("TopRight", null, 600f, 1850f, 300f, 100f, clicks);
        scene.ButtonBox("TopLeft", null, 100f, 1860f, 300f, 80f, clicks);
        var view = scene.ImageBox("View", null, 0f, 400f, 1000f, 1000f).GameObject;
        scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        view.AddComponent<RectMask2D>();
        var content = scene.Box("Content", view, 0f, -600f, 1000f, 1600f);
        scroll.Viewport = UIObjects.RectOf(view);
        scroll.Content = UIObjects.RectOf(content);
        scene.ButtonBox("Item1", content, 100f, 1400f, 800f, 100f, clicks);
        scene.ButtonBox("Item2", content, 100f, 1000f, 800f, 100f, clicks);
        scene.ButtonBox("Item3", content, 100f, 100f, 800f, 100f, clicks);
        scene.ButtonBox("Bottom", null, 100f, 100f, 800f, 100f, clicks);
        scene.Step();
    }

    private string Order() => string.Join(",", scene.Ui.FocusOrder().Select(w => w.GameObject.Name));

    private void Keys(params UIKey[] keys)
    {
        foreach (var key in keys)
        {
            scene.Ui.PressKey(key);
        }
        scene.Step();
    }

    [Fact]
    public void TheOrderReadsRowsFromTheTopEachFromTheLeftWithAScrollViewsWidgetsWhereTheViewStands()
    {
        // Item3 lies below the viewport, yet comes before the bottom button.
        Assert.Equal("TopLeft,TopRight,Item1,Item2,Item3,Bottom", Order());

        Keys(UIKey.BackTab);
        Assert.Equal("Bottom", scene.Ui.KeyboardSelection!.GameObject.Name);
        Keys(UIKey.Up);
        Assert.Equal("Item3", scene.Ui.KeyboardSelection!.GameObject.Name);
        // Reaching it scrolled it into the view, so a tap there would hit it too.
        Assert.Equal("Item3", scene.Ui.Raycast(UIObjects.RectOf(scene.Ui.KeyboardSelection.GameObject).WorldRect.Center)?.GameObject.Name);
        Keys(UIKey.Space, UIKey.Tab, UIKey.Tab, UIKey.Enter);
        Assert.Equal(["Item3", "TopLeft"], clicks);
    }

    [Fact]
    public void APictureOverThePageTakesTheFocusFromWhatItCoversAndAnUnusableButtonIsSkipped()
    {
        scene.Ui.FocusOrder().First(w => w.GameObject.Name == "Item2").Interactable = false;
        Assert.Equal("TopLeft,TopRight,Item1,Item3,Bottom", Order());

        var shade = scene.ImageBox("Shade", null, 0f, 0f, 1000f, 2000f).GameObject;
        scene.ButtonBox("Ok", shade, 300f, 900f, 400f, 100f, clicks);
        scene.Step();
        Assert.Equal("Ok", Order());
        Keys(UIKey.Tab, UIKey.Enter);
        Assert.Equal(["Ok"], clicks);

        // A picture that does not take taps covers nothing.
        shade.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal("TopLeft,TopRight,Item1,Item3,Ok,Bottom", Order());
    }
}
