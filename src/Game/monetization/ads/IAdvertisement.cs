namespace Frelvania.Game.Monetization;

/// <summary>The ad source of the advert manager: loads and shows adverts and reports their statuses to the manager
/// on the main thread.</summary>
public interface IAdvertisement
{
    void Init();

    void InitAppOpenAds();

    void InitILAds();

    void InitMRecAds();

    /// <summary>Creates the banner once (hidden until shown).</summary>
    void InitBanner();

    void InitRewardsAds();

    void ShowAppOpen();

    /// <summary>Shows an advert for the remembered placement.</summary>
    void Show();

    void HideBanner();

    void ShowBanner();

    void HideMRec();

    void ShowMRec();

    /// <summary>Remembers the placement text and shows.</summary>
    void Show(string placement);

    bool willGiveRewardsInterstitialAd { get; set; }

    /// <summary>The running rewarded video has earned its reward.</summary>
    bool willGiveRewardsRewardVideo { get; set; }

    string? GetAdvertisingId();

    bool IsReadyRewardVideo { get; }

    bool IsReadyInterstitialAd { get; }

    bool IsReadyBanner { get; }
}
