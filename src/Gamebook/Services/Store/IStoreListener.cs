namespace Gamebook.Services.Store;

/// <summary>What the in-app store tells the app; every call comes on the main thread.</summary>
public interface IStoreListener
{
    /// <summary>The store could not start.</summary>
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A purchase of <paramref name="product"/> succeeded; when this returns the purchase counts as complete.</summary>
    void ProcessPurchase(StoreProduct product);

    /// <summary>A purchase of <paramref name="product"/> failed.</summary>
    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);

    /// <summary>The store started; <paramref name="controller"/> lists the products and buys them.</summary>
    void OnInitialized(IStoreController controller);
}
