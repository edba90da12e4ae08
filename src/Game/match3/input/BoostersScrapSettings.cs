namespace Match3Engine;

/// <summary>Settings asset "BoostersScrapSettings": the level from which each scrap kind is offered.</summary>
public class BoostersScrapSettings
{
    public List<BoosterScrapItem> items = [];

    /// <summary>The unlock level of the scrap kind; 0 for one the asset does not list.</summary>
    public int GetBoosterMinMatch3Level(BoosterScrapType type) => items.Find(i => i.type == type)?.minMatch3Level ?? 0;
}
