using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Ads;

/// <summary>A full-screen advert holds the game's focus handling only while it shows: a real network's advert takes the
/// focus and gives it back, the desktop's card never takes it, so the card's closing ends the hold.</summary>
public class AdvertFocusTests
{
    [Fact]
    public void After_the_advert_card_closes_a_loss_of_focus_is_the_games_again_and_saves()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var settings = new DesktopAdNetworkSettings { loadSeconds = 0.2f, rewardedSeconds = 1f };
        DesktopAdNetworkSettings.Current = settings;
        var network = new DesktopAdNetwork(host, settings, threaded: false);
        AdSources.InstallSdk(host, network);
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = 20;
        AdvertTestKit.LoadVideo(host);

        Assert.True(RewardedAdRequest.Show(PlayType.OnGetMoreLives, "OnGetMoreLives", _ => { }));
        var card = network.ShownCard!;
        Assert.True(AdvertisementManager.Get().isShowingFullScreenAd);
        host.StepSeconds(1.3f);
        card.OnClosePressed();
        host.Step(5);
        Assert.False(card.IsAlive());
        Assert.False(AdvertisementManager.Get().isShowingFullScreenAd, "the closed card still holds the focus handling");

        Assert.Null(game.applicationPausedTime);
        host.SetFocus(false);
        Assert.NotNull(game.applicationPausedTime);
    }
}
