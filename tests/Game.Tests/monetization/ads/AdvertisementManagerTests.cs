using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Ads;

/// <summary>
/// The advert manager's rules on a test SDK and a manual clock: default records pass every cooldown, a completed
/// video starts the placement's cooldown and counts one view, the daily limit closes the placement until local
/// midnight; the source's retry schedule after failed loads; and the rewarded flow, which pays only when the network
/// granted the reward.
/// </summary>
public class AdvertisementManagerTests
{
    private static (GameController game, FakeMediationSdk sdk) Start(HeadlessHost host, int maxLevel = 30)
    {
        host.MakeCurrent();
        var sdk = new FakeMediationSdk(host);
        AdSources.InstallSdk(host, sdk);
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = maxLevel;
        AdvertisementManager.Get();
        sdk.Initialized?.Invoke();
        host.Step();
        return (game, sdk);
    }

    /// <summary>Runs the network's callbacks on a thread of its own, as a real SDK does, and waits for it.</summary>
    private static void OnAnotherThread(Action raise)
    {
        var t = new Thread(() => raise());
        t.Start();
        t.Join();
    }

    /// <summary>A rewarded video the network has loaded, with the source's handlers in place.</summary>
    private static void Loaded(HeadlessHost host, FakeMediationSdk sdk)
    {
        AdvertisementManager.InitializeRewardAds();
        sdk.Ready[AdFormat.Rewarded] = true;
        sdk.Callbacks(AdFormat.Rewarded).RaiseLoaded("unit", FakeMediationSdk.Info);
        host.Step();
    }

    [Fact]
    public void A_watched_video_counts_one_view_starts_the_cooldown_and_the_daily_limit_closes_the_placement_until_midnight()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero));
        var (_, sdk) = Start(host);
        const PlayType p = PlayType.OnCakeShop; // cooldown 600 s, 5 a day, from level 3
        Assert.True(AdvertisementManager.IsReadyByCooldownTime(p), "a fresh install's default record has passed its cooldown");
        for (var i = 0; i < 5; i++)
        {
            Assert.True(AdvertisementManager.IsReadyByWatchLimits(p), "view " + (i + 1));
            Loaded(host, sdk);
            var results = new List<bool>();
            Assert.True(RewardedAdRequest.Show(p, "OnCakeShop", results.Add));
            sdk.Callbacks(AdFormat.Rewarded).RaiseReceivedReward("unit", FakeMediationSdk.Info);
            sdk.Callbacks(AdFormat.Rewarded).RaiseHidden("unit", FakeMediationSdk.Info);
            host.Step(2);
            Assert.Equal([true], results);
            Assert.False(AdvertisementManager.IsReadyByCooldownTime(p));
            // The four interstitial placements wait a full cooldown after any completed advert.
            Assert.False(AdvertisementManager.IsReadyByCooldownTime(PlayType.ILLevelComplete));
            host.ManualClock.AdvanceSeconds(600);
            Assert.True(AdvertisementManager.IsReadyByCooldownTime(p));
        }
        Assert.Equal(0, AdvertisementManager.GetWatchLimitsToday(p));
        Assert.False(AdvertisementManager.IsReadyByWatchLimits(p));
        // The first check after local midnight starts a new day.
        host.ManualClock.AdvanceSeconds(12 * 3600);
        AdvertisementManager.TryResetWatchLimits();
        Assert.True(AdvertisementManager.IsReadyByWatchLimits(p));
        Assert.Equal(5, AdvertisementManager.GetWatchLimitsToday(p));
    }

    [Theory]
    // the placement's unlock level is 3: below it closed, from it open; adverts switched off close everything
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_placement_opens_at_its_unlock_level(int maxLevel, bool open)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Start(host, maxLevel);
        Assert.Equal(open, AdvertisementManager.IsReadyByWatchLimits(PlayType.OnCakeShop));
    }

    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_and_then_every_64_seconds_and_a_load_resets_the_count()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, sdk) = Start(host);
        AdvertisementManager.InitializeRewardAds();
        var gaps = new List<double>();
        for (var i = 0; i < 7; i++)
        {
            var before = sdk.Loads.Count(l => l.Format == AdFormat.Rewarded);
            var failedAt = host.Time.RealTime;
            // The network answers from a thread of its own.
            OnAnotherThread(() => sdk.Callbacks(AdFormat.Rewarded).RaiseLoadFailed("unit", "NO_FILL"));
            Assert.True(host.RunUntil(() => sdk.Loads.Count(l => l.Format == AdFormat.Rewarded) > before, 70 * 60));
            gaps.Add(Math.Round(sdk.Loads[^1].Time - failedAt));
        }
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], gaps);
        sdk.Callbacks(AdFormat.Rewarded).RaiseLoaded("unit", FakeMediationSdk.Info);
        host.Step();
        var at = host.Time.RealTime;
        sdk.Callbacks(AdFormat.Rewarded).RaiseLoadFailed("unit", "NO_FILL");
        Assert.True(host.RunUntil(() => sdk.Loads[^1].Time > at, 10 * 60));
        Assert.Equal(2, Math.Round(sdk.Loads[^1].Time - at));
    }

    public static IEnumerable<object[]> Videos =>
    [
        // what the network reports, in order; whether the reward is due
        [new[] { "displayed", "reward", "hidden" }, true],
        [new[] { "displayed", "hidden" }, false],                      // closed before the end
        [new[] { "displayed", "clicked", "hidden" }, false],           // a click earns nothing by itself
        [new[] { "displayed", "clicked", "reward", "hidden" }, true],
        [new[] { "displayfailed" }, false],
    ];

    [Theory]
    [MemberData(nameof(Videos))]
    public void A_video_pays_only_when_the_network_granted_its_reward_and_the_answer_comes_once_on_the_main_thread(string[] events, bool paid)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, sdk) = Start(host);
        Loaded(host, sdk);
        var results = new List<(bool Paid, bool Main)>();
        Assert.True(RewardedAdRequest.Show(PlayType.OnGetMoreLives, "OnGetMoreLives", ok => results.Add((ok, host.MainThread.IsMainThread))));
        Assert.Equal(1, host.Preferences.GetInt(AdvertisementManager.AdClickKey, 0));
        var c = sdk.Callbacks(AdFormat.Rewarded);
        OnAnotherThread(() =>
        {
            foreach (var e in events)
            {
                switch (e)
                {
                    case "displayed": c.RaiseDisplayed("unit", FakeMediationSdk.Info); break;
                    case "clicked": c.RaiseClicked("unit", FakeMediationSdk.Info); break;
                    case "reward": c.RaiseReceivedReward("unit", FakeMediationSdk.Info); break;
                    case "hidden": c.RaiseHidden("unit", FakeMediationSdk.Info); break;
                    case "displayfailed": c.RaiseDisplayFailed("unit", "ERROR", FakeMediationSdk.Info); break;
                }
            }
        });
        host.Step(3);
        Assert.Equal([(paid, true)], results);
        Assert.Equal(0, host.Preferences.GetInt(AdvertisementManager.AdClickKey, 0));
        Assert.Equal(paid ? 1 : 0, host.Preferences.GetInt(AdvertisementManager.DailyLimitPrefix + PlayType.OnGetMoreLives, 0));
    }

    [Fact]
    public void Interstitial_placement_texts_show_an_interstitial_and_every_other_text_a_rewarded_video()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, sdk) = Start(host);
        sdk.Ready[AdFormat.Interstitial] = true;
        sdk.Ready[AdFormat.Rewarded] = true;
        var source = (MaxAdsImpl)AdvertisementManager.Get().advertisementSource!;
        foreach (var text in new[] { "ILLevelQuit", "OnOutOfMoves", "ILBackGame" })
        {
            source.Show(text);
            sdk.Ready[AdFormat.Interstitial] = true;
            sdk.Ready[AdFormat.Rewarded] = true;
        }
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Rewarded], sdk.Shows.Select(s => s.Format));
    }
}
