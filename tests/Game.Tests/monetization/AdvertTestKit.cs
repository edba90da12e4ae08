using System.Diagnostics;

namespace Frelvania.Game.Tests.Monetization;

/// <summary>Test steps around the advert manager on the desktop advert network.</summary>
public static class AdvertTestKit
{
    /// <summary>Asks for a rewarded video and runs the host until the network has one loaded.</summary>
    public static void LoadVideo(HeadlessHost host)
    {
        host.MakeCurrent();
        Assert.True(RunUntil(host, () => AdvertisementManager.IsReadyRewardVideo()), "the advert network loaded no video");
    }

    /// <summary>Steps frames until the condition holds, leaving a threaded network's callbacks a moment between
    /// frames (a busy machine can take a while to run them); false after <paramref name="frames"/> frames or thirty seconds of wall time.</summary>
    public static bool RunUntil(HeadlessHost host, Func<bool> condition, int frames = 5000)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames && clock.Elapsed < TimeSpan.FromSeconds(30); i++)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
