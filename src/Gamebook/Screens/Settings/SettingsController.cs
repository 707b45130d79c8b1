using System.Collections;
using Gamebook.Author.Screens;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Routines;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Screens.Sheets;
using Gamebook.Services;
using Gamebook.Services.Audio;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Settings;

/// <summary>
/// The settings panel over the reading screen: music on and off, credits, share, donate, mail and
/// follow the maker, the catalogue, and back to the cover after saving the game. The author screen and
/// page navigator buttons show only when the app runs in author mode; the blackboard button stays hidden.
/// </summary>
public class SettingsController : Component
{
    /// <summary>The id of the author screen.</summary>
    public const string PreviewerId = "Previewer";

    private bool leaving;

    public GameObject? ValidatorBtn { get; set; }

    public GameObject? NavigatorBtn { get; set; }

    public GameObject? BlackboardBtn { get; set; }

    public GameObject? DividerNavigator { get; set; }

    public GameObject? DonateBtn { get; set; }

    public GameObject? ShareBtn { get; set; }

    /// <summary>The music button's object; its first rich-text label carries the button's text.</summary>
    public GameObject? MusicBtn { get; set; }

    public Template? BlackboardTemplate { get; set; }

    public Template? CreditsTemplate { get; set; }

    /// <summary>The screen manager that the panel leaves the game through; the single one when not set.</summary>
    public UIManager? Screens { get; set; }

    /// <summary>The credits overlay opened last, while it is open.</summary>
    public Credits? OpenCredits { get; private set; }

    protected override void Start()
    {
        var author = AuthorScreens.IsAuthorMode;
        ValidatorBtn?.SetActive(author);
        NavigatorBtn?.SetActive(author);
        DividerNavigator?.SetActive(author);
        BlackboardBtn?.SetActive(false);
        var info = AppInfoSO.Load();
        DonateBtn?.SetActive(info is { HasDonateUI: true });
        ShareBtn?.SetActive(info is not null && !string.IsNullOrEmpty(info.ShareLinkUrl));
    }

    /// <summary>Switches the music; the button then reads "Music On" while muted and "Music Off" while playing.</summary>
    public void ToggleMusic()
    {
        if (AudioManager.Instance is not { IsDestroyed: false } audio)
        {
            Log.Warning("Settings: there is no sound player to switch the music");
            return;
        }
        audio.ToggleMusic();
        if (MusicBtn?.GetComponentInChildren<TextLabel>(true) is { } label)
        {
            label.Text = audio.IsMusicMute() ? "Music On" : "Music Off";
        }
    }

    /// <summary>Opens the credits under the panel.</summary>
    public void CreateCredits()
    {
        if (CreditsTemplate is not null)
        {
            OpenCredits = Instantiate<Credits>(CreditsTemplate, GameObject);
        }
    }

    public void Share() => Social.Share(AppInfoSO.Load()?.ShareLinkUrl ?? "");

    /// <summary>Closes the panel, then opens the donation dialog with no parent.</summary>
    public void Donate()
    {
        Close();
        SheetKit.Donate();
    }

    public void ContactUs() => OpenConfigured(ServiceSettings.Current.MailAddress, Social.ContactUs);

    public void Follow() => OpenConfigured(ServiceSettings.Current.SocialNetworkPage, Social.FollowFacebook);

    public void Catalog() => OpenConfigured(Translator.Translate(ServiceSettings.Current.ItalianWebHost), Social.Catalog);

    /// <summary>
    /// True when <paramref name="address"/> names a real place: not empty and not one of the shipped
    /// placeholders, whose hosts lie under the reserved "example" names and lead nowhere.
    /// </summary>
    public static bool IsConfigured(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return false;
        }
        var at = address.LastIndexOf('@');
        var host = at >= 0 ? address[(at + 1)..] : Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Host : address;
        return !host.Split('.').Any(part => part.Equals("example", StringComparison.OrdinalIgnoreCase));
    }

    // A button whose address was never set tells the reader so, instead of failing with a log line only.
    private static void OpenConfigured(string address, Action open)
    {
        if (IsConfigured(address))
        {
            open();
            return;
        }
        GameManager.Instance?.RunTimeMessage(Translator.Translate(NotConfiguredText));
    }

    /// <summary>The toast of a button whose address is not configured.</summary>
    public const string NotConfiguredText = "Indirizzo non configurato";

    /// <summary>Saves the game, hides every screen and shows the cover, then closes the panel.</summary>
    public void GoToCover() => Leave("Cover");

    /// <summary>Saves the game, hides every screen and shows the author screen, then closes the panel.</summary>
    public void GoToValidator() => Leave(PreviewerId);

    /// <summary>Opens the page navigator at the top level of the scene.</summary>
    public void CreateNavigator()
    {
        if (World is { } world)
        {
            AuthorScreens.OpenNavigator(world);
        }
    }

    /// <summary>Opens the blackboard page under the panel; closing it closes the panel too.</summary>
    public void CreateBlackboard()
    {
        if (BlackboardTemplate is null)
        {
            Log.Warning("Settings: the blackboard page is not there yet");
            return;
        }
        var page = Instantiate(BlackboardTemplate, GameObject);
        if (page.GetComponentInChildren<BlackboardController>(true) is { } controller)
        {
            controller.OnClose += Close;
        }
        // Off and on again, so that the panel's layout takes the new page in.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        StartRoutine(RefreshScroll(page.GetComponentInChildren<ScrollRect>(true)));
    }

    /// <summary>Destroys the panel.</summary>
    public void Close() => Destroy(GameObject);

    private void Leave(string screen)
    {
        // A second tap while the panel fades away would save and switch twice.
        if (leaving)
        {
            return;
        }
        leaving = true;
        StartRoutine(LeaveFor(screen));
    }

    private IEnumerator LeaveFor(string screen)
    {
        // Leaving the settings is a way out of the reading too: what was set since the last save is written
        // even when no game runs (the continue save flushes the store itself when there is one).
        if (GameManager.Instance?.SaveCurrent() != true)
        {
            Preferences.Save();
        }
        if (GameObject.GetComponentInParent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
        if ((Screens ?? UIManager.Instance) is { IsDestroyed: false } manager)
        {
            yield return manager.HideAll();
            yield return manager.Show(screen);
        }
        else
        {
            Log.Warning("Settings: there is no screen manager to show " + screen);
        }
        Close();
    }

    private static IEnumerator RefreshScroll(ScrollRect? scroll)
    {
        if (scroll is null)
        {
            yield break;
        }
        scroll.Enabled = false;
        yield return new WaitForEndOfFrame();
        scroll.Enabled = true;
    }
}
