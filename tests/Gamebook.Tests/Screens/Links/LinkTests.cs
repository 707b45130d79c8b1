/*
 * Exercises text links, canvas scaling, size-limited labels, fixed-text translation and the
 * background picture inside a started screens harness. The constructor puts recorders into the
 * static Social.Platform and AnalyticsHelper.Service, so the link tests judge a click by what was
 * recorded rather than by real effects. Link tests go through ClickLink, which writes a link into
 * the live label and clicks where it is drawn. The others build their own objects, add them to the
 * world and read the components back.
 */
using System.Numerics;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens.Links;
using Gamebook.Services;
using Gamebook.Services.Prompts;
using Gamebook.Story.Model.Meta;
using Gamebook.Tests.Screens.Overlays;
using Gamebook.Tests.Services;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Links;

public sealed class LinkTests : StaticsTestBase
{
    private readonly ScreensHarness app;
    private readonly RecordingLinks links = new();
    private readonly RecordingAnalytics analytics = new();

    public LinkTests()
    {
        app = new ScreensHarness().Started();
        Social.Platform = links;
        AnalyticsHelper.Service = analytics;
    }

    /// <summary>Puts a link into the paragraph text and clicks the pointer on it.</summary>
    private void ClickLink(string id)
    {
        var text = LinksInstaller.Install()!.Label!;
        text.Text = "Read <link=" + id + ">this link</link> now.";
        // The frame and the layout come before the search, so that the rectangle and link
        // positions belong to the text just set.
        app.Step();
        app.Ui.Layout();
        var rect = UIObjects.RectOf(text.GameObject).WorldRect;
        Vector2? point = null;
        // Scans from the top down in 4-unit steps, starting 2 units inside the edges, and asks the
        // label itself which link lies at each point. Both loops stop at the first hit.
        for (var y = rect.YMax - 2f; y > rect.YMin && point is null; y -= 4f)
        {
            for (var x = rect.XMin + 2f; x < rect.XMax && point is null; x += 4f)
            {
                if (text.GetLinkAt(new Vector2(x, y)) == id)
                {
                    point = new Vector2(x, y);
                }
            }
        }
        app.Ui.Click(point ?? throw new Xunit.Sdk.XunitException("the link is not drawn"));
        app.Step();
    }

    /// <summary>
    /// Keeps the part of each recorded event before its first bracket, so "go_store(...)" becomes
    /// "go_store". An entry without a bracket would throw, because IndexOf would give -1.
    /// </summary>
    private string[] Events() => analytics.Events.Select(e => e[..e.IndexOf('(', StringComparison.Ordinal)]).ToArray();

    [Theory]
    [InlineData("https://example.com/more", "open https://example.com/more", "open_url_by_link")]
    [InlineData("http://example.com/", "open http://example.com/", "open_url_by_link")]
    [InlineData("feedback", "open mailto:", "mail,i_want_more")]
    [InlineData("go_store", null, "go_store")]
    [InlineData("mailto:someone@example.com", null, "")]
    [InlineData("javascript:alert(1)", null, "")]
    [InlineData("shop", null, "")]
    public void A_link_id_goes_to_its_own_destination_and_any_other_id_does_nothing(string id, string? opened, string events)
    {
        ClickLink(id);

        if (opened is null)
        {
            Assert.Empty(links.Calls);
        }
        else
        {
            // Assert.Single also demands exactly one call. The prefix is enough because the
            // feedback mail goes on after "mailto:".
            Assert.StartsWith(opened, Assert.Single(links.Calls));
        }
        // Splitting "" without empty entries gives an empty array, so those rows demand that no
        // event was sent. "mail,i_want_more" demands both, in that order.
        Assert.Equal(events.Split(',', StringSplitOptions.RemoveEmptyEntries), Events());
        Assert.Equal(id == "go_store" ? 1 : 0, Preferences.GetInt(RateModel.RATING_DONE));
    }

    [Fact]
    public void The_more_books_mail_asks_for_more_in_its_subject()
    {
        ClickLink("feedback");

        Assert.Contains("%20-%20I%20want%20more", Assert.Single(links.Calls));
    }

    /// <summary>
    /// Width over height is 0.45, 0.5625 and 0.5 in these rows, so a ratio of exactly one half does
    /// not count as narrow.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2400f, 0f)]
    [InlineData(1080f, 1920f, 1f)]
    [InlineData(1000f, 2000f, 1f)]
    public void A_narrow_screen_scales_by_width(float width, float height, float match)
    {
        app.Ui.SetScreenSize(width, height);
        var obj = UIObjects.Create("Scaled");
        obj.AddComponent<Canvas>();
        var scaler = obj.AddComponent<CanvasScaler>();
        // Starts at 0.5, which is neither expected result, so the component must have written the
        // value.
        scaler.MatchWidthOrHeight = 0.5f;
        obj.AddComponent<CanvasScalerForNarrowScreen>();
        app.World.Add(obj);
        app.Step();

        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void A_limited_box_keeps_its_maximum_height_and_its_label_then_sizes_its_font()
    {
        var root = UIObjects.Create("Root");
        root.AddComponent<Canvas>();
        var box = UIObjects.Create("Box", root);
        var rect = UIObjects.RectOf(box);
        rect.SizeDelta = new Vector2(400f, 450f);
        var label = box.AddComponent<TextLabel>();
        // The 0 leaves the width unlimited: 400 stays, while the height of 450 is cut to 300.
        box.AddComponent<RectSizeLimiter>().maxSize = new Vector2(0f, 300f);
        box.AddComponent<SetAutoSizeIfNeeded>();
        app.World.Add(root);
        app.Step(2);

        Assert.Equal(300f, rect.Rect.Height);
        Assert.Equal(400f, rect.Rect.Width);
        Assert.True(label.AutoSize);
    }

    [Fact]
    public void A_fixed_text_is_translated_in_an_english_book()
    {
        var meta = MetaController.Meta!.Copy();
        meta.Language = Language.ENGLISH;
        MetaController.Meta = meta;
        var obj = UIObjects.Create("Fixed");
        var label = obj.AddComponent<TextLabel>();
        label.Text = "Indietro";
        obj.AddComponent<TranslatorScript>();
        app.World.Add(obj);
        app.Step();

        Assert.Equal("Back", label.Text);
    }

    [Fact]
    public void The_background_takes_the_book_picture_when_there_is_one()
    {
        app.Textures.Add(Background.BackgroundPix, 20, 20);
        var obj = UIObjects.Create("Background");
        obj.AddComponent<Image>();
        var background = obj.AddComponent<Background>();
        app.World.Add(obj);

        // No frame has been stepped, so the sprite must be in place by the time World.Add returns.
        Assert.Equal(Background.BackgroundPix, background.background!.Sprite!.Texture.Name);
    }
}
