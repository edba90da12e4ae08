using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Ads;

/// <summary>The desktop advert network under the advert manager, reporting from its own thread: a card watched to
/// its end pays, a card closed early (after its question) does not, and each answer reaches the caller on the main
/// thread.</summary>
public class DesktopAdNetworkTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_advert_card_pays_only_when_watched_to_its_end(bool watchToEnd, bool paid)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var settings = new DesktopAdNetworkSettings { loadSeconds = 0.2f, rewardedSeconds = 2f };
        DesktopAdNetworkSettings.Current = settings;
        var network = new DesktopAdNetwork(host, settings, threaded: true);
        AdSources.InstallSdk(host, network);
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = 20;
        AdvertTestKit.LoadVideo(host);

        var results = new List<(bool Paid, bool Main)>();
        Assert.True(RewardedAdRequest.Show(PlayType.OnGetMoreLives, "OnGetMoreLives", ok => results.Add((ok, host.MainThread.IsMainThread))));
        var card = network.ShownCard;
        Assert.NotNull(card);
        if (watchToEnd)
        {
            host.StepSeconds(2.2f);
            Assert.True(card.rewardGranted);
            card.OnClosePressed();
        }
        else
        {
            host.StepSeconds(0.5f);
            card.OnClosePressed();
            // Closing early asks first; the video holds meanwhile.
            Assert.True(card.confirm!.ActiveSelf);
            host.StepSeconds(2f);
            Assert.False(card.rewardGranted);
            card.Close();
        }
        Assert.True(AdvertTestKit.RunUntil(host, () => results.Count > 0), "no answer reached the caller");
        host.Step(5);
        Assert.Equal([(paid, true)], results);
        Assert.False(card.IsAlive());
    }

    /// <summary>Loads and shows rewarded videos one after another, collecting what each load announced and what its
    /// impression paid.</summary>
    private static List<(double Loaded, double Paid)> Prices(HeadlessHost host, DesktopAdNetworkSettings settings, int count)
    {
        var network = new DesktopAdNetwork(host, settings, threaded: false);
        var c = network.Callbacks(AdFormat.Rewarded);
        var loaded = new List<double>();
        var paid = new List<double>();
        c.OnAdLoadedEvent += (_, info) => loaded.Add(info.Revenue);
        c.OnAdRevenuePaidEvent += (_, info) => paid.Add(info.Revenue);
        for (var i = 0; i < count; i++)
        {
            network.Load(AdFormat.Rewarded, "unit");
            host.Step();
            Assert.True(network.IsReady(AdFormat.Rewarded, "unit"), "the network filled no video");
            network.Show(AdFormat.Rewarded, "unit", "test");
            host.Step();
            network.ShownCard!.Close();
            host.Step();
        }
        Assert.Equal(count, paid.Count);
        return [.. loaded.Zip(paid)];
    }

    [Fact]
    public void Each_video_pays_its_own_price_spread_round_the_mean_and_a_seed_repeats_the_series()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var settings = new DesktopAdNetworkSettings { loadSeconds = 0, rewardedRevenue = 0.012, revenueSpread = 1.0, revenueSeed = 77 };
        var prices = Prices(host, settings, 300);

        // An impression pays what its load announced.
        Assert.All(prices, p => Assert.Equal(p.Loaded, p.Paid));
        var values = prices.Select(p => p.Paid).Order().ToArray();
        Assert.InRange(values.Average(), 0.009, 0.015);
        // Most fills pay under the mean; a few pay four times the mean or more (the high-value ones).
        Assert.True(values[values.Length / 2] < 0.012 * 0.8, $"median {values[values.Length / 2]}");
        var high = values.Count(v => v >= 0.048);
        Assert.InRange(high, 3, 30);
        Assert.True(values.Distinct().Count() > 250, "the prices hardly vary");

        // The same seed gives the same prices; another seed others; no spread gives every video the mean.
        Assert.Equal(prices.Take(20), Prices(host, settings, 20));
        Assert.NotEqual(prices.Take(20), Prices(host, new DesktopAdNetworkSettings { loadSeconds = 0, revenueSeed = 78 }, 20));
        Assert.All(Prices(host, new DesktopAdNetworkSettings { loadSeconds = 0, revenueSpread = 0 }, 5), p => Assert.Equal(0.012, p.Paid));
    }
}
