namespace Gamebook.Services.Store;

/// <summary>Why the in-app store could not start.</summary>
public enum InitializationFailureReason
{
    /// <summary>No store or no purchasing on this device or platform.</summary>
    PurchasingUnavailable,

    /// <summary>None of the registered products is known to the store.</summary>
    NoProductsAvailable,

    /// <summary>The store does not know this app.</summary>
    AppNotKnown,
}

/// <summary>Why a purchase did not complete.</summary>
public enum PurchaseFailureReason
{
    /// <summary>No purchasing on this device or platform.</summary>
    PurchasingUnavailable,

    /// <summary>Another purchase is still waiting for its outcome.</summary>
    ExistingPurchasePending,

    /// <summary>The store does not offer the product.</summary>
    ProductUnavailable,

    /// <summary>The payment was refused.</summary>
    PaymentDeclined,

    /// <summary>The reader cancelled the purchase.</summary>
    UserCancelled,

    /// <summary>The product is non-consumable and already owned.</summary>
    DuplicateTransaction,

    /// <summary>Any other failure.</summary>
    Unknown,
}
