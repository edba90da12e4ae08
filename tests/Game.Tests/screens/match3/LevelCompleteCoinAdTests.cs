using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Monetization.Ads;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The level-complete window's coin advert on a test advertising SDK: a loaded video that pays well (a
/// high-value advert: four times the mean of the impressions paid so far once ten were paid, or 0.1 USD) is offered
/// even where the placement's limits say no, and its reward is 50 coins more.</summary>
public class LevelCompleteCoinAdTests
{
    [Theory]
    // impressions paid before (0.01 USD each), the loaded video's revenue, the player's level, then whether the
    // button shows and the extra coins
    [InlineData(10, 0.05, 20, true, 50)]
    [InlineData(10, 0.03, 20, true, 0)]
    [InlineData(0, 0.05, 20, true, 0)]
    [InlineData(0, 0.12, 20, true, 50)]
    [InlineData(10, 0.05, 2, true, 50)]
    [InlineData(10, 0.03, 2, false, 0)]
    [InlineData(9, 0.05, 2, false, 0)]
    public void A_high_value_advert_is_offered_whatever_the_limits_and_pays_fifty_more(int paidBefore, double revenue, int maxLevel, bool shown, int extra)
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
        var rewarded = sdk.Callbacks(AdFormat.Rewarded);
        for (var i = 0; i < paidBefore; i++) rewarded.RaiseRevenuePaid("unit", FakeMediationSdk.Info with { Revenue = 0.01 });
        host.Step(2);
        sdk.Ready[AdFormat.Rewarded] = true;
        rewarded.RaiseLoaded("unit", FakeMediationSdk.Info with { Revenue = revenue });
        host.Step(3);
        var window = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        window.SetData([new LevelReward { type = SoftCurrencyType.Coins, count = 10 }], false, "main", 0, 21, 3000, 0);
        window.OpenWindow();
        host.StepSeconds(1);
        var baseCoins = LevelEnding.Settings.watchAdsMultiNumSettings[window.hardlveltype];
        Assert.Equal(shown, window.BtnCoinAd!.SceneObject.ActiveSelf);
        Assert.Equal(extra > 0, window.extraAdReward);
        Assert.Equal(baseCoins + extra, window.AdvertCoins());
        if (shown) Assert.Equal("+" + (baseCoins + extra), window.BtnWatchCoinAdCount!.Text);

        // The reward pays what the button says.
        var coins = game.GetCurrency(SoftCurrencyType.Coins);
        window.ButtonCoinAdvertisementActionCallback(true);
        Assert.Equal(coins + baseCoins + extra, game.GetCurrency(SoftCurrencyType.Coins));
    }
}
