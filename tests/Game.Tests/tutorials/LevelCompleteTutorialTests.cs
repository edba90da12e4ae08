using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Screens.Match3;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The level-complete window teaches its coin advert once, on a first win that offers it: the hole on the
/// level's coins, then on the advert button, whose press starts the advert; and from level 18 its advert gift box,
/// whose press brings the box into the gift-box window.</summary>
public class LevelCompleteTutorialTests
{
    /// <summary>An advert service with a video always ready; it records what was asked and pays at once.</summary>
    internal sealed class ReadyAdverts : IInLevelAdverts
    {
        public readonly List<AdPlacement> shown = [];

        public bool IsPayer => false;

        public bool CanWatch(AdPlacement placement) => true;

        public bool IsRewardedVideoReady => true;

        public void CheckRewardVideo()
        {
        }

        public void StopCheckRewardVideo()
        {
        }

        public void ShowRewarded(AdPlacement placement, Action<bool> done)
        {
            shown.Add(placement);
            done(true);
        }

        public void InitializeMRecAds()
        {
        }

        public void ShowMRec()
        {
        }
    }

    private static void Tap(HeadlessHost host, RectTransform at)
    {
        host.Pointer.Down(new Vector2(at.WorldCenter.X, at.WorldCenter.Y));
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    [Theory]
    // the stars level 6 had before this win, whether the tutorial shows
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void A_first_win_that_offers_the_coin_advert_teaches_it_once_and_its_press_starts_the_advert(int starsBefore, bool taught)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        LevelWindows.Register(host);
        var adverts = new ReadyAdverts();
        InLevelAdverts.Install(host, adverts);
        game.Progress.MaxMatch3Level = 6;
        if (starsBefore > 0) Frelvania.Game.Social.LevelStatsController.SetLevelStars(6, starsBefore);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(1), moves: 9, stars: [100, 200, 10_000_000], level: 6);
        HUDController.SetScorePopup(Vector3.Zero, 0, 250);
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 3000));
        var window = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        var fueWindow = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        Assert.True(host.RunUntil(() => window.BtnCoinAd!.Interactable, 600), "the window's buttons never took touches");
        host.StepSeconds(0.5f);
        Assert.True(window.BtnCoinAd!.SceneObject.ActiveSelf);
        Assert.Equal(taught, fueWindow.IsWindowVisible());
        if (!taught)
        {
            Assert.DoesNotContain(LevelCompleteTutorial.Name, FUEData.Current.match3FUEs);
            return;
        }
        var fue = Assert.IsType<UIFUEObjectOpenLevelComplete>(fueWindow.GetFUEGO(LevelCompleteTutorial.Name));
        Assert.Equal(0, fue.CurrentStage);
        // The Skip stands at the top right, clear of the window's own buttons.
        var skip = (RectTransform)fue.stages[0].stageElements!.Transform.Find("Skip")!;
        Assert.True(skip.WorldCenter.X > 540 && skip.WorldCenter.Y > 960 + 240, "Skip at " + skip.WorldCenter);
        Assert.True(window.PreventsEscape);
        var hole = fue.stages[0].stageElements!.GetComponentInChildren<FUEShowMaskAction>(true)!.root!;
        Assert.True(Vector3.Distance(hole.WorldCenter, window.rewardCoinsContainer!.WorldCenter) < 1f);
        // Real taps through the holes: the coins, then the advert button, which starts the level's coin advert.
        Tap(host, hole);
        Assert.Equal(1, fue.CurrentStage);
        var coins = game.GetCoins();
        Tap(host, fue.stages[1].stageElements!.GetComponentInChildren<FUEShowMaskAction>(true)!.root!);
        Assert.False(fueWindow.IsWindowVisible());
        Assert.Equal([AdPlacement.OnLevelCompleteCoinAd], adverts.shown);
        Assert.Equal(coins + window.AdvertCoins(), game.GetCoins());
        Assert.Equal([LevelCompleteTutorial.Name], FUEData.Current.match3FUEs);
        Assert.False(window.PreventsEscape);
    }

    /// <summary>A new player with a video ready wins <paramref name="level"/> (the coin advert taught long before);
    /// answers once the level-complete window's buttons take touches.</summary>
    private static (GameController game, UILevelCompleteWindow window, UIGameFUEWindow fueWindow) WinWithAVideoReady(HeadlessHost host, int level)
    {
        host.MakeCurrent();
        var sdk = new Frelvania.Game.Tests.Monetization.Ads.FakeMediationSdk(host);
        AdSources.InstallSdk(host, sdk);
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        LevelWindows.Register(host);
        Frelvania.Game.Events.EventWindows.Register(host);
        InLevelAdverts.Install(host, new ReadyAdverts());
        game.Progress.MaxMatch3Level = level;
        // The coin advert was taught long before.
        FUEData.Current.SaveFue(LevelCompleteTutorial.Name);
        AdvertisementManager.Get();
        sdk.Initialized?.Invoke();
        AdvertisementManager.InitializeRewardAds();
        sdk.Ready[AdFormat.Rewarded] = true;
        sdk.Callbacks(AdFormat.Rewarded).RaiseLoaded("unit", Frelvania.Game.Tests.Monetization.Ads.FakeMediationSdk.Info);
        host.Step();

        var (_, logic) = HudFixture.Load(host, HudFixture.Level(1), moves: 9, stars: [100, 200, 10_000_000], level: level);
        HUDController.SetScorePopup(Vector3.Zero, 0, 250);
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 3000));
        var window = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        var fueWindow = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        Assert.True(host.RunUntil(() => window.BtnContinue!.Interactable, 600), "the window's buttons never took touches");
        host.StepSeconds(0.5f);
        return (game, window, fueWindow);
    }

    [Theory]
    // the level won, whether the window offers its advert gift box (and teaches it)
    [InlineData(18, true)]
    [InlineData(17, false)]
    public void From_level_eighteen_the_window_offers_its_advert_gift_box_teaches_it_once_and_its_press_opens_the_box(int level, bool offered)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, window, fueWindow) = WinWithAVideoReady(host, level);
        var chest = window.BtnWatchAdsChest!;
        Assert.Equal(offered, chest.SceneObject.ActiveInHierarchy);
        Assert.Equal(offered, fueWindow.IsWindowVisible());
        if (!offered) return;
        // The box stands in the coin advert's row, clear of it.
        Assert.True(((RectTransform)chest.Transform).WorldCenter.X - 52 > ((RectTransform)window.BtnCoinAd!.Transform).WorldCenter.X + 180);

        var fue = Assert.IsType<UIFUEObjectOpenWatchAdsChest>(fueWindow.GetFUEGO(WatchAdsChestTutorial.Name));
        var hole = fue.stages[0].stageElements!.GetComponentInChildren<FUEShowMaskAction>(true)!.root!;
        Assert.True(Vector3.Distance(hole.WorldCenter, ((RectTransform)chest.Transform).WorldCenter) < 1f, "the hole is not on the box");
        Assert.True(window.PreventsEscape);
        Tap(host, hole);
        Assert.False(fueWindow.IsWindowVisible());
        Assert.Contains(WatchAdsChestTutorial.Name, FUEData.Current.match3FUEs);
        Assert.False(window.PreventsEscape);
        var box = UIMainController.Instance.GetWindow<Frelvania.Game.Events.UIOpenGiftBoxPopup>(Frelvania.Game.Events.UIOpenGiftBoxPopup.Id)!;
        Assert.True(host.RunUntil(box.IsWindowVisible, 300), "the gift box did not open");
        Assert.Equal(Frelvania.Game.Events.UIDailyBonusGiftBox.GiftBoxTitle.RndWatchAdReward, box.currentboxConfigure!.boxTitle);
        Assert.Same(game.AllScrapsGiftsPacks.GetPack("LevelCompleteWatchAdBox_0"), box.currentboxConfigure.GiftsPack);
        // One box a window.
        Assert.False(chest.SceneObject.ActiveInHierarchy);
        window.OnClickWatchAdsChest();
        Assert.Single(host.LogEntries, e => e.Message.StartsWith("dq::胜利界面广告宝箱", StringComparison.Ordinal));
    }

    /// <summary>The world rectangle of a picture or button: its lowest and highest corners.</summary>
    private static (Vector2 min, Vector2 max) Bounds(RectTransform r)
    {
        var c = r.GetWorldCorners();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    private static bool Inside((Vector2 min, Vector2 max) inner, (Vector2 min, Vector2 max) outer) =>
        inner.min.X >= outer.min.X - 0.5f && inner.min.Y >= outer.min.Y - 0.5f && inner.max.X <= outer.max.X + 0.5f && inner.max.Y <= outer.max.Y + 0.5f;

    /// <summary>
    /// The advert gift box opened from the level-complete window stands on a panel of its own, as the other reward
    /// popups do: the panel pops open, the chest, its video button and its gifts lie on it, its ribbon across its top
    /// and its close in its corner, and the window below is hidden behind it (it had no panel: its ribbon, chest and
    /// button stood over the window's stars, score and Next as if they were that window's). A map box shown after it
    /// opens over the map with the box alone again.
    /// </summary>
    [Fact]
    public void The_advert_gift_box_stands_on_a_panel_of_its_own_over_the_window_and_a_map_box_after_it_has_none()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, window, fueWindow) = WinWithAVideoReady(host, UILevelCompleteWindow.WatchAdsChestLevel);
        var fue = Assert.IsType<UIFUEObjectOpenWatchAdsChest>(fueWindow.GetFUEGO(WatchAdsChestTutorial.Name));
        Tap(host, fue.stages[0].stageElements!.GetComponentInChildren<FUEShowMaskAction>(true)!.root!);
        var box = UIMainController.Instance.GetWindow<Frelvania.Game.Events.UIOpenGiftBoxPopup>(Frelvania.Game.Events.UIOpenGiftBoxPopup.Id)!;
        Assert.True(host.RunUntil(box.IsWindowVisible, 300), "the gift box did not open");
        var panel = box.panelImage!;
        // It opens as the other popups do: the panel grows into place.
        var scales = new List<float>();
        Assert.True(host.RunUntil(() =>
        {
            scales.Add(panel.Transform.LocalScale.X);
            return box.IsWindowCompletelyOpen();
        }, 300), "the gift box did not stand open");
        Assert.True(scales.Min() < 0.9f && scales.Distinct().Count() > 3, "the panel did not grow in: " + string.Join(" ", scales));
        host.StepSeconds(0.6f);
        Assert.True(box.OnPanel);
        Assert.True(panel.SceneObject.ActiveInHierarchy && panel.Color.A >= 1f, "the advert gift box has no panel");
        var onPanel = Bounds(panel.RectTransform);
        var chest = box.box!.RectTransform;
        var openButton = (RectTransform)box.ButtonOpenTVContainer!.Transform;
        Assert.True(box.ButtonOpenTVContainer.ActiveInHierarchy);
        Assert.True(Inside(Bounds(chest), onPanel), "the chest lies off its panel");
        Assert.True(Inside(Bounds(openButton), onPanel), "the video button lies off the panel");
        Assert.True(Bounds(openButton).max.Y < Bounds(chest).min.Y, "the video button is not under the chest");
        // The ribbon lies across the panel's top, clear of the close, which sits in the panel's top right corner.
        var ribbon = Bounds(box.banner!);
        Assert.InRange(box.banner!.WorldCenter.Y, onPanel.max.Y - 20, onPanel.max.Y + 20);
        var close = (RectTransform)box.ButtonCloseContainer!.Transform;
        Assert.True(close.WorldCenter.X < onPanel.max.X && close.WorldCenter.Y < onPanel.max.Y && close.WorldCenter.X > onPanel.max.X - 60 && close.WorldCenter.Y > onPanel.max.Y - 60, "the close is not in the panel's corner");
        Assert.True(ribbon.max.X < Bounds(close).min.X, "the ribbon runs under the close");
        Assert.True(Inside(Bounds(box.boxTitle!.RectTransform), ribbon));
        // The level-complete window's own buttons are behind the panel.
        Assert.True(Frelvania.Game.Tests.Events.DrawOrder.Compare(box, window) > 0, "the gift box is drawn under the window");
        Assert.True(Inside(Bounds((RectTransform)window.BtnContinue!.Transform), onPanel), "the window's Next shows beside the chest's panel");

        // Its video opens it: every gift comes to rest on the panel.
        box.OnClickWatchAdButton(true);
        var count = box.currentRewardList.Count;
        Assert.InRange(count, 1, 8);
        Assert.True(host.RunUntil(() => box.Credited == count && box.ItemRoot!.Transform.ChildCount >= count
            && Enumerable.Range(0, count).All(i => box.ItemRoot.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } r && Vector2.Distance(r.AnchoredPosition, box.GiftPlace(i, count)) < 0.5f), 600),
            "the gifts did not come to rest");
        Assert.True(box.IsWindowVisible());
        for (var i = 0; i < count; i++)
        {
            var gift = (RectTransform)box.ItemRoot!.Transform.GetChild(i);
            var at = gift.WorldCenter;
            Assert.True(at.X > onPanel.min.X + 60 && at.X < onPanel.max.X - 60 && at.Y > onPanel.min.Y + 60 && at.Y < ribbon.min.Y, $"gift {i} at {at} lies off the panel");
        }
        Assert.True(host.RunUntil(box.IsWindowCompletelyClosed, 600), "the advert gift box did not close by itself");

        // A map box afterwards, the window gone: the box alone over the dimmed screen, its ribbon and close back where
        // they were.
        window.CloseWindow();
        Assert.True(host.RunUntil(window.IsWindowCompletelyClosed, 300), "the level-complete window did not close");
        Assert.True(Frelvania.Game.Events.MapBoxController.GetOrCreate().OnOpenMapGiftBox(20));
        Assert.True(host.RunUntil(box.IsWindowCompletelyOpen, 300), "the map box did not open");
        Assert.False(box.OnPanel);
        Assert.Equal(0f, panel.Color.A);
        Assert.False(box.ButtonOpenTVContainer.ActiveSelf);
        Assert.True(box.banner.WorldCenter.Y < Bounds(panel.RectTransform).max.Y - 60, "the map box's ribbon kept the chest's place");
    }

    /// <summary>A daily quest's box reached by the win opens over the level-complete window on a panel of its own too:
    /// once its gifts are out, they, its advert bonus and its claim lie on the panel one under another, clear of each
    /// other, and its claim gives the window back.</summary>
    [Fact]
    public void A_daily_quest_box_over_the_window_stands_on_a_panel_with_its_gifts_and_buttons_on_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, window, _) = WinWithAVideoReady(host, UILevelCompleteWindow.WatchAdsChestLevel - 1);
        var box = UIMainController.Instance.GetWindow<Frelvania.Game.Events.UIOpenGiftBoxPopup>(Frelvania.Game.Events.UIOpenGiftBoxPopup.Id)!;
        Assert.True(Frelvania.Game.Events.DailyQuestController.GetOrCreate().OnOpenDailyQuestGiftBox(2));
        Assert.True(box.OnPanel, "the daily quest's box has no panel over the level-complete window");
        Assert.True(host.RunUntil(() => box.ClaimButton!.ActiveSelf, 1800), "the box's gifts did not all come out");
        host.StepSeconds(0.6f);
        var panel = box.panelImage!;
        Assert.Equal(1f, panel.Color.A);
        var onPanel = Bounds(panel.RectTransform);
        var claim = Bounds((RectTransform)box.ClaimButton!.Transform);
        Assert.True(Inside(claim, onPanel), "the claim lies off the panel");
        // The ribbon stays across the panel's top once the box is open (over the map it gives way to the gifts).
        Assert.InRange(box.banner!.WorldCenter.Y, onPanel.max.Y - 20, onPanel.max.Y + 20);
        Assert.Equal(1f, box.BannerSr!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(Inside(Bounds(box.giftsPlate!.RectTransform), onPanel), "the gifts' plate sticks out of the panel");
        var lowest = Bounds((RectTransform)box.box!.Transform).min.Y;
        var count = box.currentRewardList.Count;
        Assert.InRange(count, 1, 8);
        for (var i = 0; i < count; i++)
        {
            var gift = Bounds((RectTransform)box.ItemRoot!.Transform.GetChild(i));
            Assert.True(Inside(gift, onPanel), $"gift {i} lies off the panel");
            lowest = Math.Min(lowest, gift.min.Y);
        }
        // Under the gifts: the advert bonus (when a video can be had), then the claim.
        var above = lowest;
        if (box.WatchAdButton!.ActiveSelf)
        {
            var advert = Bounds((RectTransform)box.WatchAdButton.Transform);
            Assert.True(Inside(advert, onPanel), "the advert bonus lies off the panel");
            Assert.True(advert.max.Y <= lowest + 0.5f, "the advert bonus covers the gifts");
            above = advert.min.Y;
        }
        Assert.True(claim.max.Y <= above + 0.5f, "the claim covers the gifts or the advert bonus");
        Tap(host, (RectTransform)box.ClaimButton.Transform);
        Assert.True(host.RunUntil(box.IsWindowCompletelyClosed, 300), "the box did not close at its claim");
        Assert.True(window.IsWindowVisible());
        Assert.True(window.BtnContinue!.Interactable);
    }

    [Theory]
    // what shows a gift box over the advert box's lesson: the box's own button reached without the hole, or a box of
    // another feature
    [InlineData(true)]
    [InlineData(false)]
    public void A_gift_box_shown_over_the_advert_box_lesson_ends_it_and_the_player_goes_on(bool ownButton)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, window, fueWindow) = WinWithAVideoReady(host, UILevelCompleteWindow.WatchAdsChestLevel);
        Assert.True(fueWindow.IsShowingTutorial);
        Assert.Equal(WatchAdsChestTutorial.Name, fueWindow.loadedFUE);
        var box = UIMainController.Instance.GetWindow<Frelvania.Game.Events.UIOpenGiftBoxPopup>(Frelvania.Game.Events.UIOpenGiftBoxPopup.Id)!;
        if (ownButton) window.BtnWatchAdsChest!.OnClick.Invoke();
        else Assert.True(Frelvania.Game.Events.DailyQuestController.GetOrCreate().OnOpenDailyQuestGiftBox(0));
        // The lesson, whose hole the box now covers, does not stay behind it.
        Assert.True(host.RunUntil(() => !fueWindow.IsWindowVisible(), 10), "the lesson stayed open under the gift box");
        Assert.Contains(WatchAdsChestTutorial.Name, FUEData.Current.match3FUEs);
        Assert.False(window.PreventsEscape);
        Assert.True(host.RunUntil(box.IsWindowCompletelyOpen, 300), "the gift box did not open");
        Assert.Same(box, UIMainController.Instance.ActiveWindows[^1]);
        // The box leaves at a tap on its close, and the level-complete window goes on.
        Tap(host, (RectTransform)box.ButtonCloseContainer!.GetComponentInChildren<Button>()!.Transform);
        Assert.True(host.RunUntil(box.IsWindowCompletelyClosed, 300), "the gift box did not close");
        Assert.True(window.IsWindowVisible());
        Assert.True(window.BtnContinue!.Interactable);
        Assert.Equal(!ownButton, window.BtnWatchAdsChest!.SceneObject.ActiveInHierarchy);
        Assert.False(fueWindow.IsWindowVisible());
    }
}
