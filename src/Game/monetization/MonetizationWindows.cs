/*
 * Pairs window ids with the methods that build their templates and copies the pairs into a host's
 * template registry. Register hands the builders over as delegates and calls none of them itself,
 * so a window's Build does not run in this loop.
 */
namespace Frelvania.Game.Monetization;

/// <summary>The templates of the advert and store windows, registered under their window ids; a template registered
/// under the same id beforehand is kept.</summary>
public static class MonetizationWindows
{
    /// <summary>
    /// Each row must pair an id with the Build of the same window; were an id listed twice, the
    /// first row would win, because the second finds it taken.
    /// </summary>
    public static readonly (string Id, Func<SceneObject> Build)[] Templates =
    [
        (UIWatchAdBoosterPopup.WindowId, UIWatchAdBoosterPopup.Build),
        (UIShowWatchAdsRewardsPopup.WindowId, UIShowWatchAdsRewardsPopup.Build),
        (UIBankShopPopup.WindowId, UIBankShopPopup.Build),
        (UISpecialOfferPopup.WindowId, UISpecialOfferPopup.Build),
        (UICoinsPackSpecialOffer.WindowId, UICoinsPackSpecialOffer.Build),
        (UIGiftOfferPopup.WindowId, UIGiftOfferPopup.Build),
        (UIStarterPackerPopup.WindowId, UIStarterPackerPopup.Build),
        (UICombinedSpecialOfferPopup.WindowId, UICombinedSpecialOfferPopup.Build),
        (UIPiggyBankPopup.WindowId, UIPiggyBankPopup.Build),
        (UIPiggyBankInfoPopup.WindowId, UIPiggyBankInfoPopup.Build),
        (UIPiggyBankPutCoinInPopup.WindowId, UIPiggyBankPutCoinInPopup.Build),
        (UIThanksForPurchasePopup.WindowId, UIThanksForPurchasePopup.Build),
        (UIAdvertisementPopup.WindowId, UIAdvertisementPopup.Build),
        (UIAskAdsPopup.WindowId, UIAskAdsPopup.Build),
        (UISalePopup.WindowId, UISalePopup.Build),
        (UIReceiveCurrencyPopup.WindowId, UIReceiveCurrencyPopup.Build),
    ];

    public static void Register(EngineHost host)
    {
        foreach (var (id, build) in Templates)
        {
            // Without this check a second call for the same host would register each id again,
            // over any template put there first.
            if (!host.Templates.Has(id)) host.Templates.Register(id, build);
        }
    }
}
