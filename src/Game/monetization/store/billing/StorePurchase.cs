namespace Frelvania.Game.Monetization;

/// <summary>A purchase the store delivers: the product, the receipt text and the store's transaction id.</summary>
public sealed record StorePurchase(StoreProduct Product, string Receipt, string TransactionId, bool Deferred = false);
