namespace Frelvania.Game.Monetization;

/// <summary>
/// What the level screens ask of adverts, answered by the advert manager: a placement may be watched when the player
/// may see it and its limits and cooldown allow; a video is shown through the manager and its result comes back on
/// the main thread (true only when the network granted the reward). Without a video the failure message is shown and
/// the caller hears false when it closes.
/// </summary>
public sealed class ManagerAdverts : IInLevelAdverts
{
    private static PlayType Type(AdPlacement placement) => (PlayType)(int)placement;

    public bool IsPayer => AdvertisementManager.History.IsDepositor();

    public bool CanWatch(AdPlacement placement)
    {
        var t = Type(placement);
        return AdvertisementManager.PayerMayWatch(t) && AdvertisementManager.IsReadyByWatchLimits(t) && AdvertisementManager.IsReadyByCooldownTime(t);
    }

    public bool IsRewardedVideoReady => AdvertisementManager.IsReadyRewardVideo();

    public bool IsHighValueRewardedReady => IsRewardedVideoReady && AdvertisementManager.Get().avgAdREWValue80Per > 0;

    public void CheckRewardVideo() => AdvertisementManager.CheckRewardVideo(true);

    public void StopCheckRewardVideo() => AdvertisementManager.StopCheckRewardVideo();

    public void ShowRewarded(AdPlacement placement, Action<bool> done)
    {
        var t = Type(placement);
        if (RewardedAdRequest.Show(t, t.ToString(), done)) return;
        AdvertisementManager.OnButtonClickEvent(t, false);
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.FailedToGetAdId) is { } failed)
        {
            failed.OpenPopupFailedToGetAd(_ => done(false));
            return;
        }
        done(false);
    }

    public void InitializeMRecAds() => AdvertisementManager.InitializeMRecAds();

    public void ShowMRec() => AdvertisementManager.ShowMRec();
}
