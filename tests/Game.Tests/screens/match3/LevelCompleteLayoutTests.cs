using Frelvania.Game.Events;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Monetization.Ads;
using static Match3Engine.Constants;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The level-complete window with and without its coin advert: without it the panel closes up under the
/// coins (no empty row where the advert would stand) and stays in the middle of the screen, the buttons inside it. In
/// test builds its advert controls stand clear of every part the window shows.</summary>
public class LevelCompleteLayoutTests
{
    /// <summary>The top and bottom of a part in the window's own units (y up), wherever the canvas puts the window.</summary>
    private static (float Top, float Bottom) Span(UIBaseWindow window, Transform t)
    {
        var c = ((RectTransform)t).GetWorldCorners().Select(p => window.Transform.InverseTransformPoint(p).Y).ToList();
        return (c.Max(), c.Min());
    }

    [Fact]
    public void Without_its_coin_advert_the_window_closes_up_under_the_coins_and_opens_out_again_for_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var sdk = new FakeMediationSdk(host);
        AdSources.InstallSdk(host, sdk);
        var game = WalletTests.Started(host);
        // At level 2 the placement's limits offer no coin advert; a high-value video is offered whatever they say.
        game.Progress.MaxMatch3Level = 2;
        LevelWindows.Register(host);
        AdvertisementManager.Get();
        sdk.Initialized?.Invoke();
        host.Step();
        AdvertisementManager.InitializeRewardAds();
        var rewarded = sdk.Callbacks(AdFormat.Rewarded);
        for (var i = 0; i < 10; i++) rewarded.RaiseRevenuePaid("unit", FakeMediationSdk.Info with { Revenue = 0.01 });
        host.Step(2);
        sdk.Ready[AdFormat.Rewarded] = true;
        var window = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        var seen = new List<(float Top, float Bottom, float Room, float Title)>();
        // A plain video, the same again (the window must not close up twice), then a high-value one.
        foreach (var (revenue, shown) in new[] { (0.03, false), (0.03, false), (0.05, true) })
        {
            rewarded.RaiseLoaded("unit", FakeMediationSdk.Info with { Revenue = revenue });
            host.Step(3);
            window.SetData([new LevelReward { type = SoftCurrencyType.Coins, count = 10 }], false, "main", 0, 2, 3000, 0);
            window.OpenWindow();
            host.StepSeconds(1.5f);
            Assert.Equal(shown, window.BtnCoinAd!.SceneObject.ActiveSelf);
            var coins = Span(window, window.rewardCoinsContainer!);
            var buttons = Span(window, window.BtnContinue!.Transform);
            var panel = Span(window, window.windowPanel!);
            if (shown)
            {
                var advert = Span(window, window.BtnCoinAd.Transform);
                Assert.True(advert.Bottom > buttons.Top && advert.Top < coins.Bottom, "the advert does not stand between the coins and the buttons");
            }
            else
            {
                Assert.InRange(coins.Bottom - buttons.Top, 10f, 60f);
            }
            Assert.True(buttons.Bottom - panel.Bottom > 40, "the buttons stand on the panel's border");
            Assert.Equal(window.BtnRetry!.Transform.Position.Y, window.BtnContinue.Transform.Position.Y, 0.5f);
            seen.Add((panel.Top, panel.Bottom, coins.Bottom - buttons.Top, Span(window, window.LevelNum!.Transform).Top));
            window.CloseWindow();
            host.StepSeconds(0.5f);
        }
        // The window stays in the middle of the screen, its title with its top, and opens out by the advert's row.
        const float half = UILevelCompleteWindow.CoinAdvertRoom / 2;
        Assert.All(seen, s => Assert.Equal(seen[0].Top + seen[0].Bottom, s.Top + s.Bottom, 0.5f));
        Assert.All(seen, s => Assert.Equal(s.Top - seen[0].Top, s.Title - seen[0].Title, 0.5f));
        Assert.Equal(seen[0].Bottom, seen[1].Bottom, 0.5f);
        Assert.Equal(seen[0].Top + half, seen[2].Top, 0.5f);
        Assert.Equal(seen[0].Bottom - half, seen[2].Bottom, 0.5f);
    }

    /// <summary>A part's rectangle in the window's own units (y up).</summary>
    private static (float Left, float Right, float Top, float Bottom) Box(UIBaseWindow window, Transform t)
    {
        var c = ((RectTransform)t).GetWorldCorners().Select(p => window.Transform.InverseTransformPoint(p)).ToList();
        return (c.Min(p => p.X), c.Max(p => p.X), c.Max(p => p.Y), c.Min(p => p.Y));
    }

    private static bool Overlap((float Left, float Right, float Top, float Bottom) a, (float Left, float Right, float Top, float Bottom) b) =>
        a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;

    /// <summary>
    /// The test row of the advert controls (test builds) under the panel, the daily quest's strip under it on the days
    /// the quest is open and the tool box's sale above the title on every fifth level: the row takes a place none of
    /// them stands on, on the screen, with and without the coin advert (which moves the strip); with the strip and the
    /// sale both shown it has none and stays hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void In_test_builds_the_advert_controls_stand_clear_of_the_daily_quest_and_the_sale(bool questOpen, bool sale)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        ResourceManager.GetGameSettings().testFunctionality = true;
        var sdk = new FakeMediationSdk(host);
        AdSources.InstallSdk(host, sdk);
        var game = WalletTests.Started(host);
        Assert.True(host.RunUntil(IapController.Get().IsInitialized, 60));
        LevelWindows.Register(host);
        AdvertisementManager.Get();
        sdk.Initialized?.Invoke();
        host.Step();
        AdvertisementManager.InitializeRewardAds();
        game.Progress.MaxMatch3Level = 20;
        var quest = DailyQuestController.Instance!;
        quest.isDailyQuestOpen = questOpen;
        quest.QuestTodayArry = [new DailyQuestData.CurrentQuestConfigure
        {
            isInitialized = true, Action = DailyQuestController.QuestAction.Collect, ChipType = ChipType.CurrencyStar, ChipColor = SimpleChipColor.AnyColor,
            MaxAmount = 30, StepAmount = [10, 20, 30], StepComplete = new bool[3], MixBombType = MixBombType.None, NPCID = -1,
        }];
        var window = UIMainController.Instance.GetWindow<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        var rewarded = sdk.Callbacks(AdFormat.Rewarded);
        // Without a coin advert (the panel closed up, the strip risen), then with a high-value one.
        foreach (var advert in new[] { false, true })
        {
            if (advert)
            {
                sdk.Ready[AdFormat.Rewarded] = true;
                rewarded.RaiseLoaded("unit", FakeMediationSdk.Info with { Revenue = 0.05 });
                host.Step(3);
            }
            window.SetData([new LevelReward { type = SoftCurrencyType.Coins, count = 10 }], false, "main", 0, 20, 3000, 0);
            window.OpenWindow();
            if (sale) window.TryShowMRec();
            host.StepSeconds(1.5f);
            Assert.Equal(advert, window.BtnCoinAd!.SceneObject.ActiveSelf);
            Assert.Equal(questOpen, window.dailyQuestPanel!.SceneObject.ActiveSelf);
            Assert.Equal(sale, window.salesContainer!.SceneObject.ActiveSelf);
            if (questOpen)
            {
                // The strip stands under the panel, clear of its border and of the buttons, on the screen.
                var strip = Box(window, window.dailyQuestPanel.Transform);
                var screen = Box(window, window.Transform);
                Assert.True(strip.Left >= screen.Left && strip.Right <= screen.Right && strip.Top <= screen.Top && strip.Bottom >= screen.Bottom, $"the daily quest {strip} is off the screen {screen}");
                foreach (var (name, part) in new[] { ("panel", window.windowPanel!), ("Retry", window.BtnRetry!.Transform), ("Next", window.BtnContinue!.Transform) })
                    Assert.False(Overlap(strip, Box(window, part)), $"the daily quest {strip} lies over the {name} {Box(window, part)}");
            }
            var row = window.advertTestRow!;
            if (questOpen && sale)
            {
                Assert.False(row.ActiveSelf, "the advert test row shows with no free place for it");
            }
            else
            {
                Assert.True(row.ActiveSelf, "the advert test row is hidden in a test build");
                var at = Box(window, row.Transform);
                var screen = Box(window, window.Transform);
                Assert.True(at.Left >= screen.Left && at.Right <= screen.Right && at.Top <= screen.Top && at.Bottom >= screen.Bottom, $"the row {at} is off the screen {screen}");
                var parts = new List<(string Name, Transform Part)> { ("panel", window.windowPanel!), ("title ribbon", window.windowPanel!.Find("Ribbon")!) };
                if (questOpen) parts.Add(("daily quest", window.dailyQuestPanel.Transform));
                if (sale) parts.Add(("sale", window.salesContainer.Transform));
                foreach (var (name, part) in parts) Assert.False(Overlap(at, Box(window, part)), $"the advert test row {at} lies over the {name} {Box(window, part)}");
            }
            window.CloseWindow();
            host.StepSeconds(0.5f);
        }
    }
}
