using Frelvania.Game.Tests.Events;

namespace Frelvania.Game.Tests.Map;

/// <summary>
/// Back on the map after a level, the after-level routine forces a special offer when the remote configuration
/// switches offers on, fewer offers than its daily cap were shown, and the win chain meets its interval; the
/// configuration's built-in values keep offers off.
/// </summary>
public class AfterLevelOfferTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    // The remote fetch and the store's start end as tasks on pool threads, which a busy test run may start late: the
    // bound is in real time and generous, and the wait ends as soon as they are done.
    private bool Until(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!done() && DateTime.UtcNow < until)
        {
            fx.Host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    [Theory]
    // remote values (null: the built-in ones), the win chain, then whether the top discount offer is shown
    [InlineData(null, 3, false)]
    [InlineData("""{"RT_SPECIALOFFER_ON": 1, "RT_SALES_POP_MAX": 5, "RT_SALES_INR_C_WIN": 1}""", 3, true)]
    [InlineData("""{"RT_SPECIALOFFER_ON": 1, "RT_SALES_POP_MAX": 5, "RT_SALES_INR_C_WIN": 2}""", 3, false)]
    [InlineData("""{"RT_SPECIALOFFER_ON": 1, "RT_SALES_POP_MAX": 5, "RT_SALES_INR_C_WIN": 2}""", 4, true)]
    [InlineData("""{"RT_SPECIALOFFER_ON": 1, "RT_SALES_POP_MAX": 0, "RT_SALES_INR_C_WIN": 1}""", 3, false)]
    [InlineData("""{"RT_SPECIALOFFER_ON": 0, "RT_SALES_POP_MAX": 5, "RT_SALES_INR_C_WIN": 1}""", 3, false)]
    public void The_after_level_routine_forces_an_offer_by_the_remote_rules(string? remote, int winChain, bool shown)
    {
        fx.Host.MakeCurrent();
        if (remote is not null)
        {
            fx.Host.Files.WriteAllText(FileRemoteConfigService.SourceFile, remote);
            FirebaseMessagingController.Start(enableAnalytics: true, enablePush: false);
            Assert.True(Until(() => FirebaseMessagingController.RemoteValuesCopied));
        }
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "complete", initSeconds = 0 };
        var game = fx.Start(maxLevel: 15);
        Assert.True(Until(IapController.Get().IsInitialized));
        game.Progress.ChainWin = winChain;
        fx.OpenMap();
        var offer = game.SpecialOffers!.GetOfferWithHighestPriority(SpecialOfferLocation.Discount)!;
        Assert.False(AdvertisementManager.History.IsOfferViewed(offer.Id, offer.OfferVersion));
        game.GoLevelCallback();
        // The routine waits for the daily quest's window that it opens on the way: the player closes it.
        for (var i = 0; i < 40; i++)
        {
            fx.Host.StepSeconds(0.5f);
            if (fx.Window<UIBaseWindow>("DailyQuestPopup") is { } quest && quest.IsWindowVisible()) quest.CloseWindow();
        }
        Assert.Equal(shown, AdvertisementManager.History.IsOfferViewed(offer.Id, offer.OfferVersion));
    }
}
