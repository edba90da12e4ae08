namespace Match3Engine;

/// <summary>What a booster row and a booster-scrap row share: the icon template, the unlock level and gift, and the
/// prices by stage with the editor's operations on them.</summary>
public abstract class BoosterRow
{
    /// <summary>Asset reference of the icon template; empty when there is none.</summary>
    public string prefabReference = "";
    public int minMatch3Level;
    public bool autoReward;
    public List<int> discount = [];
    public List<int> price = [];
    public string descSheetTitle = "";
    public string descTextKey = "";

    /// <summary>The price of a stage; the last price when the list is shorter; 0 without prices.</summary>
    public int Price(int stage) => price.Count == 0 ? 0 : price[Math.Clamp(stage, 0, price.Count - 1)];

    /// <summary>The first price; 9999 for a row without prices (it cannot be bought).</summary>
    public int FirstPrice => price.Count == 0 ? 9999 : price[0];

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

/// <summary>One booster of the booster settings: its unlock level, its price per stage and its icon template.</summary>
public class BoosterItem : BoosterRow
{
    public BoosterType type;

    public BoosterItem()
    {
    }

    public BoosterItem(BoosterType type) => this.type = type;
}
