namespace Match3Engine;

/// <summary>One scrap kind of the scrap settings.</summary>
public class BoosterScrapItem
{
    public BoosterScrapType type;
    public int minMatch3Level;
}
