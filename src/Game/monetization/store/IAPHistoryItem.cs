namespace Frelvania.Game.Monetization;

/// <summary>The purchases of one product key in one scene.</summary>
public class IAPHistoryItem
{
    public string ProductKey = string.Empty;
    public int PurchaseCount;
    public int LastPurchaseUnixTime;

    /// <summary>The highest offer version bought.</summary>
    public int OfferVersion;

    /// <summary>The scene in which the purchase was completed.</summary>
    public string sceneName = string.Empty;
}
