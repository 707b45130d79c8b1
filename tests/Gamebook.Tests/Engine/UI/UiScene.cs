using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;

namespace Gamebook.Tests.Engine.UI;

/// <summary>A world with one root canvas over a 1000 × 2000 screen at scale 1, stepped by hand.</summary>
internal sealed class UiScene
{
    public UiScene(float width = 1000f, float height = 2000f)
    {
        World = new World(new ManualClock());
        Ui = UISystem.Of(World);
        Ui.SetScreenSize(width, height);
        Root = World.Add(new GameObject("Canvas"));
        Root.AddComponent<RectTransform>();
        Canvas = Root.AddComponent<Canvas>();
    }

    public World World { get; }

    public UISystem Ui { get; }

    public GameObject Root { get; }

    public Canvas Canvas { get; }

    /// <summary>A child with a rectangle placed by its lower-left corner and size in its parent's space (anchors at the lower left).</summary>
    public GameObject Box(string name, GameObject? parent, float x, float y, float w, float h)
    {
        var obj = UIObjects.Create(name, parent ?? Root);
        var rt = obj.GetComponent<RectTransform>()!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return obj;
    }

    /// <summary>A box with an image, so pointer rays can hit it.</summary>
    public Image ImageBox(string name, GameObject? parent, float x, float y, float w, float h)
    {
        var image = Box(name, parent, x, y, w, h).AddComponent<Image>();
        return image;
    }

    public Button ButtonBox(string name, GameObject? parent, float x, float y, float w, float h, List<string>? clicks = null)
    {
        var image = ImageBox(name, parent, x, y, w, h);
        var button = image.GameObject.AddComponent<Button>();
        if (clicks != null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }
        return button;
    }

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>A press and release at one point, delivered in the next frame.</summary>
    public void Click(float x, float y)
    {
        Ui.Click(new Vector2(x, y));
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, int moves = 4)
    {
        Ui.PointerDown(from);
        for (var i = 1; i <= moves; i++)
        {
            Ui.PointerMove(Vector2.Lerp(from, to, i / (float)moves));
        }
        Ui.PointerUp(to);
        Step();
    }

    public IEnumerable<DrawCommand> Commands(DrawCommandKind kind) => Ui.Frame.Commands.Where(c => c.Kind == kind);
}
