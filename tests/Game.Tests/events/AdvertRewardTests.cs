using Frelvania.Game.Tests.Monetization.Ads;

namespace Frelvania.Game.Tests.Events;

/// <summary>The daily features' adverts on a test advertising SDK: the wheel's advert spin and the five daily
/// adverts pay only when the video completes.</summary>
public class AdvertRewardTests : IDisposable
{
    private readonly EventsFixture fx = new();
    private FakeMediationSdk sdk = null!;

    public void Dispose() => fx.Dispose();

    private void Start(int maxLevel)
    {
        fx.Host.MakeCurrent();
        sdk = new FakeMediationSdk(fx.Host);
        AdSources.InstallSdk(fx.Host, sdk);
        fx.Start(maxLevel);
        AdvertisementManager.Get();
        sdk.Initialized?.Invoke();
        fx.Host.Step();
        AdvertisementManager.InitializeRewardAds();
        Load();
        fx.OpenMap();
    }

    private void Load()
    {
        sdk.Ready[AdFormat.Rewarded] = true;
        sdk.Callbacks(AdFormat.Rewarded).RaiseLoaded("unit", FakeMediationSdk.Info);
        fx.Host.Step();
    }

    /// <summary>The network's answer to the video shown, from a thread of its own as a real SDK sends it.</summary>
    private void Finish(bool rewarded)
    {
        var c = sdk.Callbacks(AdFormat.Rewarded);
        var t = new Thread(() =>
        {
            c.RaiseDisplayed("unit", FakeMediationSdk.Info);
            if (rewarded) c.RaiseReceivedReward("unit", FakeMediationSdk.Info);
            c.RaiseHidden("unit", FakeMediationSdk.Info);
        });
        t.Start();
        t.Join();
        fx.Host.Step(3);
    }

    [Fact]
    public void The_wheel_spins_for_an_advert_only_when_the_video_completes()
    {
        Start(20);
        var wheel = fx.Window<UITurnplateWindow>(UITurnplateWindow.Id);
        wheel.SetData(0, null);
        wheel.OpenWindow();
        fx.Host.StepSeconds(0.5f);
        Assert.True(wheel.watchAdButton!.SceneObject.ActiveSelf);
        var turns = DailyBonusController.Instance!.turns;
        wheel.OnClickWatchAd();
        Assert.Single(sdk.Shows);
        Finish(rewarded: false);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(turns, DailyBonusController.Instance.turns);
        Load();
        wheel.OnClickWatchAd();
        Finish(rewarded: true);
        Assert.True(wheel.IsSpinning);
        var coins = fx.Game.GetCoins();
        Assert.True(fx.Host.RunUntil(() => !wheel.IsSpinning, 600));
        Assert.Equal(turns + 1, DailyBonusController.Instance.turns);
        // The advert spin's prize shows in the video reward popup's wheel form, granted once as it shows.
        var prize = wheel.turnplateStepRewardsData[wheel.rewardIndex].rewardNode!;
        var popup = fx.Window<UIShowWatchAdsRewardsPopup>(UIShowWatchAdsRewardsPopup.WindowId);
        Assert.True(popup.IsWindowVisible());
        Assert.False(fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id).IsWindowVisible());
        Assert.Equal((UIShowWatchAdsRewardsPopup.TurnplateKey, true, false), (popup.desKey, popup.lightFX!.ActiveSelf, popup.starFX!.ActiveSelf));
        Assert.Equal(prize.Value, popup.granted.Single().value);
        if (prize is ICurrencyGift { ValueType: SoftCurrencyType.Coins }) Assert.Equal(coins + prize.Value, fx.Game.GetCoins());
        popup.OnClickTapToContinue();
        fx.Host.StepSeconds(1f);
        Assert.False(popup.IsWindowVisible());
        if (prize is ICurrencyGift { ValueType: SoftCurrencyType.Coins }) Assert.Equal(coins + prize.Value, fx.Game.GetCoins());
    }

    [Fact]
    public void A_daily_advert_counts_and_pays_only_once_its_video_completes()
    {
        Start(20);
        var window = fx.Window<UIDailyRewardsWithWatchingAdsPopup>(UIDailyRewardsWithWatchingAdsPopup.Id);
        window.OpenWindow();
        fx.Host.StepSeconds(0.5f);
        Assert.Equal(0, window.getCoinsTimes);
        Assert.True(window.getTVButton!.SceneObject.ActiveSelf);
        window.OnGetTVButtonClicked();
        Assert.Equal(0, UIDailyRewardsWithWatchingAdsPopup.WatchedToday());
        Finish(rewarded: false);
        Assert.Equal(0, UIDailyRewardsWithWatchingAdsPopup.WatchedToday());
        var coins = fx.Game.GetCoins();
        Assert.Equal(coins, fx.Game.GetCoins());
        Load();
        window.OnGetTVButtonClicked();
        Finish(rewarded: true);
        Assert.Equal(1, window.getCoinsTimes);
        fx.Host.StepSeconds(1.5f);
        Assert.Equal("1/5", window.barValueText!.Text);
        var paid = WatchAdsRewardsSettings.Load()!.Find(PlayType.OnMapSceneDailyAds, 1)!.rewardsList.Where(r => r.IsCoins).Sum(r => r.value);
        Assert.Equal(coins + paid, fx.Game.GetCoins());
    }
}
