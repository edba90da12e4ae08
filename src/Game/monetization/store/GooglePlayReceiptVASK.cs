namespace Frelvania.Game.Monetization;

/// <summary>The details of a store receipt sent with a deposit.</summary>
public class GooglePlayReceiptVASK
{
    public string orderId = string.Empty;
    public string packageName = string.Empty;
    public string productId = string.Empty;
    public long purchaseTime;
    public int purchaseState;
    public string purchaseToken = string.Empty;
    public bool acknowledged;

    /// <summary>The store's signed purchase data and its signature, for the server's check.</summary>
    public string json = string.Empty;
    public string signature = string.Empty;
}
