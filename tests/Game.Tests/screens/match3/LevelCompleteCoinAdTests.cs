using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Monetization.Ads;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The level-complete window's coin advert on a test advertising SDK: a loaded video that pays well (a
/// high-value advert) is offered even where the placement's limits say no, and its reward is 50 coins more.</summary>
public class LevelCompleteCoinAdTests
{
    [Theory]
    // the loaded video's revenue over the high-value bound, the player's level, then whether the button shows and the extra coins
    [InlineData(1.0, 20, true, 50)]
    [InlineData(-0.005, 20, true, 0)]
    [InlineData(1.0, 2, true, 50)]
    [InlineData(-0.005, 2, false, 0)]
    public void A_high_value_advert_is_offered_whatever_the_limits_and_pays_fifty_more(double overBound, int maxLevel, bool shown, int extra)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var sdk = new FakeMediationSdk(host);
        AdSources.InstallSdk(host, sdk);
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = maxLevel;
        LevelWindows.Register(host);
        AdvertisementManager.Get();
        sdk.Initialized?.Invoke();
        host.Step();
        AdvertisementManager.InitializeRewardAds();
        sdk.Ready[AdFormat.Rewarded] = true;
        var info = FakeMediationSdk.Info with { Revenue = DesktopAdNetworkSettings.Current.highValueRevenue + overBound };
        sdk.Callbacks(AdFormat.Rewarded).RaiseLoaded("unit", info);
        host.Step(3);
        var window = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        window.hardlveltype = 1;
        var baseCoins = LevelEnding.Settings.watchAdsMultiNumSettings[1];
        window.CheckWatchCoinAd(true);
        Assert.Equal(shown, window.BtnCoinAd!.SceneObject.ActiveSelf);
        Assert.Equal(extra > 0, window.extraAdReward);
        Assert.Equal(baseCoins + extra, window.AdvertCoins());
    }
}
