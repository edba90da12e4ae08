namespace Frelvania.Game.Monetization;

/// <summary>The player's real-money purchases. Least form: the list and the two readings the player-state rules use;
/// the store adds its records as it grows.</summary>
public class IAPHistory
{
    /// <summary>Smallest single purchase, in USD, that makes a paying player.</summary>
    public const float DepositorThreshold = 0.99f;

    public List<Purchase> purchases = [];

    /// <summary>Unix time (seconds) of the player's first launch; 0 when not set (saves made before it was kept).</summary>
    public int firstLaunchUnixTime;

    public class Purchase
    {
        public string productId = string.Empty;
        public float priceUsd;
        public int time;
    }

    public bool IsDepositor() => purchases.Exists(p => p.priceUsd >= DepositorThreshold);

    public int GetTotalMoneySpentCeil() => (int)Math.Ceiling(purchases.Sum(p => (double)p.priceUsd) - 1e-9);
}
