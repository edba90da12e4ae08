using Frelvania.Game.Tests.Events;
using Frelvania.Game.Tests.Monetization.Ads;

namespace Frelvania.Game.Tests.Map;

/// <summary>
/// Back on the map after a level, the after-level routine counts a round towards the daily rewards for adverts and
/// opens their box by itself once enough rounds were counted (five on the day after the first launch, three later),
/// never on the first day, never twice a day, and not without a loaded video.
/// </summary>
public class AfterLevelDailyAdsTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    // days since the first launch, rounds counted before, video loaded, box opened today → box opens, rounds after
    [InlineData(3, 2, true, false, true, 0)]
    [InlineData(3, 1, true, false, false, 2)]
    [InlineData(1, 3, true, false, false, 4)]
    [InlineData(1, 4, true, false, true, 0)]
    [InlineData(0, 9, true, false, false, 9)]
    [InlineData(3, 2, false, false, false, 3)]
    [InlineData(3, 2, true, true, false, 2)]
    public void The_daily_advert_box_opens_after_enough_rounds(int days, int roundsBefore, bool loaded, bool openedToday, bool opens, int roundsAfter)
    {
        fx.Host.MakeCurrent();
        var sdk = new FakeMediationSdk(fx.Host);
        AdSources.InstallSdk(fx.Host, sdk);
        var game = fx.Start(maxLevel: 20);
        game.Storage.IAPHistory._firstLaunchUnixTime = DateTimeUtils.GetCurrentTime() - days * 86400 - 60;
        var ads = AdvertisementManager.Get();
        sdk.Initialized?.Invoke();
        fx.Host.Step();
        AdvertisementManager.InitializeRewardAds();
        if (loaded)
        {
            sdk.Ready[AdFormat.Rewarded] = true;
            sdk.Callbacks(AdFormat.Rewarded).RaiseLoaded("unit", FakeMediationSdk.Info);
            fx.Host.Step();
        }
        if (openedToday) Preferences.SetInt(GameController.DailyRewardGiftBoxIsOpened, 1);
        ads.threeRoundsCount = roundsBefore;
        fx.OpenMap();
        var box = fx.Window<UIDailyRewardsWithWatchingAdsPopup>(UIDailyRewardsWithWatchingAdsPopup.Id);
        game.GoLevelCallback();
        var seen = false;
        // The routine waits for the daily quest's window that it opens on the way: the player closes it.
        for (var i = 0; i < 40 && !seen; i++)
        {
            fx.Host.StepSeconds(0.5f);
            if (fx.Window<UIBaseWindow>("DailyQuestPopup") is { } quest && quest.IsWindowVisible()) quest.CloseWindow();
            seen = box.IsWindowVisible();
        }
        Assert.Equal(opens, seen);
        Assert.Equal(roundsAfter, ads.threeRoundsCount);
        if (!opens) Assert.DoesNotContain("DailyRewardsWithWatchingAds", game.PopupSteps);
    }
}
