namespace Match3Engine;

/// <summary>Settings asset "BoostersScrapSettings": per kind of booster scrap, the level from which it is offered,
/// its prices and whether it is gifted when it unlocks.</summary>
public class BoostersScrapSettings
{
    public List<BoosterScrapItem> boosterScrapItems = [];

    /// <summary>A new asset: one empty row for every scrap kind, in declaration order.</summary>
    public static BoostersScrapSettings CreateNew() => new() { boosterScrapItems = Enum.GetValues<BoosterScrapType>().Select(t => new BoosterScrapItem(t)).ToList() };

    /// <summary>The first row of that kind, or null.</summary>
    public BoosterScrapItem? GetBoosterScrapItem(BoosterScrapType type) => boosterScrapItems.Find(i => i.type == type);

    /// <summary>The first price of the kind; 9999 for one the asset does not list (or lists without a price).</summary>
    public int GetBoosterPrice(BoosterScrapType type) => GetBoosterScrapItem(type)?.FirstPrice ?? 9999;

    /// <summary>The unlock level of the scrap kind; 0 for one the asset does not list.</summary>
    public int GetBoosterMinMatch3Level(BoosterScrapType type) => GetBoosterScrapItem(type)?.minMatch3Level ?? 0;

    /// <summary>At the frontier, the first auto-reward kind that unlocks on <paramref name="currentLevel"/>; otherwise
    /// false with the cake spade's scrap.</summary>
    public bool IsNewBoosterUnlocked(int currentLevel, int maxMatch3Level, out BoosterScrapType type)
    {
        type = BoosterScrapType.Scrap_CakeSpade;
        if (currentLevel < maxMatch3Level) return false;
        var item = boosterScrapItems.Find(i => i.autoReward && i.minMatch3Level == currentLevel);
        if (item is null) return false;
        type = item.type;
        return true;
    }
}
