namespace Gamebook.Services.Store;

/// <summary>The platform's in-app store, before it has started.</summary>
public interface IStorePlatform
{
    /// <summary>
    /// Registers <paramref name="nonConsumableIds"/> (each may be bought once per account) and starts the store;
    /// the outcome comes later, once, through <paramref name="listener"/>.
    /// </summary>
    void Initialize(IStoreListener listener, IReadOnlyList<string> nonConsumableIds);
}
