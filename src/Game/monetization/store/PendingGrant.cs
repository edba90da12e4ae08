namespace Frelvania.Game.Monetization;

/// <summary>A paid purchase whose goods have not reached the player yet: the store's transaction, the product and
/// what the history records of it.</summary>
public class PendingGrant
{
    public string transactionId { get; set; } = string.Empty;
    public string productKey { get; set; } = string.Empty;
    public string historyKey { get; set; } = string.Empty;
    public float priceUsd { get; set; }
    public int offerVersion { get; set; }
    public int time { get; set; }
}
