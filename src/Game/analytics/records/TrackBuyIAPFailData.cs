using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>A shop left without a purchase, with the balances at that moment and the reason.</summary>
public class TrackBuyIAPFailData
{
    public string purchaseName = "";
    public float price;
    public int levelId;
    public int levelVer;
    public string sourceId = "";
    public string sourceTypeId = "";
    public Dictionary<int, int> curCurrencyBalance = [];
    public Dictionary<BoosterType, int> curBoosterBalance = [];
    public int friendsCount;
    public string reason = "";
    public int RefBooster;
    public bool BtnGolds;
    public bool BtnGoToShop;
    public int UIShopOpenTime;
    public bool ShopMoreBtn;
}
