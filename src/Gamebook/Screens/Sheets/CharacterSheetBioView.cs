/*
 * Fills the labels and the portrait of the biography sheet in two passes: Render first writes
 * placeholders everywhere, then overwrites them from the character, so nothing of an earlier
 * character remains. The view decides nothing about navigation; its two buttons play the click and
 * raise OnClose or OnStat for a listener to act on. Parts are optional, and a label that is not
 * set is skipped.
 */
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Sheets;

/// <summary>Draws the biography sheet: portrait, name and nick, job, motto, age, sex, height, weight and history.</summary>
public class CharacterSheetBioView : Component
{
    public event Action? OnClose;

    public event Action? OnStat;

    public Button? CloseBtn { get; set; }

    public Button? GoStatBtn { get; set; }

    public GameObject[] DonateButtons { get; set; } = Array.Empty<GameObject>();

    public Image? AvatarBio { get; set; }

    public TextLabel? NameAndNick { get; set; }

    public TextLabel? Job { get; set; }

    public TextLabel? Motto { get; set; }

    public TextLabel? Age { get; set; }

    public TextLabel? Sex { get; set; }

    public TextLabel? Height { get; set; }

    public TextLabel? Weight { get; set; }

    public TextLabel? History { get; set; }

    protected override void Awake()
    {
        CloseBtn?.OnClick.AddListener(Close);
        GoStatBtn?.OnClick.AddListener(GoStat);
    }

    public void Render(Character? character, bool hasDonateButton)
    {
        CleanBio();
        RenderBio(character, hasDonateButton);
    }

    /// <summary>The placeholders: the placeholder portrait, empty texts, and "unknown" for age, sex, height and weight.</summary>
    public void CleanBio()
    {
        SheetKit.SetPicture(AvatarBio, AvatarView.PlaceholderAvatar);
        Set(NameAndNick, "");
        Set(Job, "");
        Set(Motto, "");
        Set(History, "");
        // Age and height use the feminine Italian word, sex and weight the masculine one; these
        // are separate translation keys, and RenderBio must fall back to the same ones.
        Set(Age, Translator.Translate("sconosciuta"));
        Set(Height, Translator.Translate("sconosciuta"));
        Set(Sex, Translator.Translate("sconosciuto"));
        Set(Weight, Translator.Translate("sconosciuto"));
    }

    /// <summary>Fills the sheet from the character; without one the placeholders stay.</summary>
    public void RenderBio(Character? character, bool hasDonateButton)
    {
        if (character is null)
        {
            // Returns before the donate buttons are touched, so without a character they keep the
            // visibility they had.
            return;
        }
        RenderDonateButtons(hasDonateButton);
        var id = character.Id;
        // The candidates run from most to least specific: full portrait, footer avatar, then the
        // placeholder.
        SheetKit.SetPicture(AvatarBio, "Book/UI/Sheets/" + id + "-full", StatView.IconFolder + id + "-avatar", AvatarView.PlaceholderAvatar);

        var bio = character.CharacterBio;
        // NameLine counts an empty string as missing, so "Ada" with an empty nick gives "Ada"
        // without a comma.
        Set(NameAndNick, NameLine(bio.Name, bio.Nick));
        Set(Job, bio.Job ?? "");
        Set(Motto, bio.Motto ?? "");
        Set(History, bio.History ?? "");
        // Only null falls back to the word for unknown; an empty string from the book is shown as
        // it is.
        Set(Age, bio.Age ?? Translator.Translate("sconosciuta"));
        Set(Height, bio.Height ?? Translator.Translate("sconosciuta"));
        Set(Sex, bio.Sex ?? Translator.Translate("sconosciuto"));
        Set(Weight, bio.Weight ?? Translator.Translate("sconosciuto"));
    }

    /// <summary>"Name,Nick" when both are given, else the one given, else empty.</summary>
    public static string NameLine(string? name, string? nick) =>
        (string.IsNullOrEmpty(name), string.IsNullOrEmpty(nick)) switch
        {
            (false, false) => name + "," + nick,
            (false, true) => name!,
            (true, false) => nick!,
            _ => "",
        };

    public void RenderDonateButtons(bool hasDonateButton)
    {
        foreach (var button in DonateButtons)
        {
            button.SetActive(hasDonateButton);
        }
    }

    public void Close()
    {
        SheetKit.Click();
        OnClose?.Invoke();
    }

    public void GoStat()
    {
        SheetKit.Click();
        OnStat?.Invoke();
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
