namespace Match3Engine;

/// <summary>Settings asset "BoosterSettings": each booster's prices, unlock level and whether it is gifted when it
/// unlocks.</summary>
public class BoostersSettings
{
    public List<BoosterItem> boosterItems = [];

    /// <summary>A new asset: one empty row for every booster kind, in declaration order.</summary>
    public static BoostersSettings CreateNew() => new() { boosterItems = Enum.GetValues<BoosterType>().Select(t => new BoosterItem(t)).ToList() };

    /// <summary>The first row of that type, or null.</summary>
    public BoosterItem? GetBoosterItem(BoosterType type) => boosterItems.Find(i => i.type == type);

    /// <summary>The unlock level of the booster; 0 for one the asset does not list.</summary>
    public int GetBoosterMinMatch3Level(BoosterType type) => GetBoosterItem(type)?.minMatch3Level ?? 0;

    /// <summary>The first price of the booster; 9999 for one the asset does not list (or lists without a price).</summary>
    public int GetBoosterPrice(BoosterType type) => GetBoosterItem(type)?.FirstPrice ?? 9999;

    /// <summary>At the frontier, the first auto-reward booster that unlocks on <paramref name="currentLevel"/>.</summary>
    public bool IsNewBoosterUnlocked(int currentLevel, int maxMatch3Level, out BoosterType type)
    {
        type = BoosterType.Bomb_Rainbow;
        if (currentLevel < maxMatch3Level) return false;
        var item = boosterItems.Find(i => i.autoReward && i.minMatch3Level == currentLevel);
        if (item is null) return false;
        type = item.type;
        return true;
    }
}
