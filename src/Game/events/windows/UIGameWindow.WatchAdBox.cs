namespace Frelvania.Game.Map;

/// <summary>The main screen's advert chest: the day's box of the daily videos, opened in the gift-box popup.</summary>
public partial class UIGameWindow
{
    /// <summary>The advert chest's recipe "RndWatchAdBox_{index}".</summary>
    public static GiftsInBoxPack? GetRndWatchAdGiftboxPack(int index) =>
        GameController.HasInstance ? GameController.Instance!.AllScrapsGiftsPacks?.GetPack("RndWatchAdBox_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)) : null;

    /// <summary>The daily videos' box was tapped: its chest opens.</summary>
    public void ButtonAdvertisementActionCallback() => OnOpenWatchAdGiftBox(0);

    /// <summary>Opens the advert chest in the gift-box popup. Once it has been opened (its advert watched), the daily
    /// videos' window marks today's box opened; a chest closed unopened leaves today's box as it was.</summary>
    public void OnOpenWatchAdGiftBox(int index)
    {
        if (GiftBoxOpener.Window() is not { } window)
        {
            Log.Info("DailyRewardsWithWatchingAds 打开广告宝箱失败");
            return;
        }
        var box = new UIDailyBonusGiftBox.GiftBoxConfigure { Day = index, GiftsPack = GetRndWatchAdGiftboxPack(index), boxTitle = UIDailyBonusGiftBox.GiftBoxTitle.RndWatchAdReward };
        GiftBoxOpener.Open(window, box, () =>
        {
            if (!window.BoxOpened) return;
            if (UIMainController.Instance.GetWindow(UIDailyRewardsWithWatchingAdsPopup.Id) is UIDailyRewardsWithWatchingAdsPopup ads && ads.IsAlive())
            {
                Log.Info("DailyRewardsWithWatchingAds: the advert chest was opened");
                ads.ButtonOpenRewardActionCallback(true);
            }
        }, hideGameUI: true, queue: false);
    }
}
