namespace Match3Engine;

/// <summary>One booster of the booster settings: its unlock level, its price per stage and its icon template.</summary>
public class BoosterItem
{
    /// <summary>Asset reference of the booster's icon template; empty when it has none.</summary>
    public string prefabReference = "";
    public BoosterType type;
    public int minMatch3Level;
    public bool autoReward;
    public List<int> discount = [];
    public List<int> price = [];
    public string descSheetTitle = "";
    public string descTextKey = "";

    public BoosterItem()
    {
    }

    public BoosterItem(BoosterType type) => this.type = type;

    /// <summary>The price of a stage; the last price when the list is shorter; 0 without prices.</summary>
    public int Price(int stage) => price.Count == 0 ? 0 : price[Math.Clamp(stage, 0, price.Count - 1)];

    public int Length => discount.Count;

    public void IncreaseCapacity()
    {
        discount.Add(0);
        price.Add(0);
    }

    public void RemoveAt(int index)
    {
        if (index >= 0 && index < discount.Count) discount.RemoveAt(index);
        if (index >= 0 && index < price.Count) price.RemoveAt(index);
    }

    public void RemoveLast() => RemoveAt(Length - 1);
}
