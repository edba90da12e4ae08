using Frelvania.Game.Monetization;
using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The reports of a purchase: a granted one (in production builds only, so that test purchases never reach the
/// figures: the milestone trackers, the back office's "BuyIAP" with the player's balances and the bank shop's context,
/// and the coins received under the category "iap") and the bank shop's report of a failed one on its close, sent in
/// every build.
/// </summary>
public static class PurchaseReports
{
    public const string CoinsCategory = "iap";

    public static void Purchased(DepositDTO deposit, IAPProduct product, string purchaseName, string transactionId, string internalId,
        string sourceId, string sourceTypeId, bool newDepositor)
    {
        if (!ResourceManager.GetGeneralSettings().IsProductionBuild()) return;
        var currencies = Currencies();
        var boosters = Boosters();
        var data = new TrackBuyIAPData
        {
            receiptProductId = deposit.receipt.productId.Length > 0 ? deposit.receipt.productId : null,
            receiptOrderId = deposit.receipt.orderId.Length > 0 ? deposit.receipt.orderId : null,
            currency = product.GetCurrency(),
            purchaseName = purchaseName,
            price = product.PriceUSD,
            levelId = AnalyticsLevels.Main(),
            levelMatId = AnalyticsLevels.Materials(),
            sourceId = sourceId,
            sourceTypeId = sourceTypeId,
            // Taken before the goods are granted, so "post" equals "pre".
            preCurrencyBalance = currencies,
            postCurrencyBalance = new Dictionary<int, int>(currencies),
            preBoosterBalance = boosters,
            postBoosterBalance = new Dictionary<BoosterType, int>(boosters),
            newDepositor = newDepositor,
            internalTransactionId = internalId,
            transactionId = transactionId,
        };
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow(UIBankShopPopup.WindowId) is UIBankShopPopup shop && shop.IsWindowVisible())
        {
            data.RefBooster = shop.RefBooster;
            data.BtnGolds = shop.BtnGolds != 0;
            data.BtnGoToShop = shop.BtnGoToShop != 0;
            data.ShopMoreBtn = shop.ShopMoreBtn != 0;
            data.UIShopOpenTime = (int)Time.RealTime - shop.UIShopOpenTime;
        }
        AppTrackerController.Current?.TrackPurchaseCompletedEvents(transactionId, product);
        if (AnalyticsController.Current is not { } facade) return;
        facade.TrackIAP(data);
        facade.TrackCoinsReceived(product.GetTotalCoinsValue(), new TrackCoinsData(product.Key, CoinsCategory));
    }

    public static void PurchaseFailed(float priceUsd, string purchaseName, string reason, int refBooster, bool btnGolds, bool btnGoToShop, bool shopMore, int openSeconds) =>
        AnalyticsController.Current?.TrackIAPFail(new TrackBuyIAPFailData
        {
            purchaseName = purchaseName,
            price = priceUsd,
            levelId = AnalyticsLevels.Main(),
            sourceId = IapController.refButton,
            sourceTypeId = IapController.refScene,
            curCurrencyBalance = Currencies(),
            curBoosterBalance = Boosters(),
            reason = reason,
            RefBooster = refBooster,
            BtnGolds = btnGolds,
            BtnGoToShop = btnGoToShop,
            ShopMoreBtn = shopMore,
            UIShopOpenTime = openSeconds,
        });

    /// <summary>The player's currencies by number.</summary>
    public static Dictionary<int, int> Currencies() =>
        AnalyticsLevels.Game is { } g ? g.Progress.Currency.ToDictionary(static c => (int)c.Key, static c => c.Value) : [];

    /// <summary>The player's owned boosters.</summary>
    public static Dictionary<BoosterType, int> Boosters()
    {
        var map = new Dictionary<BoosterType, int>();
        if (AnalyticsLevels.Game is not { } g) return map;
        foreach (var type in Enum.GetValues<BoosterType>()) map[type] = g.Progress.GetBooster(type);
        return map;
    }
}
