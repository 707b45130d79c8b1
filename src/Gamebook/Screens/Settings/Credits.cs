using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Play;
using Gamebook.Services;
using Gamebook.Story.Text;

namespace Gamebook.Screens.Settings;

/// <summary>
/// The credits overlay: the book's author, illustrator and composer (the maker's name for any the book
/// leaves unset), the maker, the device's identifier, and links to the privacy page and to a mail that
/// offers collaboration as an author.
/// </summary>
public class Credits : Component
{
    /// <summary>The maker's name, shown for every credit the book leaves unset.</summary>
    public const string Maker = "Ambrel Varos";

    public TextLabel? MainTxt { get; set; }

    public TextLabel? DeviceIdTxt { get; set; }

    public Button? CloseBtn { get; set; }

    public Button? PrivacyBtn { get; set; }

    public Button? ApplyBtn { get; set; }

    /// <summary>The first scroll view among its children, taken on the first frame.</summary>
    public ScrollRect? scrollRect { get; private set; }

    protected override void Awake()
    {
        CloseBtn?.OnClick.AddListener(Close);
        PrivacyBtn?.OnClick.AddListener(Privacy);
        ApplyBtn?.OnClick.AddListener(Apply);
    }

    protected override void Start()
    {
        if (MainTxt is { } main)
        {
            main.Text = Text(MetaController.Meta);
        }
        if (DeviceIdTxt is { } device)
        {
            device.Text = DeviceIdentifier.Current;
        }
        scrollRect = GetComponentInChildren<ScrollRect>(true);
        if (scrollRect is not null)
        {
            scrollRect.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>The credits text of <paramref name="meta"/>: translated headings, each followed by its name.</summary>
    public static string Text(Story.Model.Meta.Meta? meta) =>
        "\n<b>" + Translator.Translate("Autore") + "</b>\n" + (meta?.Author ?? Maker)
        + "\n\n<b>" + Translator.Translate("Illustrazioni") + "</b>\n" + (meta?.Graphic ?? Maker)
        + "\n\n<b>" + Translator.Translate("Musiche") + "</b>\n" + (meta?.Music ?? Maker)
        + "\n\n<b>" + Translator.Translate("Creato da") + "</b>\n" + Maker + "\n\n";

    public void Close() => Destroy(GameObject);

    public void Privacy() => Social.Privacy();

    public void Apply() => Social.Apply();
}
