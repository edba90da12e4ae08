namespace Match3Engine;

/// <summary>Settings asset "BoosterSettings": each booster's prices, unlock level and whether it is gifted when it
/// unlocks.</summary>
public class BoostersSettings
{
    public List<BoosterItem> items = [];

    /// <summary>The unlock level of the booster; 0 for one the asset does not list.</summary>
    public int GetBoosterMinMatch3Level(BoosterType type) => items.Find(i => i.type == type)?.minMatch3Level ?? 0;

    /// <summary>The first price of the booster; 9999 for one the asset does not list.</summary>
    public int GetBoosterPrice(BoosterType type)
    {
        var item = items.Find(i => i.type == type);
        return item is null || item.price.Count == 0 ? 9999 : item.price[0];
    }

    /// <summary>At the frontier, the first auto-reward booster that unlocks on <paramref name="currentLevel"/>.</summary>
    public bool IsNewBoosterUnlocked(int currentLevel, int maxMatch3Level, out BoosterType type)
    {
        type = BoosterType.Bomb_Rainbow;
        if (currentLevel < maxMatch3Level) return false;
        var item = items.Find(i => i.autoReward && i.minMatch3Level == currentLevel);
        if (item is null) return false;
        type = item.type;
        return true;
    }
}
