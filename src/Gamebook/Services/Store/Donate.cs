using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Text;

namespace Gamebook.Services.Store;

/// <summary>
/// The donation dialog: one button per product, labelled "Donate" and its price. Pressing a button raises
/// <see cref="OnDonationClicked"/> with the product and closes the dialog.
/// </summary>
public sealed class Donate : Component
{
    private readonly List<Button> buttonCreated = new();

    /// <summary>The template of one product button (a button with a label below it).</summary>
    public Template? ButtonTemplate { get; set; }

    /// <summary>The object the buttons go under.</summary>
    public GameObject? Container { get; set; }

    /// <summary>The reader chose a product: its identifier.</summary>
    public event Action<string>? OnDonationClicked;

    /// <summary>The buttons made by <see cref="Render"/>, in product order.</summary>
    public IReadOnlyList<Button> Buttons => buttonCreated;

    /// <summary>
    /// The products worth offering: available to purchase, with an identifier that contains
    /// <paramref name="appId"/> followed by ".donate"; in the order given.
    /// </summary>
    public static IReadOnlyList<StoreProduct> DonationProducts(IEnumerable<StoreProduct> products, string appId)
    {
        ArgumentNullException.ThrowIfNull(products);
        ArgumentNullException.ThrowIfNull(appId);
        var marker = appId + ".donate";
        return products.Where(p => p.AvailableToPurchase && p.Id.Contains(marker, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Adds one button per product, in order.</summary>
    public void Render(IEnumerable<StoreProduct> donationProducts)
    {
        ArgumentNullException.ThrowIfNull(donationProducts);
        if (ButtonTemplate is null || Container is null)
        {
            throw new InvalidOperationException(nameof(Donate) + " needs its button template and container.");
        }
        foreach (var product in donationProducts)
        {
            var obj = Instantiate(ButtonTemplate, Container);
            var button = obj.GetComponent<Button>() ?? throw new InvalidOperationException(nameof(ButtonTemplate) + " makes no button.");
            if (obj.GetComponentInChildren<TextLabel>() is { } label)
            {
                label.Text = Translator.Translate("Dona") + " " + product.LocalizedPriceString;
            }
            var id = product.Id;
            button.OnClick.AddListener(() => Clicked(id));
            buttonCreated.Add(button);
        }
    }

    /// <summary>Removes the buttons' listeners and destroys the dialog.</summary>
    public void Close()
    {
        foreach (var button in buttonCreated)
        {
            button.OnClick.RemoveAllListeners();
        }
        Destroy(GameObject);
    }

    private void Clicked(string productId)
    {
        OnDonationClicked?.Invoke(productId);
        Close();
    }
}
