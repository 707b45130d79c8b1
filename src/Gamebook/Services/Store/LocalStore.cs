using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;

namespace Gamebook.Services.Store;

/// <summary>
/// The in-app store of the desktop, where no payment service exists. It knows the registered products and
/// offers them, but takes no money: a purchase succeeds only when <see cref="Confirm"/> asks the reader and
/// the reader agrees to record it; without <see cref="Confirm"/> every purchase fails as unavailable. A
/// recorded product is kept in the preferences and cannot be bought again. Every answer comes on a later frame.
/// </summary>
public sealed class LocalStore : IStorePlatform, IStoreController
{
    /// <summary>The preference that lists the recorded products, separated by line feeds.</summary>
    public const string PurchasesKey = "local-store-purchases";

    private readonly World world;
    private readonly Func<string, string> priceOf;
    private IStoreListener? listener;
    private List<StoreProduct> products = new();
    private StoreProduct? inFlight;

    /// <summary>A store that answers on <paramref name="world"/>'s main thread; <paramref name="priceOf"/> gives a product's price text.</summary>
    public LocalStore(World world, Func<string, string>? priceOf = null)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.priceOf = priceOf ?? DefaultPrice;
    }

    /// <summary>
    /// Asks the reader whether to record a purchase of the product (nothing is charged); the callback takes
    /// the answer, once. Null: purchases are not available.
    /// </summary>
    public Action<StoreProduct, Action<bool>>? Confirm { get; set; }

    /// <inheritdoc />
    public IReadOnlyList<StoreProduct> Products => products;

    /// <summary>The identifiers recorded as bought.</summary>
    public static IReadOnlyList<string> Purchased() =>
        Preferences.GetString(PurchasesKey).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The price text of a product whose identifier ends in two digits, "1.00 €" for "…donate01"; else empty.</summary>
    public static string DefaultPrice(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var digits = id.Length >= 2 ? id[^2..] : "";
        return digits.Length == 2 && char.IsAsciiDigit(digits[0]) && char.IsAsciiDigit(digits[1])
            ? (digits[0] - '0') * 10 + (digits[1] - '0') + ".00 €"
            : "";
    }

    /// <inheritdoc />
    public void Initialize(IStoreListener listener, IReadOnlyList<string> nonConsumableIds)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(nonConsumableIds);
        this.listener = listener;
        products = nonConsumableIds.Distinct(StringComparer.Ordinal)
            .Select(id => new StoreProduct(id, true, priceOf(id), id, "", "EUR"))
            .ToList();
        Answer(() => listener.OnInitialized(this));
    }

    /// <inheritdoc />
    public void InitiatePurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var target = listener ?? throw new InvalidOperationException(nameof(LocalStore) + " is not initialised.");
        if (inFlight is not null)
        {
            Answer(() => target.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        if (!products.Any(p => p.Id == product.Id))
        {
            Answer(() => target.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        if (Purchased().Contains(product.Id))
        {
            Answer(() => target.OnPurchaseFailed(product, PurchaseFailureReason.DuplicateTransaction));
            return;
        }
        if (Confirm is not { } confirm)
        {
            Log.Warning("In-app purchases are not available on this platform: " + product.Id + " was not bought");
            Answer(() => target.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        inFlight = product;
        var answered = false;
        confirm(product, agreed =>
        {
            // A dialog may report more than one way out (a choice, then its close): only the first counts.
            if (answered)
            {
                return;
            }
            answered = true;
            inFlight = null;
            if (agreed)
            {
                Record(product.Id);
                Answer(() => target.ProcessPurchase(product));
            }
            else
            {
                Answer(() => target.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
            }
        });
    }

    private static void Record(string id)
    {
        var list = Purchased().Append(id);
        Preferences.SetString(PurchasesKey, string.Join('\n', list));
        Preferences.Save();
    }

    private void Answer(Action call) => world.Post(() => Guard.Run(call, nameof(LocalStore)));
}
