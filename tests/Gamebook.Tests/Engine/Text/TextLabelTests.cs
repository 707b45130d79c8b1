/*
 * Checks TextLabel inside a whole UiScene. Label puts an object with a text label on the canvas,
 * Step runs the scene, and the tests then read the recorded commands or ask the label itself. Box
 * and preferred sizes are in canvas units while commands and screen points are in pixels, so
 * several tests use a canvas scale other than 1. A label changed after a Step needs another one
 * before its new state is checked.
 */
using System.Numerics;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Tweening;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Tests.Engine.UI;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Engine.Text;

// Fixed-width metrics: at size 10 every letter is 5 px wide and a line is 10 px high.
public sealed class TextLabelTests : StaticsTestBase
{
    // Made in the constructor, after the base class reset the statics (the UI of a world is one of them).
    private readonly UiScene scene;

    public TextLabelTests() => scene = new UiScene(1000f, 2000f);

    /// <summary>A label whose box hangs from the screen's top-left corner, on a canvas of <paramref name="scale"/> pixels per unit.</summary>
    private TextLabel Label(string text, float width, float height, float scale = 1f, float size = 10f)
    {
        // The canvas is shared, so this scale also applies to labels made earlier in the same
        // scene.
        scene.Canvas.ScaleFactor = scale;
        var obj = UIObjects.Create("Label", scene.Root);
        var rt = obj.GetComponent<RectTransform>()!;
        // With both anchors and the pivot at (0, 1) and no offset, the box keeps its top left
        // corner on that of the screen and grows right and down.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(width, height);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.Black;
        return label;
    }

    private List<DrawCommand> Texts() => scene.Commands(DrawCommandKind.Text).ToList();

    /// <summary>
    /// Runs with exactly the same top count as one line, ordered from left to right. This suits
    /// labels with one font size; runs of mixed sizes share their bottom, not their top, and would
    /// be split.
    /// </summary>
    private static string Lines(IEnumerable<DrawCommand> texts) =>
        string.Join("|", texts.GroupBy(t => t.Rect.Y).OrderBy(g => g.Key).Select(g => string.Concat(g.OrderBy(t => t.Rect.X).Select(t => t.Text)).Trim()));

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void WrapsAtTheBoxWidthAndDrawsAtThePixelSizeOfTheCanvas(float scale)
    {
        Label("aaaa bbbb cccc", 40f, 100f, scale);
        scene.Step();

        var texts = Texts();
        Assert.Equal("aaaa|bbbb|cccc", Lines(texts));
        Assert.All(texts, t => Assert.Equal(10f * scale, t.FontSize));
        Assert.All(texts, t => Assert.InRange(t.Rect.Right, 0f, 40f * scale + 0.01f));
        // Two words need 45 of the 40 units, so each word gets its own line and the third starts
        // 20 units down.
        Assert.Equal(20f * scale, texts.Max(t => t.Rect.Y), 3);
    }

    [Fact]
    public void WithoutWordWrapALineRunsPastTheBox()
    {
        var label = Label("aaaa bbbb cccc", 40f, 100f);
        label.WordWrap = false;
        scene.Step();
        Assert.Equal("aaaa bbbb cccc", Lines(Texts()));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void AutoSizeShrinksLongTextIntoTheBoxAndKeepsShortTextAtTheMaximum(float scale)
    {
        var longLabel = Label("aaaa bbbb cccc dddd", 40f, 20f, scale);
        longLabel.AutoSize = true;
        longLabel.FontSizeMin = 4f;
        longLabel.FontSizeMax = 20f;
        scene.Step();
        // At size 10 each word would need a line, 40 high in a box of 20. Two words side by side
        // fit once 4.5 times the size is at most 40, so the result is a little under 8.9.
        Assert.InRange(longLabel.EffectiveFontSize, 4f, 10f);
        Assert.All(Texts(), t => Assert.True(t.Rect.Bottom <= 20f * scale + 0.01f, $"{t.Text} ends at {t.Rect.Bottom}"));

        longLabel.Text = "ab";
        scene.Step();
        // At size 20 "ab" is 20 wide and 20 high, which just fits the 40 by 20 box.
        Assert.Equal(20f, longLabel.EffectiveFontSize, 3);
    }

    /// <summary>
    /// "ab " takes 15 units, so the link covers 15..25 across and 0..10 down. At scale 2 that is
    /// 30..50 pixels, so x 34 hits it and x 17 no longer does.
    /// </summary>
    [Theory]
    [InlineData(1f, 17f, 5f, "x")]
    [InlineData(1f, 2f, 5f, null)]
    [InlineData(1f, 17f, 50f, null)]
    [InlineData(1f, 500f, 500f, null)]
    [InlineData(2f, 34f, 10f, "x")]
    [InlineData(2f, 17f, 5f, null)]
    public void TheLinkUnderAScreenPoint(float scale, float x, float yFromTop, string? link)
    {
        var label = Label("ab <link=x>cd</link>", 100f, 100f, scale);
        scene.Step();
        // Screen points have y up from the bottom of the 2000 px screen, so the distance from the
        // top is turned round.
        Assert.Equal(link, label.GetLinkAt(new Vector2(x, 2000f - yFromTop)));
    }

    [Fact]
    public void PreferredSizeIsInLayoutUnitsWhateverTheCanvasScale()
    {
        var label = Label("aaaa bbbb cccc", 40f, 100f, scale: 3f);
        scene.Step();
        Assert.Equal(70f, label.PreferredWidth, 3);
        // The height is the one at the label's own width of 40, three lines; given 1000 units, the
        // text needs one.
        Assert.Equal(30f, label.PreferredHeight, 3);
        Assert.Equal(10f, label.PreferredHeightFor(1000f), 3);
    }

    [Fact]
    public void TheBaseColourTweensWhileTaggedRunsKeepTheirOwnAndFollowItsAlpha()
    {
        var label = Label("a<color=#00FF00>b</color>", 100f, 100f);
        label.DOColor(new Color(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);
        // Blue rises from 0 and alpha falls from 1, since Label starts with opaque black. Fifteen
        // steps bring the tween near its middle, so both are checked against a range.
        scene.Step(15);

        var texts = Texts();
        var plain = texts.Single(t => t.Text == "a").Color;
        var green = texts.Single(t => t.Text == "b").Color;
        Assert.InRange(plain.B, 0.4f, 0.6f);
        Assert.InRange(plain.A, 0.4f, 0.6f);
        Assert.Equal((0f, 1f, 0f), (green.R, green.G, green.B));
        // The tag names no alpha and counts as opaque, so its run is drawn with exactly the
        // label's alpha.
        Assert.Equal(plain.A, green.A, 3);
    }

    [Fact]
    public void InlinePicturesComeFromTheLabelsLookupBeforeTheDefaultOne()
    {
        var own = new Sprite(new Texture(1, 8, 8, "own"), new ScreenRect(0f, 0f, 8f, 8f), default, "own");
        var shared = new Sprite(new Texture(2, 8, 8, "shared"), new ScreenRect(0f, 0f, 8f, 8f), default, "shared");
        // This lookup is static and serves labels that set none themselves, here the second one.
        TextLabel.DefaultSpriteLookup = id => id == "dice" ? shared : null;
        var withOwn = Label("<sprite name=dice>", 100f, 20f);
        withOwn.SpriteLookup = id => id == "dice" ? own : null;
        Label("<sprite name=dice>", 100f, 20f);
        scene.Step();

        var drawn = scene.Ui.Frame.Commands.Where(c => c.Texture is not null).Select(c => c.Texture!.Name).ToList();
        Assert.Equal(["own", "shared"], drawn);
    }
}
