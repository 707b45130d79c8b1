using System.Globalization;
using Gamebook.Engine;
using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;

namespace Gamebook.Services.Store;

/// <summary>
/// Registers the five donation products with the in-app store (<see cref="Platform"/>) on its first frame and
/// listens to the store, turning its answers into events. The started store is shared by every instance.
/// </summary>
public sealed class IAPManager : Component, IStoreListener
{
    private const string LogPrefix = "<b>[IAP-LOG]</b> ";

    private static IStoreController? storeController;
    private static IStorePlatform? platform;
    private static bool initializing;

    static IAPManager() => Statics.Register(() =>
    {
        storeController = null;
        platform = null;
        initializing = false;
        ID_DONATE_01 = ID_DONATE_03 = ID_DONATE_05 = ID_DONATE_07 = ID_DONATE_09 = "";
    });

    public static string ID_DONATE_01 { get; private set; } = "";

    public static string ID_DONATE_03 { get; private set; } = "";

    public static string ID_DONATE_05 { get; private set; } = "";

    public static string ID_DONATE_07 { get; private set; } = "";

    public static string ID_DONATE_09 { get; private set; } = "";

    /// <summary>The platform's store; none means that no store exists here and its start fails as unavailable.</summary>
    public static IStorePlatform? Platform
    {
        get => platform;
        set => platform = value;
    }

    /// <summary>The five donation identifiers: the app id followed by ".donate01" to ".donate09".</summary>
    public static IReadOnlyList<string> DonationIds => new[] { ID_DONATE_01, ID_DONATE_03, ID_DONATE_05, ID_DONATE_07, ID_DONATE_09 };

    /// <summary>The started store; null until it has started.</summary>
    public static IStoreController? Controller => storeController;

    /// <summary>A purchase succeeded: the product's identifier.</summary>
    public event Action<string>? OnBuyProductSuccess;

    /// <summary>A purchase failed: the product's identifier.</summary>
    public event Action<string>? OnBuyProductFail;

    public event Action? OnInizializedSuccess;

    public event Action? OnInizializedFail;

    private static bool ShowLog => Debugger.Instance?.SHOW_LOG_IAP == true;

    /// <summary>Sets the five identifiers from the app id.</summary>
    public static void BuildIds()
    {
        var appId = AppIdentity.Current.AppId;
        ID_DONATE_01 = appId + ".donate01";
        ID_DONATE_03 = appId + ".donate03";
        ID_DONATE_05 = appId + ".donate05";
        ID_DONATE_07 = appId + ".donate07";
        ID_DONATE_09 = appId + ".donate09";
    }

    // The identifiers exist from the moment the component wakes, so a purchase asked for in the same frame has them.
    protected override void Awake() => BuildIds();

    protected override void Start()
    {
        if (storeController is null)
        {
            Trace("Calling InitializePurchasing");
            InitializePurchasing();
        }
    }

    /// <summary>True once the store has started.</summary>
    public bool IsInitialized() => storeController is not null;

    /// <summary>Registers the five products and starts the store, unless it has started or is starting.</summary>
    public void InitializePurchasing()
    {
        if (IsInitialized())
        {
            Trace("Already Initialized");
            return;
        }
        if (initializing)
        {
            // One start at a time: its answer reaches whoever is waiting.
            Trace("Initialize already in progress");
            return;
        }
        if (ID_DONATE_01.Length == 0)
        {
            BuildIds();
        }
        if (platform is null)
        {
            Trace("No store on this platform");
            OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }
        initializing = true;
        Trace("Initialize");
        platform.Initialize(this, DonationIds);
    }

    /// <summary>Starts the purchase of a product that the store offers; otherwise only logs (with the switch), and no answer follows.</summary>
    public void BuyProductID(string productId)
    {
        if (storeController is not { } controller)
        {
            Trace("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = controller.Products.FirstOrDefault(p => p.Id == productId);
        if (product is { AvailableToPurchase: true })
        {
            Trace(string.Format(CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}'", product.Id));
            controller.InitiatePurchase(product);
        }
        else
        {
            Trace("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
        }
    }

    /// <inheritdoc />
    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        initializing = false;
        Trace("OnInitializeFailed InitializationFailureReason:" + reason);
        OnInizializedFail?.Invoke();
    }

    /// <inheritdoc />
    public void ProcessPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        Trace(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: PASS. Product: '{0}'", product.Id));
        OnBuyProductSuccess?.Invoke(product.Id);
    }

    /// <inheritdoc />
    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        ArgumentNullException.ThrowIfNull(product);
        Trace(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.Id, reason));
        OnBuyProductFail?.Invoke(product.Id);
    }

    /// <inheritdoc />
    public void OnInitialized(IStoreController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        initializing = false;
        Trace("OnInitialized: PASS");
        storeController = controller;
        if (ShowLog)
        {
            foreach (var product in controller.Products.Where(p => p.AvailableToPurchase))
            {
                Log.Info(string.Join(" - ", product.Title, product.IsoCurrencyCode, product.LocalizedPriceString, product.Description));
            }
        }
        OnInizializedSuccess?.Invoke();
    }

    private static void Trace(string message)
    {
        if (ShowLog)
        {
            Log.Info(LogPrefix + message);
        }
    }
}
