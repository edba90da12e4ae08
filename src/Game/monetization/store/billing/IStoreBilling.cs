namespace Frelvania.Game.Monetization;

/// <summary>
/// The platform store's billing library: initialisation with the products, purchase start, the confirmation that
/// consumes a delivered purchase, the Google Play extension's deferred test and the Apple extension's restore.
/// Its results reach the listener on the main thread.
/// </summary>
public interface IStoreBilling
{
    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);

    /// <summary>Registers products added to the catalogue after the initialisation; <paramref name="done"/> gets the
    /// store's products for them (on the main thread).</summary>
    void FetchAdditionalProducts(IReadOnlyList<ProductDefinition> products, Action<IReadOnlyList<StoreProduct>> done);

    void InitiatePurchase(string productId);

    void ConfirmPendingPurchase(StorePurchase purchase);

    /// <summary>Google Play: the purchase waits for its payment.</summary>
    bool IsPurchasedProductDeferred(StorePurchase purchase);

    /// <summary>Apple: asks the store to deliver earlier purchases again; the answer says whether it could.</summary>
    void RestoreTransactions(Action<bool> done);
}
