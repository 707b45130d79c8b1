using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.UI;

public class DrawingTests : StaticsTestBase
{
    private readonly UiScene scene;
    private readonly Sprite sprite = Sprite.Create(new Texture(1, 64, 32, "pic"), SpriteBorder.All(8f));

    public DrawingTests() => scene = new UiScene();

    [Fact]
    public void ImagesDrawInHierarchyOrderFlippedToScreenPixelsAndTintedByGroups()
    {
        var panel = scene.Box("Panel", null, 0f, 0f, 1000f, 2000f);
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = scene.Box("Inner", panel, 0f, 0f, 1000f, 2000f).AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var back = scene.ImageBox("Back", inner.GameObject, 100f, 200f, 300f, 400f);
        back.Color = Color.Red;
        var pic = scene.ImageBox("Pic", inner.GameObject, 0f, 0f, 64f, 32f);
        pic.Sprite = sprite;
        scene.Step();

        var commands = scene.Ui.Frame.Commands;
        Assert.Equal(DrawCommandKind.FillRect, commands[0].Kind);
        Assert.Equal(new ScreenRect(100f, 2000f - 600f, 300f, 400f), commands[0].Rect);
        Assert.Equal(Color.Red.WithAlpha(0.25f), commands[0].Color);
        Assert.Equal(DrawCommandKind.Quad, commands[1].Kind);
        Assert.Same(sprite.Texture, commands[1].Texture);

        group.Alpha = 0f;
        scene.Step();
        Assert.Empty(scene.Ui.Frame.Commands);
    }

    [Fact]
    public void ImageModesBecomeFillsNineSlicesGreysAndNativeSizes()
    {
        var image = scene.ImageBox("Pic", null, 0f, 0f, 200f, 100f);
        image.Sprite = sprite;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = 0.25f;
        image.Greyscale = true;
        scene.Step();
        var quad = Assert.Single(scene.Commands(DrawCommandKind.Quad));
        Assert.Equal(new ImageFill(FillMethod.Horizontal, 0.25f, 0, true), quad.Fill);
        Assert.True(quad.Greyscale);

        image.Type = ImageType.Sliced;
        scene.Step();
        Assert.Single(scene.Commands(DrawCommandKind.NineSlice));

        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.RectTransform.SizeDelta = new Vector2(200f, 200f);
        scene.Step();
        Assert.Equal(new ScreenRect(0f, 2000f - 150f, 200f, 100f), Assert.Single(scene.Commands(DrawCommandKind.Quad)).Rect);

        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 32f), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void ClippingViewportsWrapTheirChildrenAndHiddenCanvasesDrawNothing()
    {
        var viewport = scene.Box("Viewport", null, 10f, 10f, 100f, 100f);
        viewport.AddComponent<RectMask2D>();
        scene.ImageBox("Child", viewport, 0f, 0f, 500f, 500f);
        scene.Step();
        var kinds = scene.Ui.Frame.Commands.Select(c => c.Kind).ToArray();
        Assert.Equal(new[] { DrawCommandKind.PushClip, DrawCommandKind.FillRect, DrawCommandKind.PopClip }, kinds);
        Assert.Equal(new ScreenRect(10f, 1890f, 100f, 100f), scene.Ui.Frame[0].Rect);

        scene.Canvas.Enabled = false;
        scene.Step();
        Assert.Empty(scene.Ui.Frame.Commands);
    }

    [Fact]
    public void ATurnedImageCarriesItsRotationAroundItsPivot()
    {
        var image = scene.ImageBox("Pic", null, 100f, 100f, 50f, 20f);
        image.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        scene.Step();
        var fill = Assert.Single(scene.Commands(DrawCommandKind.FillRect));
        Assert.Equal(-10f, fill.Rotation, 3);
        Assert.Equal(new Vector2(100f, 1900f), fill.Pivot);
        Assert.Equal((100f, 1880f, 50f, 20f), (fill.Rect.X, fill.Rect.Y, MathF.Round(fill.Rect.Width, 3), MathF.Round(fill.Rect.Height, 3)));
    }

    [Fact]
    public void ParticlesAreBornMoveAndDie()
    {
        var emitter = scene.Box("Sparkles", null, 500f, 500f, 10f, 10f).AddComponent<ParticleEmitter>();
        emitter.Seed(3);
        emitter.Rate = 30f;
        emitter.Lifetime = 1f;
        scene.Step(15);
        Assert.InRange(emitter.Count, 14, 15);
        Assert.Equal(emitter.Count, scene.Commands(DrawCommandKind.FillRect).Count());
        emitter.Stop();
        scene.Step(31);
        Assert.Equal(0, emitter.Count);
    }
}
