/*
 * Opens the settings panel in a started app and checks what its buttons do to the sound, the saved
 * game, the screens, the outgoing links and the credits. The constructor builds the app for each
 * test, installs the panel, audio and link recorder, and only then steps to the reading screen.
 * Tests open the panel by a click on the header and find it by searching the live scene tree.
 * Settings such as the author mode, service addresses and book metadata are static, so a test sets
 * them before it opens the panel.
 */
using Gamebook.Author.Screens;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens;
using Gamebook.Screens.Dialogs;
using Gamebook.Screens.Settings;
using Gamebook.Services;
using Gamebook.Services.Audio;
using Gamebook.Story.Model.Meta;
using Gamebook.Story.Text;
using Gamebook.Tests.Screens.Overlays;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Screens.Settings;

public sealed class SettingsTests : StaticsTestBase
{
    private readonly ScreensHarness app;
    private readonly RecordingLinks links = new();

    public SettingsTests()
    {
        // The harness comes first because the audio manager is installed on its world and screens.
        // Started comes last, so the start-up frames run with the installed services and the link
        // recorder in place.
        app = new ScreensHarness();
        SettingsInstaller.Install();
        AudioManager.Install(app.World, app.Screens);
        Social.Platform = links;
        app.Started();
    }

    /// <summary>Taps the header's settings button and returns the panel it opened.</summary>
    private SettingsController Open()
    {
        app.Click(Named("SettingsButton"));
        app.Step();
        // Single doubles as a check: it throws when the click opened no panel or more than one.
        return Panels().Single();
    }

    /// <summary>
    /// Objects without the component yield null, which OfType drops. Destroyed panels are filtered
    /// out, so an empty list means that the panel has closed.
    /// </summary>
    private List<SettingsController> Panels() =>
        app.World.Roots.SelectMany(r => r.SelfAndDescendants())
            .Select(o => o.GetComponent<SettingsController>()).OfType<SettingsController>()
            .Where(s => !s.IsDestroyed).ToList();

    /// <summary>
    /// Takes the first match in tree order and throws if there is none. Inactive objects are
    /// skipped, so a hidden button cannot be found by this route.
    /// </summary>
    private GameObject Named(string name, GameObject? under = null) =>
        (under is null ? app.World.Roots.SelectMany(r => r.SelfAndDescendants()) : under.SelfAndDescendants())
            .First(o => o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy);

    [Fact]
    public void The_music_button_switches_the_music_and_names_what_the_next_press_does()
    {
        var panel = Open();
        var label = panel.MusicBtn!.GetComponentInChildren<TextLabel>()!;

        app.Click(panel.MusicBtn);
        // The label offers the opposite of the current state: once the music is muted it reads
        // "Music On".
        Assert.Equal("Music On", label.Text);
        Assert.True(AudioManager.Instance!.IsMusicMute());
        app.Click(panel.MusicBtn);
        Assert.Equal("Music Off", label.Text);
        Assert.False(AudioManager.Instance.IsMusicMute());
    }

    [Fact]
    public void Back_to_the_cover_saves_the_game_before_any_screen_hides_then_closes_the_panel()
    {
        var panel = Open();
        // The ??= keeps the answer of the first hide alone. If the first screen hid before the
        // save, the value would stay false however many hides followed it, and null would mean
        // that nothing was hidden.
        bool? savedBeforeHide = null;
        app.Screens.OnBeforeHide += _ => savedBeforeHide ??= Preferences.HasKey(GameManager.CONTINUE_KEY);
        Assert.False(Preferences.HasKey(GameManager.CONTINUE_KEY));

        app.Click(Named("CoverButton", panel.GameObject));
        // The panel is already invisible after the single frame of the click, while its removal is
        // checked only after two seconds, which is 60 frames.
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha);
        app.Seconds(2f);

        Assert.True(savedBeforeHide);
        Assert.Equal(State.STARTED, app.Scene.State);
        Assert.Equal(1f, UIManager.Controls["Cover"].Group!.Alpha);
        Assert.Equal(0f, UIManager.Controls["Book"].Group!.Alpha);
        Assert.Empty(Panels());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_author_buttons_show_only_in_author_mode_and_the_blackboard_button_never(bool authorMode)
    {
        AuthorScreens.IsAuthorMode = authorMode;
        var panel = Open();

        Assert.Equal(authorMode, panel.ValidatorBtn!.ActiveSelf);
        Assert.Equal(authorMode, panel.NavigatorBtn!.ActiveSelf);
        Assert.Equal(authorMode, panel.DividerNavigator!.ActiveSelf);
        Assert.False(panel.BlackboardBtn!.ActiveSelf);
    }

    [Fact]
    public void The_author_screen_button_saves_and_shows_the_author_screen()
    {
        AuthorScreensInstaller.Install(app.Scene, true, new MemoryPreferenceStore(), new Gamebook.Tests.Author.FakeDialogs(), launcher: false);
        var panel = Open();

        app.Click(panel.ValidatorBtn!);
        app.Seconds(2f);

        Assert.True(Preferences.HasKey(GameManager.CONTINUE_KEY));
        Assert.Equal(1f, UIManager.Controls["Previewer"].Group!.Alpha);
        Assert.Equal(0f, UIManager.Controls["Book"].Group!.Alpha);
        Assert.Empty(Panels());
    }

    [Fact]
    public void Donate_removes_the_panel_before_the_donation_dialog_opens()
    {
        // Stays null if the dialog is never asked for, and Assert.True fails on null as well as on
        // false.
        bool? panelGone = null;
        ScreenFactories.DonateDialog = (_, _) => panelGone = Panels().Count == 0;
        var panel = Open();
        // Shown by hand, so that the click has an active button to land on whatever the settings
        // say.
        panel.DonateBtn!.SetActive(true);

        app.Click(panel.DonateBtn);

        Assert.True(panelGone);
    }

    [Fact]
    public void Without_the_app_information_share_and_donate_are_hidden_and_the_link_buttons_reach_the_maker()
    {
        ServiceSettings.Current = new ServiceSettings { MailAddress = "info@maker.test", ItalianWebHost = "www.maker.test" };
        var panel = Open();
        Assert.False(panel.ShareBtn!.ActiveSelf);
        Assert.False(panel.DonateBtn!.ActiveSelf);

        app.Click(Named("ContactButton", panel.GameObject));
        app.Click(Named("CatalogButton", panel.GameObject));
        // The recorder keeps call order, so the contact mail is entry 0 and the catalogue page
        // entry 1.
        Assert.Equal(2, links.Calls.Count);
        Assert.StartsWith("open mailto:", links.Calls[0]);
        Assert.Contains("subject=", links.Calls[0]);
        Assert.EndsWith("/catalog", links.Calls[1]);
    }

    [Theory]
    [InlineData("ContactButton")]
    [InlineData("FollowButton")]
    [InlineData("CatalogButton")]
    public void A_link_button_whose_address_is_the_shipped_placeholder_says_so_in_a_toast(string button)
    {
        var panel = Open();
        app.Click(Named(button, panel.GameObject));
        app.Step();

        Assert.Empty(links.Calls);
        var toast = app.World.Roots.SelectMany(r => r.SelfAndDescendants()).Select(o => o.GetComponent<Toast>()).OfType<Toast>().Single();
        Assert.Contains(toast.GameObject.GetComponentsInChildren<TextLabel>(), l => l.Text == SettingsController.NotConfiguredText);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("info@ambrelbook.example.com", false)]
    [InlineData("https://social.example.com/ambrelbook", false)]
    [InlineData("www.ambrelbook.example.it", false)]
    [InlineData("info@maker.test", true)]
    [InlineData("https://social.maker.org/page", true)]
    [InlineData("www.examples.org", true)]
    public void Placeholder_addresses_count_as_not_configured(string address, bool configured) =>
        Assert.Equal(configured, SettingsController.IsConfigured(address));

    [Theory]
    [InlineData(Language.ITALIAN, "Musiche")]
    [InlineData(Language.ENGLISH, "Music")]
    public void The_credits_name_the_maker_for_a_missing_composer_under_translated_headings(Language language, string heading)
    {
        // Works on a copy and puts it in place before the panel opens, so the credits are built
        // from these values.
        var meta = MetaController.Meta!.Copy();
        meta.Language = language;
        meta.Author = "Jo";
        meta.Graphic = "";
        meta.Music = null;
        MetaController.Meta = meta;
        var panel = Open();

        app.Click(Named("CreditsButton", panel.GameObject));
        app.Step();
        var credits = panel.OpenCredits!;

        // The null composer falls back to the maker's name, but the empty illustrator stays empty
        // and leaves three line breaks in a row. The music heading is a literal in the test data,
        // so it checks the translation itself; the other headings come from the translator.
        Assert.Equal(
            "\n<b>" + Translator.Translate("Autore") + "</b>\nJo\n\n<b>" + Translator.Translate("Illustrazioni") + "</b>\n\n\n<b>"
            + heading + "</b>\nAmbrel Varos\n\n<b>" + Translator.Translate("Creato da") + "</b>\nAmbrel Varos\n\n",
            credits.MainTxt!.Text);
        Assert.Equal(DeviceIdentifier.Current, credits.DeviceIdTxt!.Text);

        app.Click(credits.PrivacyBtn!);
        Assert.EndsWith("/privacy", Assert.Single(links.Calls));
        // Closing the credits destroys them alone; the settings panel underneath is still there.
        app.Click(credits.CloseBtn!);
        Assert.True(credits.IsDestroyed);
        Assert.Single(Panels());
    }
}
