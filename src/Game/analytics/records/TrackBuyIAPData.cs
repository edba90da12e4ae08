using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>A completed purchase with the balances before and after it. The store's deposit record and product are
/// carried as their receipt texts and prices.</summary>
public class TrackBuyIAPData
{
    /// <summary>The store receipt's product id and order id, when the deposit carries a receipt.</summary>
    public string? receiptProductId;
    public string? receiptOrderId;
    public string currency = AnalyticsConstants.ISO_CODE_USD;
    public string purchaseName = "";
    public float price;
    public int levelId;
    public int levelVer;
    public int levelMatId;
    public string sourceId = "";
    public string sourceTypeId = "";
    public Dictionary<int, int> preCurrencyBalance = [];
    public Dictionary<int, int> postCurrencyBalance = [];
    public Dictionary<BoosterType, int> preBoosterBalance = [];
    public Dictionary<BoosterType, int> postBoosterBalance = [];
    public int friendsCount;
    public bool newDepositor;
    public string internalTransactionId = "";
    public string transactionId = "";
    public int RefBooster;
    public bool BtnGolds;
    public bool BtnGoToShop;
    public int UIShopOpenTime;
    public bool ShopMoreBtn;
}
