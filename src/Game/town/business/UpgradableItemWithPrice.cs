namespace Frelvania.Game.Town;

/// <summary>An upgrade with its prices.</summary>
public class UpgradableItemWithPrice
{
    public UpgradableItem upgrade = new();
    public List<Price> prices = [];
}
