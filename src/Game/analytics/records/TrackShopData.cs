namespace Frelvania.Game.Analytics;

/// <summary>A town shop item bought with a soft currency.</summary>
public class TrackShopData
{
    public string itemId = "";
    public int spentCount;
    public SoftCurrencyType currencyType;
    public string categoryId = "";
}
