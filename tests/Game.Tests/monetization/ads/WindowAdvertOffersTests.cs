/*
 * Checks that advert offers in the game's windows and levels appear, pay out and disappear when
 * they should, with a fake network standing in for the advertising SDK. Each test installs that
 * network, starts a game, registers the windows it needs, and then plays both sides: the player,
 * through taps and window methods, and the network, by raising its callbacks. Besides the two
 * windows for lives and retries, the tests cover the interstitial preload on the map, the banner
 * of the level-complete window and the two offers inside a level. The helpers build on one
 * another, from installing the network up to a failed or running level. Much of the state sits in
 * static singletons, so the host is made current first and the network goes in before the game
 * starts.
 */
using System.Numerics;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Monetization.Ads;

/// <summary>
/// The videos the game offers in its windows, reached the way a player reaches them: the out-of-lives window that
/// starting a level without a heart opens (a video for a life, then the countdown to the next one) and the try-again
/// window after a level is given up (a booster for a video, handed out in the booster popup, whose claim retries the
/// level with it).
/// </summary>
public class WindowAdvertOffersTests
{
    /// <summary>
    /// Read through the static instance at each use and not kept in a field, because each test
    /// builds a host of its own.
    /// </summary>
    private static UIMainController M => UIMainController.Instance;

    /// <summary>The test network, installed before the game makes its advert manager.</summary>
    private static FakeMediationSdk Install(HeadlessHost host)
    {
        var sdk = new FakeMediationSdk(host);
        AdSources.InstallSdk(host, sdk);
        return sdk;
    }

    /// <summary>
    /// Finishes the network's start-up. Initialized is filled only when the game side calls
    /// InitializeSdk, so the manager is fetched first; had that call not come, the null check would
    /// skip the callback silently and later steps would fail instead. The frame afterwards lets
    /// work queued by the callback run.
    /// </summary>
    private static FakeMediationSdk Network(HeadlessHost host, FakeMediationSdk sdk)
    {
        AdvertisementManager.Get();
        sdk.Initialized?.Invoke();
        host.Step();
        return sdk;
    }

    /// <summary>
    /// Puts one rewarded video on offer. Both halves are needed: Ready is what the fake answers
    /// when asked whether a video is there, and RaiseLoaded is the event that reports the load. The
    /// fake's Show sets Ready back to false, so a test calls this again before each further video.
    /// </summary>
    private static void Loaded(HeadlessHost host, FakeMediationSdk sdk)
    {
        AdvertisementManager.InitializeRewardAds();
        sdk.Ready[AdFormat.Rewarded] = true;
        sdk.Callbacks(AdFormat.Rewarded).RaiseLoaded("unit", FakeMediationSdk.Info);
        host.Step();
    }

    /// <summary>
    /// The reward is raised before the hiding, the order that pays; hiding alone stands for a video
    /// closed early. The 0.6 seconds give the answer time to reach the game and the reward window
    /// time to open.
    /// </summary>
    private static void WatchedToTheEnd(HeadlessHost host, FakeMediationSdk sdk)
    {
        sdk.Callbacks(AdFormat.Rewarded).RaiseReceivedReward("unit", FakeMediationSdk.Info);
        sdk.Callbacks(AdFormat.Rewarded).RaiseHidden("unit", FakeMediationSdk.Info);
        host.StepSeconds(0.6f);
    }

    /// <summary>
    /// Goes through the host's pointer, so unlike OnClick.Invoke it depends on where the target
    /// stands. The world centre is used directly as the pointer position, with Z dropped. Down and
    /// up get a frame each, so that the press and the release are seen separately.
    /// </summary>
    private static void Tap(HeadlessHost host, Component target)
    {
        var w = ((RectTransform)target.Transform).WorldCenter;
        host.Pointer.Down(new Vector2(w.X, w.Y));
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    private static (GameController Game, FakeMediationSdk Sdk) StartMap(HeadlessHost host, int maxLevel)
    {
        host.MakeCurrent();
        var sdk = Install(host);
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = maxLevel;
        AppWindows.Register(host);
        LevelWindows.Register(host);
        MonetizationWindows.Register(host);
        // The value is dropped; the line is there only so that the instance has been asked for
        // before the network reports itself initialized.
        _ = M;
        return (game, Network(host, sdk));
    }

    /// <summary>Starting a level with no heart: the game opens the out-of-lives window.</summary>
    private static UIMoreLivesPopUp OutOfLives(HeadlessHost host, GameController game)
    {
        game.Progress.Hearts = 0;
        SceneLoader.GetOrCreate().TryStartMatch3(false, false);
        host.StepSeconds(0.6f);
        var lives = M.GetWindow<UIMoreLivesPopUp>(UIMoreLivesPopUp.WindowId)!;
        Assert.True(lives.IsWindowVisible());
        return lives;
    }

    [Fact]
    public void The_out_of_lives_window_gives_a_life_for_a_video_and_then_counts_down_to_the_next()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero));
        var (game, sdk) = StartMap(host, 12);
        Loaded(host, sdk);
        var lives = OutOfLives(host, game);
        // The filtered log lines serve only as the failure message, though they are put together
        // even when the assertion passes.
        Assert.True(lives.watchAdsPanel!.ActiveInHierarchy, string.Join("\n", host.LogEntries.Select(e => e.Message).Where(m => m.Contains("flag") || m.Contains("Ready") || m.Contains("UIMoreLives") || m.Contains("冷却")).TakeLast(20)));
        Assert.False(lives.countdownButton!.ActiveSelf);

        Tap(host, lives.watchTVButton!.GetComponent<Button>()!);
        Assert.Equal([(AdFormat.Rewarded, "OnGetMoreLives")], sdk.Shows);
        WatchedToTheEnd(host, sdk);
        var rewards = M.GetWindow<UIShowWatchAdsRewardsPopup>(UIShowWatchAdsRewardsPopup.WindowId)!;
        Assert.True(rewards.IsWindowVisible());
        Assert.Equal(1, game.GetHearts());
        rewards.OnClickTapToContinue();
        host.StepSeconds(1.5f);

        // Not full: the window stays, the placement cools down (600 s) and the grey button counts it down.
        Assert.True(lives.IsWindowVisible());
        Assert.Equal("1", lives.heartsCountTextElement!.Text);
        // With a fresh video loaded, the cooldown is the one thing left that can hide the offer.
        // This video is not shown during the countdown, so it is still ready for the interrupted
        // viewing at the end.
        Loaded(host, sdk);
        lives.CheckWatchAd(true);
        Assert.False(lives.watchAdsPanel.ActiveSelf);
        Assert.True(lives.countdownButton.ActiveSelf);
        host.StepSeconds(1.2f);
        // A wait of 600 seconds reads 00:10:00 at its start and 00:09:59 one second later. The
        // pattern accepts both minutes, so the test does not depend on how many seconds have
        // already gone by.
        Assert.Matches(@"00:(09|10):\d\d", lives._timerWatchAdsText!.Text);
        host.ManualClock.AdvanceSeconds(600);
        host.StepSeconds(1.2f);
        Assert.False(lives.countdownButton.ActiveSelf);
        Assert.True(lives.watchAdsPanel.ActiveSelf, "the cooldown over, the video is offered again");

        // An interrupted video hands out nothing and the offer stays.
        lives.OnClickWatchAdvert();
        sdk.Callbacks(AdFormat.Rewarded).RaiseHidden("unit", FakeMediationSdk.Info);
        host.StepSeconds(0.6f);
        Assert.False(rewards.IsWindowVisible());
        Assert.Equal(1, game.GetHearts());
    }

    /// <summary>
    /// The second row is the one where everything fits. Each of the others spoils a single
    /// condition: the level is one too low, three views are already used up, or no video is loaded.
    /// </summary>
    [Theory]
    // the highest level, views already made today, a video loaded: is the video offered
    [InlineData(4, 0, true, false)]
    [InlineData(5, 0, true, true)]
    [InlineData(5, 3, true, false)]
    [InlineData(5, 0, false, false)]
    public void The_lives_video_follows_the_placements_level_daily_limit_and_a_loaded_video(int maxLevel, int watched, bool loaded, bool offered)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero));
        var (game, sdk) = StartMap(host, maxLevel);
        // Writes today's view count straight into the manager, indexed by the placement's enum
        // value, which spares the test from showing real videos. It has to follow StartMap, where
        // the manager is first fetched.
        AdvertisementManager.Get().tvDailyLimts[(int)PlayType.OnGetMoreLives] = watched;
        if (loaded) Loaded(host, sdk);
        var lives = OutOfLives(host, game);
        Assert.Equal(offered, lives.watchAdsPanel!.ActiveInHierarchy);
        // The countdown belongs to a running cooldown only. A level too low, a spent daily limit
        // or a missing video leaves it hidden as well.
        Assert.False(lives.countdownButton!.ActiveSelf);
        if (!loaded && maxLevel >= 5)
        {
            // Asked for a video, the window offers it as soon as one loads.
            Loaded(host, sdk);
            // Only the row without a video gets here. The window is neither reopened nor told to
            // check, so in a little over a second it has to notice the new video by itself.
            host.StepSeconds(1.2f);
            Assert.True(lives.watchAdsPanel.ActiveInHierarchy);
        }
    }

    /// <summary>A game at <paramref name="maxLevel"/> with the level windows and a loaded video on the test network.</summary>
    private static (GameController Game, FakeMediationSdk Sdk) LevelGame(HeadlessHost host, int maxLevel)
    {
        host.MakeCurrent();
        var sdk = Install(host);
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        game.Progress.Match3Level = maxLevel;
        // The placements' unlock levels are checked against the highest level reached, so this
        // value decides which offers a test can see.
        game.Progress.MaxMatch3Level = maxLevel;
        LevelWindows.Register(host);
        MonetizationWindows.Register(host);
        Network(host, sdk);
        Loaded(host, sdk);
        return (game, sdk);
    }

    /// <summary>
    /// Fails a level and clears the way to the try-again window. One of the two out-of-moves
    /// windows may stand in front of it, so the loop passes over any that is missing or hidden,
    /// presses Close or Skip on one that shows, and stops as soon as the try-again window is up.
    /// </summary>
    private static (GameController Game, FakeMediationSdk Sdk, UITryLevelAgainWindow Again) GiveUp(HeadlessHost host, int maxLevel)
    {
        var (game, sdk) = LevelGame(host, maxLevel);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(3), moves: 9, level: maxLevel);
        logic.ForceFail();
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow is not null, 600));
        host.StepSeconds(0.6f);
        var again = LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)!;
        foreach (var id in new[] { UIOutOfMovesWindowSmall.Id, UIOutOfMovesWindow.Id })
        {
            if (again.IsWindowVisible()) break;
            if (M.GetWindow<UIBaseWindow>(id) is not { } end || !end.IsWindowVisible()) continue;
            Tap(host, end.SceneObject.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name is "Close" or "Skip"));
            host.StepSeconds(1.2f);
        }
        Assert.True(again.IsWindowVisible());
        return (game, sdk, again);
    }

    [Fact]
    public void The_try_again_window_hands_out_the_booster_shown_for_a_video_and_its_claim_retries_the_level_with_it()
    {
        using var host = new HeadlessHost();
        var (game, sdk, again) = GiveUp(host, 20);
        var offer = again.randomBoosterButton!;
        Assert.True(offer.SceneObject.ActiveInHierarchy, "a loaded video offers a booster beside Retry");
        Assert.Equal(UITryLevelAgainWindow.RetryNarrow, ((RectTransform)again.RetryButton!.Transform).SizeDelta);

        // The picture goes round the boosters; the one shown when tapped is the one handed out.
        var seen = new HashSet<BoosterType>();
        // Ends at the third different booster. The limit of 400 frames turns a picture that has
        // stopped changing into a failed assertion instead of an endless loop.
        for (var i = 0; i < 400 && seen.Count < 3; i++)
        {
            host.Step();
            seen.Add(again.currentChosenBoosterType);
        }
        Assert.Equal(3, seen.Count);
        Tap(host, offer);
        // Read after the tap and not before, since the picture may still change in the frames the
        // tap takes. The comparison a second later shows that it stands still while the video
        // plays.
        var chosen = again.currentChosenBoosterType;
        Assert.Equal([(AdFormat.Rewarded, "OnTryAgainLevel")], sdk.Shows);
        host.StepSeconds(1f);
        Assert.Equal(chosen, again.currentChosenBoosterType);
        WatchedToTheEnd(host, sdk);
        var popup = M.GetWindow<UIWatchAdBoosterPopup>(UIWatchAdBoosterPopup.WindowId)!;
        Assert.True(popup.IsWindowVisible());
        // The number tells the popup which offer it serves: 4 here, while the in-level test below
        // expects 1 for the extra moves and 2 for the random bomb.
        Assert.Equal(4, popup.callbackType);
        Assert.True(game.IsBoosterSelected(chosen));
        Assert.Equal(Language.Get("TasksForLevelWindow.Retry", "Common"), popup.buttonText!.Text);

        // A retry builds a new level logic, so a different object after the claim proves that the
        // level was started again.
        var before = SessionAssistant.logic;
        popup.OnClaimButtonClick();
        host.StepSeconds(1f);
        Assert.False(again.IsWindowVisible());
        Assert.NotSame(before, SessionAssistant.logic);
    }

    [Fact]
    public void A_player_who_pays_while_the_try_again_window_stands_loses_its_video_offer_and_is_told_so_once()
    {
        using var host = new HeadlessHost();
        var (game, _, again) = GiveUp(host, 20);
        Assert.True(again.randomBoosterButton!.SceneObject.ActiveSelf);
        game.Storage.IAPHistory.AddNewPurchase("coins_pack_3", 4.99f, 0, false);
        Assert.False(AdvertisementManager.PayerMayWatch(PlayType.OnTryAgainLevel));
        again.CheckWatchAd(false);
        Assert.False(again.randomBoosterButton.SceneObject.ActiveSelf);
        // The window's once-a-second look for a loaded video has nothing to look for: the log said so every second.
        host.StepSeconds(6f);
        Assert.True(again.IsWindowVisible());
        Assert.Single(host.LogEntries, e => e.Message.Contains("a paying player: no advert"));
        Assert.False(again.randomBoosterButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Below_the_placements_level_the_try_again_window_shows_a_wide_Retry_and_no_video()
    {
        using var host = new HeadlessHost();
        // LevelGame has loaded a video here too, so only the level can hold the offer back: 9 is
        // too low, while 20 is enough in the tests above.
        var (_, sdk, again) = GiveUp(host, 9);
        Assert.False(again.randomBoosterButton!.SceneObject.ActiveSelf);
        Assert.Equal(UITryLevelAgainWindow.RetryWide, ((RectTransform)again.RetryButton!.Transform).SizeDelta);
        Assert.Empty(sdk.Shows);
    }

    [Theory]
    // the map level, whether closing the pre-level window asks for an interstitial
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void Closing_the_pre_level_window_on_the_map_preloads_an_interstitial_from_level_9(int level, bool asked)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, sdk) = StartMap(host, level);
        game.Progress.Match3Level = level;
        AdvertisementManager.InitializeRewardAds();
        host.Step();
        var pre = M.GetWindow<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)!;
        pre.SetData(false, level);
        pre.OpenWindow();
        host.StepSeconds(0.6f);
        // Counted after the window has opened, so that interstitial loads from the start-up or the
        // opening are left out and only closing can raise the number.
        var before = sdk.Loads.Count(l => l.Format == AdFormat.Interstitial);
        pre.OnClickCloseButton();
        host.StepSeconds(0.6f);
        Assert.Equal(asked, sdk.Loads.Count(l => l.Format == AdFormat.Interstitial) > before);
    }

    [Fact]
    public void The_level_complete_windows_test_control_shows_the_banner_which_hides_when_the_window_closes()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        ResourceManager.GetGameSettings().testFunctionality = true;
        var sdk = Install(host);
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        LevelWindows.Register(host);
        MonetizationWindows.Register(host);
        Network(host, sdk);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(1), moves: 9, stars: [100, 200, 10_000_000], level: 2);
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 3000));
        var window = LevelFlow.Window<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        Assert.True(window.advertTestRow!.ActiveSelf);
        var banner = window.advertTestRow.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Banner");
        banner.OnClick.Invoke();
        host.Step();
        Assert.Equal([AdFormat.Banner], sdk.Created);
        // Created hidden, it shows once loaded, since the manager wants it shown.
        sdk.Callbacks(AdFormat.Banner).RaiseLoaded("unit", FakeMediationSdk.Info);
        host.Step(2);
        // The fake makes an entry only when SetVisible is called, so a manager that never asked
        // for the banner would fail here with a missing key.
        Assert.True(sdk.Visible[AdFormat.Banner]);
        banner.OnClick.Invoke();
        host.Step();
        // The second press must not create another banner.
        Assert.Single(sdk.Created);
        window.CloseWindow();
        Assert.False(sdk.Visible[AdFormat.Banner]);
        Assert.False(AdvertisementManager.Get().bannerShowTimeZone);
    }

    private static (GameController Game, FakeMediationSdk Sdk, HUDController Hud, CollectLevelLogic Logic) PlayLevel(HeadlessHost host, int maxLevel)
    {
        var (game, sdk) = LevelGame(host, maxLevel);
        // The level scene's template of the booster that flies onto the board.
        FreeBoosterObj.Register(host);
        var (hud, logic) = HudFixture.Load(host, HudFixture.Level(30), moves: 20, level: maxLevel);
        HUDController.ShowHUD();
        host.StepSeconds(1f);
        // A window that was never made counts as closed, just like one that is hidden.
        Assert.False(M.GetWindow<UIBaseWindow>(UITaskPanelWindow.Id) is { } goals && goals.IsWindowVisible(), "the goal panel is still up");
        return (game, sdk, hud, logic);
    }

    [Fact]
    public void A_level_offers_three_moves_for_a_video_at_its_start_and_a_surprise_bomb_from_its_fifth_move()
    {
        using var host = new HeadlessHost();
        var (game, sdk, hud, logic) = PlayLevel(host, 20);
        var offers = InLevelAdvertOffers.Of(hud)!;
        Assert.True(offers.freeMovesButton!.ActiveSelf, "the level's start offers +3 moves");
        Assert.False(offers.randomBoosterBox!.ActiveSelf);

        var moves = SessionAssistant.MovesCount;
        offers.freeMovesButton.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Assert.Equal([(AdFormat.Rewarded, "OnTaskPanelFreeMovesX3")], sdk.Shows);
        WatchedToTheEnd(host, sdk);
        var popup = M.GetWindow<UIWatchAdBoosterPopup>(UIWatchAdBoosterPopup.WindowId)!;
        Assert.True(popup.IsWindowVisible());
        Assert.Equal(1, popup.callbackType);
        host.StepSeconds(1f);
        popup.OnClaimButtonClick();
        // The moves come with the claim and not with the end of the video. The count was read
        // before the press, so 20 moves would have to become 23.
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves + 3, 600), string.Join("\n", host.LogEntries.Select(e => e.Message).Where(m => m.Contains("0924") || m.Contains("prepareBooster") || m.Contains("claim")).TakeLast(12)));
        Assert.False(offers.freeMovesButton.ActiveSelf);

        // The fifth move brings the box; its video drops a random bomb on the board.
        Loaded(host, sdk);
        // Sets the step counter to the threshold directly instead of playing the moves. The first
        // video is used up by now, hence the new load before it.
        SessionAssistant.UserSteps = InLevelAdvertOffers.RandomBoosterFromStep;
        host.StepSeconds(0.6f);
        Assert.False(offers.freeMovesButton.ActiveSelf, "the moves offer is for the first moves only");
        Assert.True(offers.randomBoosterBox.ActiveSelf);
        offers.randomBoosterBox.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Assert.Equal((AdFormat.Rewarded, "OnMatch3SceneRandomBooster"), sdk.Shows[^1]);
        WatchedToTheEnd(host, sdk);
        Assert.False(offers.randomBoosterBox.ActiveSelf, "the box left its cloud");
        Assert.True(popup.IsWindowVisible());
        Assert.Equal(2, popup.callbackType);
        // The bomb is drawn at random, so the test looks up which one the popup holds instead of
        // expecting a fixed one.
        var bomb = UIWatchAdBoosterPopup.RandomBombs[popup.boosterNum];
        Assert.True(game.IsBoosterSelected(bomb));
        host.StepSeconds(1f);
        popup.OnClaimButtonClick();
        // Used up only once it stands on a chip of the board.
        Assert.True(host.RunUntil(() => !game.IsBoosterSelected(bomb), 900), "the bomb was placed on the board");

        // Once per attempt: the box does not come back in the same attempt.
        Loaded(host, sdk);
        // A video is ready again and the step counter still stands at the threshold, which leaves
        // the earlier use as the reason for the box to stay away.
        host.StepSeconds(0.6f);
        Assert.False(offers.randomBoosterBox.ActiveSelf);
    }

    [Fact]
    public void Below_the_placements_level_a_level_offers_no_video()
    {
        using var host = new HeadlessHost();
        var (_, _, hud, _) = PlayLevel(host, 9);
        var offers = InLevelAdvertOffers.Of(hud)!;
        // Visits both moments at which level 20 gets an offer, the start and the threshold step,
        // with a video loaded throughout.
        SessionAssistant.UserSteps = 0;
        host.StepSeconds(0.6f);
        Assert.False(offers.freeMovesButton!.ActiveSelf);
        SessionAssistant.UserSteps = InLevelAdvertOffers.RandomBoosterFromStep;
        host.StepSeconds(0.6f);
        Assert.False(offers.randomBoosterBox!.ActiveSelf);
    }
}
