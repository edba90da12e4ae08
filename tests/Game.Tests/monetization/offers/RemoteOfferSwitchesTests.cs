using Frelvania.Game.Tests.Events;
using Frelvania.Game.Tests.Server;
using Match3Engine;

namespace Frelvania.Game.Tests.Monetization.Offers;

/// <summary>
/// The offers follow the remote configuration, and the configuration comes from the game server when one is set:
/// the quiet time after an offer window is the fetched "RT_SALES_INR_SEC", and a fetched "RT_SPECIALOFFER_ON" of -1
/// takes the main screen's sale notification away. Without a server the data folder's file is the configuration; a
/// server that cannot be reached leaves the built-in values, and nothing waits on it.
/// </summary>
public class RemoteOfferSwitchesTests : IDisposable
{
    private readonly EventsFixture fx = new();
    private readonly string config = Path.Combine(Path.GetTempPath(), "frelvania-remote-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        fx.Dispose();
        File.Delete(config);
    }

    private static bool Until(HeadlessHost host, Func<bool> done) => Frelvania.Game.Tests.Analytics.RemoteConfigTests.Until(host, done);

    private UIGameWindow MapWithSale()
    {
        fx.Host.MakeCurrent();
        fx.Start(maxLevel: 15);
        var ui = fx.OpenMap();
        Assert.True(Until(fx.Host, () => ui.saleNotification!.ActiveSelf), "the starter pack's sale shows on the main screen" + ServerKit.LogTail(fx.Host, 40));
        return ui;
    }

    [Fact]
    public void With_a_game_server_its_switches_set_the_quiet_time_and_stop_the_sale_notifications()
    {
        File.WriteAllText(config, """{"RT_SALES_INR_SEC": 10, "RT_SPECIALOFFER_ON": -1, "note": "not a number"}""");
        using var kit = new ServerKit(o => o.RemoteConfigFile = config);
        fx.Host.MakeCurrent();
        kit.Connect();
        // The data folder's file is not asked while a server is set.
        fx.Host.Files.WriteAllText(FileRemoteConfigService.SourceFile, """{"RT_SALES_INR_SEC": 77}""");
        fx.Start(maxLevel: 15);
        var ui = fx.OpenMap();

        FirebaseMessagingController.Start();
        Assert.True(Until(fx.Host, () => FirebaseMessagingController.RemoteValuesCopied), ServerKit.LogTail(fx.Host));
        Assert.Equal((10, -1), (FirebaseMessagingController.RT_SALES_INR_SEC, FirebaseMessagingController.RT_SPECIALOFFER_ON));
        var offers = SpecialOffersController.Current!;
        Assert.True(Until(fx.Host, () => offers.Offers is { Count: > 0 }), "the server's offers arrived");
        Assert.False(ui.saleNotification!.ActiveSelf);
        Assert.False(offers.ShowSpecialOfferNotificationOnLocation());
        Assert.False(offers.TryForceShowRandomSpecialOfferOnLocation());

        offers.ReportSpecialOfferWindowStateChange(true);
        Assert.Equal(DateTimeUtils.GetCurrentTime() + 10, fx.Host.Preferences.GetInt(SpecialOffersController.SalePopLastKey, 0));
    }

    [Theory]
    // the switch in the data folder's file, whether the sale notification stays
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void Without_a_server_the_data_folders_file_is_the_configuration_and_minus_one_takes_the_sale_away(int on, bool stays)
    {
        fx.Host.MakeCurrent();
        fx.Host.Files.WriteAllText(FileRemoteConfigService.SourceFile, "{\"RT_SALES_INR_SEC\": 45, \"RT_SPECIALOFFER_ON\": " + on.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
        var ui = MapWithSale();
        FirebaseMessagingController.Start();
        Assert.True(Until(fx.Host, () => FirebaseMessagingController.RemoteValuesCopied));
        Assert.Equal(45, FirebaseMessagingController.RT_SALES_INR_SEC);
        Assert.Equal(stays, ui.saleNotification!.ActiveSelf);
        SpecialOffersController.Current!.ReportSpecialOfferWindowStateChange(true);
        Assert.Equal(DateTimeUtils.GetCurrentTime() + 45, fx.Host.Preferences.GetInt(SpecialOffersController.SalePopLastKey, 0));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_leaves_the_built_in_values()
    {
        fx.Host.MakeCurrent();
        var port = Frelvania.Game.Tests.Assets.LoopbackServer.FreePort();
        ConstantsNetwork.SetServerAddress("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/");
        FirebaseMessagingController.Start();
        Assert.True(Until(fx.Host, () => FirebaseMessagingController.RemoteValuesCopied));
        Assert.Equal((300, 0), (FirebaseMessagingController.RT_SALES_INR_SEC, FirebaseMessagingController.RT_SPECIALOFFER_ON));
        Assert.Contains(fx.Host.LogEntries.ToArray(), e => e.Level == LogLevel.Warning && e.Message.Contains("could not be asked", StringComparison.Ordinal));
    }
}
