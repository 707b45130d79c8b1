using Gamebook.Services.Store;

namespace Gamebook.Tests.Services.Store;

/// <summary>A store that answers only when the test tells it to, and records the purchases it was asked to start.</summary>
internal sealed class ScriptedStore : IStorePlatform, IStoreController
{
    private readonly List<string> ids = new();

    public IStoreListener? Listener { get; private set; }

    public List<string> Started { get; } = new();

    public IReadOnlyList<StoreProduct> Products => ids.Select(id => new StoreProduct(id, Available(id), "€" + id[^2..])).ToList();

    /// <summary>Whether the store offers a registered product for sale.</summary>
    public Func<string, bool> Available { get; set; } = _ => true;

    public void Initialize(IStoreListener listener, IReadOnlyList<string> nonConsumableIds)
    {
        Listener = listener;
        ids.Clear();
        ids.AddRange(nonConsumableIds);
    }

    public void InitiatePurchase(StoreProduct product) => Started.Add(product.Id);

    public void Start() => Listener!.OnInitialized(this);

    public void FailStart() => Listener!.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);

    public void Succeed(string id) => Listener!.ProcessPurchase(Products.Single(p => p.Id == id));

    public void Fail(string id) => Listener!.OnPurchaseFailed(Products.Single(p => p.Id == id), PurchaseFailureReason.PaymentDeclined);
}
