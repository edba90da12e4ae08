using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Ads;

/// <summary>The interval counter of the level-complete interstitial and its cold-start rule.</summary>
public class InterstitialTests
{
    [Fact]
    public void The_level_complete_interval_is_reached_at_the_third_check_and_a_cold_start_passes_at_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        AdSources.InstallSdk(host, new FakeMediationSdk(host));
        var game = WalletTests.Started(host);
        game.IsColdEnterIL = false;
        var m = AdvertisementManager.Get();
        m.IL_INTERVAL = 3;
        Assert.Equal([false, false, true, true], Enumerable.Range(0, 4).Select(_ => AdvertisementManager.CheckILInterval(PlayType.ILLevelComplete)));
        // An interstitial of the placement closed: the counter starts again.
        m.playType = PlayType.ILLevelComplete;
        AdvertisementManager.OnIntertitialAdStatus(3);
        Assert.False(AdvertisementManager.CheckILInterval(PlayType.ILLevelComplete));
        // The first check after a cold start passes and stores 0.
        game.IsColdEnterIL = true;
        Assert.True(AdvertisementManager.CheckILInterval(PlayType.ILLevelComplete));
        Assert.Equal(0, host.Preferences.GetInt("ILLevelComplete", -1));
        Assert.False(game.IsColdEnterIL);
    }
}
