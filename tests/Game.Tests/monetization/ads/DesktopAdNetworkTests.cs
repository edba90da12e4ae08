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
}
