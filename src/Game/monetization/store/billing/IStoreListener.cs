namespace Frelvania.Game.Monetization;

/// <summary>What the store's billing library reports to the game, on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> products);

    void OnInitializeFailed(string reason, string? message);

    /// <summary>A completed purchase (also one the store still holds from an earlier run). Answering pending keeps it
    /// at the store until <see cref="IStoreBilling.ConfirmPendingPurchase"/>.</summary>
    bool ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(StoreProduct product, string reason, string? message);

    void OnDeferredPurchase(StoreProduct product);
}
