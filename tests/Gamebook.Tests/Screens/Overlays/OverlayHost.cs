using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Screens;

namespace Gamebook.Tests.Screens.Overlays;

/// <summary>A screen-sized canvas in a world stepped by hand, with a pointer that clicks through the UI's own input path and a texture source for pictures.</summary>
internal sealed class OverlayHost
{
    public OverlayHost()
    {
        World = new World(new ManualClock());
        Ui = UISystem.Of(World);
        Ui.SetScreenSize(1080, 1920);
        Root = UIObjects.Create("Canvas", null);
        Root.Tag = "UICanvas";
        Root.AddComponent<Canvas>();
        World.Add(Root);
        Textures = new MemoryTextureSource();
        ScreenAssets.Textures = Textures;
    }

    public World World { get; }

    public UISystem Ui { get; }

    public GameObject Root { get; }

    public MemoryTextureSource Textures { get; }

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Presses and releases on the middle of the object, then runs the frame that delivers it; fails when something else would take the click.</summary>
    public void Click(GameObject target)
    {
        Ui.Layout();
        var centre = UIObjects.RectOf(target).WorldRect.Center;
        var hit = Ui.Raycast(centre);
        Assert.True(hit is not null && IsUnder(hit.GameObject, target), $"a click on {target.Name} would not reach it");
        Ui.Click(centre);
        World.Step();
    }

    public void Click(Component target) => Click(target.GameObject);

    /// <summary>The live children of <paramref name="parent"/> that carry a <typeparamref name="T"/>.</summary>
    public static List<T> Rows<T>(GameObject parent) where T : Component =>
        parent.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<T>()).OfType<T>().ToList();

    public static string TextOf(TextLabel? label) => label?.Text ?? "";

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
