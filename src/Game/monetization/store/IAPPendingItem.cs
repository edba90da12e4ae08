namespace Frelvania.Game.Monetization;

/// <summary>A completed purchase waiting to be confirmed: the store's purchase and its deposit record.</summary>
public sealed record IAPPendingItem(StorePurchase Purchase, DepositDTO DepositData);
