using Gamebook.Engine.Platform;
using Gamebook.Engine.Scene;
using Gamebook.Play;
using Gamebook.Story.Text;

namespace Gamebook.Services.Store;

/// <summary>
/// The one front end of the donations: lists the store's products and buys one, testing the connection
/// first, reporting a successful donation to the maker's service and answering its caller once with null or
/// a translated error text. It needs an <see cref="IAPManager"/> and an <see cref="InternetManager"/> on its object.
/// </summary>
public sealed class StoreManagerGeneral : SingleComponent<StoreManagerGeneral>
{
    /// <summary>The answer when the connection test fails.</summary>
    public const string ConnectionError = "Controlla la tua connessione ad internet e riprova.";

    /// <summary>The answer when the store fails during a purchase or cannot start.</summary>
    public const string PaymentError = "Qualcosa non ha funzionato durante il pagamento.";

    private IAPManager? iapManager;
    private InternetManager? internetManager;

    // The one caller waiting for an answer, with the product it asked for: a store answer for another
    // product (an older purchase finishing late) never reaches it.
    private Pending? buyCallback;

    /// <summary>True while a caller waits for an answer.</summary>
    public bool HasPendingAnswer => buyCallback is not null;

    protected override void Awake()
    {
        iapManager = GetComponent<IAPManager>() ?? throw new InvalidOperationException("IAPManager MISSING");
        internetManager = GetComponent<InternetManager>() ?? throw new InvalidOperationException("InternetManager MISSING");
        iapManager.OnBuyProductSuccess += OnBuyProductSuccess;
        iapManager.OnBuyProductFail += OnBuyProductFail;
        iapManager.OnInizializedSuccess += OnInizializedSuccess;
        iapManager.OnInizializedFail += OnInizializedFail;
    }

    protected override void OnDestroy()
    {
        if (iapManager is not null)
        {
            iapManager.OnBuyProductSuccess -= OnBuyProductSuccess;
            iapManager.OnBuyProductFail -= OnBuyProductFail;
            iapManager.OnInizializedSuccess -= OnInizializedSuccess;
            iapManager.OnInizializedFail -= OnInizializedFail;
        }
    }

    /// <summary>Every product that the store knows; empty while the store has not started.</summary>
    public StoreProduct[] GetProducts() => IAPManager.Controller?.Products.ToArray() ?? Array.Empty<StoreProduct>();

    /// <summary>
    /// Buys <paramref name="productId"/> and answers <paramref name="done"/> once: null on success, else a
    /// translated error text. An earlier caller still waiting is replaced and never answered. No answer comes
    /// when the store does not offer the product, nor while the store is starting unless its start fails.
    /// </summary>
    public void BuyProduct(string productId, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(productId);
        ArgumentNullException.ThrowIfNull(done);
        var request = new Pending(productId, done);
        buyCallback = request;
        internetManager!.Check(error => OnConnectionChecked(request, error));
    }

    private void OnConnectionChecked(Pending request, string? error)
    {
        if (!ReferenceEquals(buyCallback, request))
        {
            // A later purchase replaced this one while its connection was tested: that one goes on alone.
            return;
        }
        if (error is not null)
        {
            AnalyticsHelper.BuyProductError(request.ProductId);
            Answer(Translator.Translate(ConnectionError));
            return;
        }
        if (iapManager!.IsInitialized())
        {
            iapManager.BuyProductID(request.ProductId);
        }
        else
        {
            iapManager.InitializePurchasing();
        }
    }

    private void OnBuyProductSuccess(string productId)
    {
        // The donation happened whoever waits for it, so it is always reported.
        if (World is { } world)
        {
            StartRoutine(DeviceUpdate.Send(world, "productId", productId));
        }
        if (buyCallback?.ProductId == productId)
        {
            Answer(null);
        }
    }

    private void OnBuyProductFail(string productId)
    {
        AnalyticsHelper.BuyProductError(productId);
        if (buyCallback?.ProductId == productId)
        {
            Answer(Translator.Translate(PaymentError));
        }
    }

    private void OnInizializedFail()
    {
        if (buyCallback is not null)
        {
            Answer(Translator.Translate(PaymentError));
        }
    }

    private void OnInizializedSuccess()
    {
        if (Debugger.Instance?.SHOW_LOG_IAP == true)
        {
            Log.Info("[STORE-MANAGER-2] IAPManager initialized ");
        }
    }

    // Cleared before the call, so a caller that starts another purchase from its answer keeps that one.
    private void Answer(string? text)
    {
        var request = buyCallback;
        buyCallback = null;
        request?.Done(text);
    }

    private sealed record Pending(string ProductId, Action<string?> Done);
}
