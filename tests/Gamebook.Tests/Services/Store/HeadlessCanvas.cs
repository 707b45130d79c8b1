using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Tests.Services.Store;

/// <summary>A screen-sized canvas tagged "UICanvas" in a world, with a pointer that clicks through the UI's own input path.</summary>
internal sealed class HeadlessCanvas
{
    public HeadlessCanvas(World world)
    {
        World = world;
        Ui = UISystem.Of(world);
        Ui.SetScreenSize(1080, 1920);
        Root = UIObjects.Create("Canvas", null);
        Root.Tag = "UICanvas";
        Root.AddComponent<Canvas>();
        world.Add(Root);
    }

    public World World { get; }

    public UISystem Ui { get; }

    public GameObject Root { get; }

    /// <summary>Presses and releases on the middle of the object, then runs the frame that delivers it.</summary>
    public void Click(GameObject target)
    {
        Ui.Layout();
        Ui.Click(UIObjects.RectOf(target).WorldRect.Center);
        World.Step();
    }

    public void Click(Component target) => Click(target.GameObject);

    /// <summary>The texts drawn in the last frame.</summary>
    public IReadOnlyList<string> DrawnTexts() =>
        Ui.Frame.Commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text ?? "").ToList();
}
