namespace Gamebook.Services.Store;

/// <summary>A started in-app store: its products and the purchase of one of them.</summary>
public interface IStoreController
{
    /// <summary>Every product that the store knows, in registration order.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>Starts a purchase; its outcome comes later through the listener, once.</summary>
    void InitiatePurchase(StoreProduct product);
}
