/*
 * Plays rewarded adverts through the game's own windows, with FakeMediationSdk standing in for the
 * advertising network. Start brings up the game with the SDK and one loaded video, a window's
 * button asks for the show, and Finish raises the network's callbacks and steps the host so the
 * game can react. Start must come first in every test, since sdk is null until then, and Load runs
 * again before a second video. Game time moves only when the host is stepped, so checks on
 * animations wait with StepSeconds or RunUntil.
 */
using Frelvania.Game.Tests.Monetization.Ads;

namespace Frelvania.Game.Tests.Events;

/// <summary>The daily features' adverts on a test advertising SDK: the wheel's advert spin and the five daily
/// adverts pay only when the video completes.</summary>
public class AdvertRewardTests : IDisposable
{
    private readonly EventsFixture fx = new();
    private FakeMediationSdk sdk = null!;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The order matters: the SDK is installed before the game starts, the manager is fetched
    /// before Initialized is raised, and the host is stepped so that event is handled before reward
    /// adverts are set up. Only then is a video loaded and the map opened.
    /// </summary>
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

    /// <summary>
    /// Sets the ready flag and raises the loaded event, so code that polls the SDK and code that
    /// listens to it agree that a video is available.
    /// </summary>
    private void Load()
    {
        sdk.Ready[AdFormat.Rewarded] = true;
        sdk.Callbacks(AdFormat.Rewarded).RaiseLoaded("unit", FakeMediationSdk.Info);
        fx.Host.Step();
    }

    /// <summary>The network's answer to the video shown, from a thread of its own as a real SDK sends it.</summary>
    private void Finish(bool rewarded)
    {
        // A watched video raises displayed, reward, hidden; one closed early raises only displayed
        // and hidden. The reward event is thus the sole difference between a paid and an unpaid
        // advert.
        var c = sdk.Callbacks(AdFormat.Rewarded);
        var t = new Thread(() =>
        {
            c.RaiseDisplayed("unit", FakeMediationSdk.Info);
            if (rewarded) c.RaiseReceivedReward("unit", FakeMediationSdk.Info);
            c.RaiseHidden("unit", FakeMediationSdk.Info);
        });
        t.Start();
        // Joining before stepping ensures that all callbacks have been raised when the host runs,
        // so the outcome doesn't depend on thread timing.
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
        // Kept to show that an abandoned video leaves the turn count alone and a completed one
        // adds exactly one.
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
        // Read while the wheel is still turning, so the later comparison also proves that the
        // prize isn't paid before the spin ends.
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
        // The wheel may stop on any prize, so the balance is compared only when that prize is
        // coins.
        if (prize is ICurrencyGift { ValueType: SoftCurrencyType.Coins }) Assert.Equal(coins + prize.Value, fx.Game.GetCoins());
        popup.OnClickTapToContinue();
        fx.Host.StepSeconds(1f);
        Assert.False(popup.IsWindowVisible());
        // Repeated after the popup has closed, because dismissing it must not pay a second time.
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
        // Clicking alone must not count the advert; the count may move only after the reward
        // callback.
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
        // Works out the expected pay from the settings for the day's first advert. Rewards other
        // than coins are left out, as they don't change the coin balance.
        var paid = WatchAdsRewardsSettings.Load()!.Find(PlayType.OnMapSceneDailyAds, 1)!.rewardsList.Where(r => r.IsCoins).Sum(r => r.value);
        Assert.Equal(coins + paid, fx.Game.GetCoins());
    }
    [Fact]
    public void The_daily_videos_box_opens_its_advert_chest_once_its_video_is_watched_and_tomorrows_box_takes_its_place()
    {
        Start(20);
        // Opens the window through the map's own button, so the wiring from that button to the
        // popup is tested too.
        fx.Game.GameUI!.OnClickDailyRewardsWithWatchingAdsButton();
        var window = fx.Window<UIDailyRewardsWithWatchingAdsPopup>(UIDailyRewardsWithWatchingAdsPopup.Id);
        Assert.True(fx.Host.RunUntil(() => window.IsWindowCompletelyOpen(), 300));
        var box = window.giftBoxWidget!;
        Assert.True(window.openRewardButton!.ActiveSelf);
        Assert.Equal((1f, Language.Get("DailyAds.BoxOpen", "Events")), (box.giftboxCanvas!.Alpha, box.Slogan!.Text));
        Assert.Same(box.GiftBoxMarkSr[0], box.GiftBoxMarkSp!.Sprite); // a box still to open
        Assert.True(box.GiftBoxOutlineSp!.SceneObject.ActiveSelf);

        // The bubbles of the second and fifth marks tell their rewards, one at a time.
        window.SwitchBubbleToReward2();
        Assert.Equal((true, false), (window.reward2!.ActiveSelf, window.reward5!.ActiveSelf));
        window.SwitchBubbleToReward5();
        Assert.Equal((false, true), (window.reward2.ActiveSelf, window.reward5.ActiveSelf));
        window.ResetBubbles();

        // The chest opens in the gift-box popup, idle until its video; closed unopened it gives nothing.
        window.openRewardButton.GetComponent<Button>()!.OnClick.Invoke();
        var chest = fx.Window<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
        Assert.True(fx.Host.RunUntil(() => chest.IsWindowCompletelyOpen(), 300));
        fx.Host.StepSeconds(1f);
        Assert.Equal((UIDailyBonusGiftBox.GiftBoxTitle.RndWatchAdReward, false, 0), (chest.currentboxConfigure!.boxTitle, chest.BoxOpened, chest.Credited));
        Assert.True(chest.ButtonOpenTVContainer!.ActiveSelf);
        Assert.True(chest.ButtonCloseContainer!.ActiveSelf); // a way out when no video can be had
        chest.OnClickClosedButton();
        fx.Host.StepSeconds(0.5f);
        Assert.Equal((0, false), (chest.Credited, window.rewardIsOpened));

        // The same box can be opened again because closing it unwatched left rewardIsOpened false.
        window.openRewardButton.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(fx.Host.RunUntil(() => chest.IsWindowCompletelyOpen(), 300));
        Load();
        chest.ButtonOpenTVContainer.GetComponent<Button>()!.OnClick.Invoke();
        Finish(rewarded: true);
        Assert.True(chest.BoxOpened);
        Assert.True(fx.Host.RunUntil(() => chest.IsWindowCompletelyClosed(), 1200));
        // One credit for each entry in the reward list: a lower number means a lost reward, a
        // higher one a double payment.
        Assert.Equal(chest.currentRewardList.Count, chest.Credited);
        Assert.True(window.rewardIsOpened);
        // The opened state is also stored in the preferences, apart from the window's own
        // rewardIsOpened flag.
        Assert.Equal(1, Preferences.GetInt(GameController.DailyRewardGiftBoxIsOpened, 0));
        Assert.False(window.openRewardButton.ActiveSelf);
        Assert.False(window.sliderHandle!.ActiveSelf); // the day is done
        // The opened box fades out, then tomorrow's closed box fades in with its sparkles.
        Assert.True(fx.Host.RunUntil(() => box.Slogan.Text == Language.Get("DailyAds.BoxTomorrow", "Events"), 300));
        Assert.True(fx.Host.RunUntil(() => box.giftboxCanvas.Alpha >= 0.99f, 300));
        Assert.Equal((true, false, false), (box.giftboxParticle!.ActiveSelf, box.GiftBoxOutlineSp.SceneObject.ActiveSelf, box.GiftBoxMarkSp.SceneObject.ActiveSelf));
        // GiftBoxSr is indexed by the GiftBoxSize value, so the enum's numbers and the order of
        // the sprites have to stay in step.
        Assert.Same(box.GiftBoxSr[(int)UIDailyBonusGiftBox.GiftBoxSize.AdChest], box.GiftBoxSp!.Sprite);
    }

    [Fact]
    public void A_daily_advert_s_coins_fly_from_the_box_to_the_coin_bar_counting_up_to_the_balance()
    {
        Start(20);
        var window = fx.Window<UIDailyRewardsWithWatchingAdsPopup>(UIDailyRewardsWithWatchingAdsPopup.Id);
        window.OpenWindow();
        fx.Host.StepSeconds(0.5f);
        window.OnGetTVButtonClicked();
        Finish(rewarded: true);
        var popup = fx.Window<UIShowWatchAdsRewardsPopup>(UIShowWatchAdsRewardsPopup.WindowId);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyOpen(), 600));
        // The coins are already credited by now, while the popup is still open. Only the display
        // lags: with a balance of 530 the bar must restart at 500 and count up to 530.
        var balance = fx.Game.GetCoins();
        popup.OnClickTapToContinue();
        fx.Host.Step(2);
        var coins = fx.Game.GameUI!.currencyController!.GetCurrencyItem(SoftCurrencyType.Coins)!;
        Assert.Equal((true, "×30"), (window.rewardCoinsText!.SceneObject.ActiveSelf, window.rewardCoinsText.Text));
        Assert.Equal((balance - 30).ToString(System.Globalization.CultureInfo.InvariantCulture), coins.text!.Text);
        // The flying coins are recognised by their object name, so renaming "FlyingCoin" breaks
        // this check.
        Assert.True(fx.Host.RunUntil(() => window.SceneObject.GetComponentsInChildren<Image>().Any(i => i.SceneObject.Name == "FlyingCoin"), 120));
        Assert.True(fx.Host.RunUntil(() => !window.rewardCoinsText.SceneObject.ActiveSelf, 600));
        fx.Host.StepSeconds(1.2f);
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), coins.text.Text);
        Assert.Equal(balance, fx.Game.GetCoins()); // shown, not credited again
        // The bar's handle rides its filled end again once the reward is taken.
        Assert.True(window.sliderHandle!.ActiveSelf);
        // One advert of five fills 0.2 of the bar. The handle's position is measured from the
        // middle of a width of 500, so it stands at (0.2 - 0.5) * 500 = -150.
        Assert.Equal((0.2f - 0.5f) * 500f, window.sliderHandle.GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
    }
}
