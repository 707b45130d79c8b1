namespace Gamebook.Services.Store;

/// <summary>A product as the in-app store delivers it.</summary>
/// <param name="Id">The store identifier of the product.</param>
/// <param name="AvailableToPurchase">Whether the store offers it for purchase now.</param>
/// <param name="LocalizedPriceString">The price as the store shows it to this reader.</param>
/// <param name="Title">The store's title of the product (only logged).</param>
/// <param name="Description">The store's description of the product (only logged).</param>
/// <param name="IsoCurrencyCode">The currency of the price (only logged).</param>
public sealed record StoreProduct(
    string Id,
    bool AvailableToPurchase,
    string LocalizedPriceString,
    string Title = "",
    string Description = "",
    string IsoCurrencyCode = "");
