namespace Match3Engine;

/// <summary>One scrap kind of the scrap settings: the booster row's fields for a kind of booster scrap.</summary>
public class BoosterScrapItem : BoosterRow
{
    public BoosterScrapType type;

    public BoosterScrapItem()
    {
    }

    public BoosterScrapItem(BoosterScrapType type) => this.type = type;
}
