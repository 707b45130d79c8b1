/*
 * Tests what the UI hands to the renderer: components are placed in a UiScene, Step runs a frame,
 * and the draw commands left in the frame are compared. Layout uses y up from the bottom of a 2000
 * unit high scene, while commands use y down, so a box's expected top is 2000 minus its upper
 * edge. Property changes need another Step before they show in the commands.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.UI;

public class DrawingTests : StaticsTestBase
{
    private readonly UiScene scene;
    /// <summary>
    /// The 64 x 32 size gives a 2:1 aspect for the fitting and native size checks, and the 8 pixel
    /// border is what lets the sliced mode cut nine parts.
    /// </summary>
    private readonly Sprite sprite = Sprite.Create(new Texture(1, 64, 32, "pic"), SpriteBorder.All(8f));

    /// <summary>
    /// The body runs after the base class constructor, whereas C# runs the field initializers
    /// before it.
    /// </summary>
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
        // The box spans 200 to 600 from the bottom, so its top edge is 1400 from the top of the
        // screen.
        Assert.Equal(new ScreenRect(100f, 2000f - 600f, 300f, 400f), commands[0].Rect);
        // Nested group alphas multiply: 0.5 × 0.5 = 0.25.
        Assert.Equal(Color.Red.WithAlpha(0.25f), commands[0].Color);
        Assert.Equal(DrawCommandKind.Quad, commands[1].Kind);
        Assert.Same(sprite.Texture, commands[1].Texture);

        group.Alpha = 0f;
        scene.Step();
        // At zero alpha the images are left out of the frame instead of being drawn transparent.
        Assert.Empty(scene.Ui.Frame.Commands);
    }

    [Fact]
    public void ImageModesBecomeFillsNineSlicesGreysAndNativeSizes()
    {
        var image = scene.ImageBox("Pic", null, 0f, 0f, 200f, 100f);
        image.Sprite = sprite;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // Values above 1 are clamped on assignment, so reading the property back gives 1 without a
        // step.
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
        // A 2:1 sprite in a 200 x 200 box shrinks to 200 x 100 and is centred, leaving 50 below
        // it; its upper edge is therefore at 150.
        Assert.Equal(new ScreenRect(0f, 2000f - 150f, 200f, 100f), Assert.Single(scene.Commands(DrawCommandKind.Quad)).Rect);

        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 32f), image.RectTransform.Rect.Size);
    }

    // Screen points (y down) inside a 100 x 100 picture whose top-left corner is at (0, 1900): one per quarter.
    private static readonly Vector2 TopLeft = new(25f, 1925f), TopRight = new(75f, 1925f), BottomLeft = new(25f, 1975f), BottomRight = new(75f, 1975f);

    /// <summary>
    /// Columns are method, amount, origin, clockwise, points that must be covered and points that
    /// must stay bare. The horizontal rows probe one pixel either side of the edge at 30 or 70. A
    /// clockwise quarter from the top fills the top right, and from the bottom the bottom left.
    /// </summary>
    public static TheoryData<FillMethod, float, int, bool, Vector2[], Vector2[]> PlainFills => new()
    {
        { FillMethod.Horizontal, 0.3f, (int)OriginHorizontal.Left, true, new[] { new Vector2(29f, 1950f) }, new[] { new Vector2(31f, 1950f) } },
        { FillMethod.Horizontal, 0.3f, (int)OriginHorizontal.Right, true, new[] { new Vector2(71f, 1950f) }, new[] { new Vector2(69f, 1950f) } },
        { FillMethod.Radial360, 0.25f, (int)Origin360.Top, true, new[] { TopRight }, new[] { TopLeft, BottomLeft, BottomRight } },
        { FillMethod.Radial360, 0.25f, (int)Origin360.Bottom, true, new[] { BottomLeft }, new[] { TopLeft, TopRight, BottomRight } },
        { FillMethod.Radial360, 0.75f, (int)Origin360.Top, false, new[] { TopLeft, BottomLeft, BottomRight }, new[] { TopRight } },
        { FillMethod.Radial360, 0.5f, (int)Origin360.Left, true, new[] { TopLeft, TopRight }, new[] { BottomLeft, BottomRight } },
        { FillMethod.Radial360, 0f, (int)Origin360.Top, true, Array.Empty<Vector2>(), new[] { TopLeft, TopRight, BottomLeft, BottomRight } },
    };

    [Theory]
    [MemberData(nameof(PlainFills))]
    public void AFilledImageWithoutASpriteShowsOnlyItsFilledShare(FillMethod method, float amount, int origin, bool clockwise, Vector2[] covered, Vector2[] bare)
    {
        var image = scene.ImageBox("Timer", null, 0f, 0f, 100f, 100f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        scene.Step();

        var rects = scene.Commands(DrawCommandKind.FillRect).Select(c => c.Rect).ToList();
        Assert.All(covered, p => Assert.Contains(rects, r => r.Contains(p)));
        Assert.All(bare, p => Assert.DoesNotContain(rects, r => r.Contains(p)));
        // The pieces do not overlap: together they cover the filled share of the area.
        Assert.Equal(100f * 100f * amount, rects.Sum(r => r.Width * r.Height), 100f * 100f * 0.01f);
    }

    [Fact]
    public void ClippingViewportsWrapTheirChildrenAndHiddenCanvasesDrawNothing()
    {
        var viewport = scene.Box("Viewport", null, 10f, 10f, 100f, 100f);
        viewport.AddComponent<RectMask2D>();
        scene.ImageBox("Child", viewport, 0f, 0f, 500f, 500f);
        scene.Step();
        var kinds = scene.Ui.Frame.Commands.Select(c => c.Kind).ToArray();
        // The viewport has no picture of its own, so the one fill between the clip commands is the
        // child.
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
        // Flipping the y axis reverses the turning direction, so 10 degrees becomes -10. The
        // rectangle stays unrotated and the pivot, the box's lower left corner, moves from y 100
        // to 1900.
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
        // At 30 births per second, 15 steps give about 15 particles; 14 is accepted because the
        // last birth may fall just after the final step.
        scene.Step(15);
        Assert.InRange(emitter.Count, 14, 15);
        Assert.Equal(emitter.Count, scene.Commands(DrawCommandKind.FillRect).Count());
        emitter.Stop();
        // Stopping ends new births only. Live particles run out their one second, which 31 steps
        // outlast.
        scene.Step(31);
        Assert.Equal(0, emitter.Count);
    }
}
