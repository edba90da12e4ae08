/*
 * Implements the advert interface without an ad network: initialisation, banner and MRec calls do
 * nothing, the readiness queries answer false, and both Show overloads report a completed reward
 * through AdvertisementManager.OnRewardedCompleted before they return.
 */
namespace Frelvania.Game.Monetization;

/// <summary>An ad source with empty operations; showing completes the reward at once. Nothing creates it.</summary>
public sealed class StubAdsImpl : IAdvertisement
{
    public bool willGiveRewardsInterstitialAd { get; set; }

    public bool willGiveRewardsRewardVideo { get; set; }

    public void Init()
    {
    }

    public void InitAppOpenAds()
    {
    }

    public void InitILAds()
    {
    }

    public void InitMRecAds()
    {
    }

    public void InitBanner()
    {
    }

    public void InitRewardsAds()
    {
    }

    public void ShowAppOpen()
    {
    }

    public void Show() => AdvertisementManager.OnRewardedCompleted();

    /// <summary>
    /// The placement is only logged. Handlers of the reward must be subscribed before this call,
    /// because the completion is reported inside it.
    /// </summary>
    public void Show(string placement)
    {
        Log.Info("StubAdsImpl Show " + placement);
        AdvertisementManager.OnRewardedCompleted();
    }

    public void HideBanner()
    {
    }

    public void ShowBanner()
    {
    }

    public void HideMRec()
    {
    }

    public void ShowMRec()
    {
    }

    public string? GetAdvertisingId() => null;

    public bool IsReadyRewardVideo => false;

    public bool IsReadyInterstitialAd => false;

    public bool IsReadyBanner => false;
}
