namespace Match3Engine;

/// <summary>One booster of the booster settings.</summary>
public class BoosterItem
{
    public BoosterType type;
    public List<int> price = [];
    public int minMatch3Level;
    public bool autoReward;

    /// <summary>The price of a stage; the last price when the list is shorter.</summary>
    public int Price(int stage) => price.Count == 0 ? 0 : price[Math.Clamp(stage, 0, price.Count - 1)];
}
