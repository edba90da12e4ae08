using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Monetization.Ads;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The level-complete window with and without its coin advert: without it the panel closes up under the
/// coins (no empty row where the advert would stand) and stays in the middle of the screen, the buttons inside it.</summary>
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
}
