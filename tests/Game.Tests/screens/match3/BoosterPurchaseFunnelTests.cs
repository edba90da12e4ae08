/*
 * Plays a real level up to an open purchase window for the wooden spoon, then follows two ways out
 * of it and reads what a recording uploader was sent. OfferFromTheButton does the set-up and
 * returns the window with its uploader, and Fails picks the failed purchases out of the posted
 * documents. The uploader has to be installed before the window is left, because the reports are
 * read from nowhere else. Game, wallet and windows are reached through static instances, so the
 * host of the running test must be the one behind them.
 */
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.Analytics;
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The purchase window of a booster, reached in a level from its booster button with none left: closing it
/// reports the failed purchase to analytics; Buy short of coins leads to the coin shop with the booster that led
/// there, and the window then reports nothing itself.</summary>
public class BoosterPurchaseFunnelTests
{
    private const int Level = 15;

    /// <summary>
    /// Leaves the player with no coins and no wooden spoons, then presses the first booster button,
    /// which answers an empty stock with the purchase window.
    /// </summary>
    private static (UIBuyBoosterWindow window, AnalyticsFixture.RecordingUploader uploader) OfferFromTheButton(HeadlessHost host)
    {
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        AppFlow.BootLevel(host, Level, null, f => Assert.Fail(f));
        // The null check on logic comes first because main is dereferenced straight after it; a
        // press on the button before the board is idle and unlocked would not be a fair one.
        Assert.True(host.RunUntil(() => SessionAssistant.logic is not null && SessionAssistant.main!.CanBotMove() && !ControlAssistant.main!.IsLocked, 60 * 60));
        var uploader = new AnalyticsFixture.RecordingUploader();
        AnalyticsController.Current!.Uploader = uploader;
        var game = GameController.Instance!;
        // Zero coins put every positive price out of reach, which the test of Buy depends on.
        game.SetCurrency(0, SoftCurrencyType.Coins);
        while (game.GetBoosterCount(BoosterType.WoodenSpoon) > 0) game.UseBooster(BoosterType.WoodenSpoon);
        var button = HUDController.GetBoosterButtonAt(0)!;
        // The stock was changed behind the button, so it is refreshed before the press.
        button.Refresh();
        button.OnClickBusterAction();
        UIBuyBoosterWindow? window = null;
        // The condition assigns the window on each poll, so the local ends up with the one that
        // opened. The message is built after the run and so reads the log as the run left it.
        Assert.True(host.RunUntil(() => (window = UIMainController.Instance.GetWindow<UIBuyBoosterWindow>(UIBuyBoosterWindow.Id)) is { } w && w.IsWindowCompletelyOpen(), 60 * 10), "the purchase window never opened: " + string.Join("\n", host.LogEntries.Where(e => e.Level != LogLevel.Info || e.Message.Contains("BuyBooster") || e.Message.StartsWith("bt")).TakeLast(30).Select(e => e.Level + " " + e.Message)));
        return (window!, uploader);
    }

    /// <summary>
    /// Filters afresh on each call, so it can serve as a polling condition; a document without an
    /// eventname compares as null and is passed over.
    /// </summary>
    private static List<System.Text.Json.Nodes.JsonObject> Fails(AnalyticsFixture.RecordingUploader uploader) =>
        [.. uploader.Posted.Select(p => p.Doc).Where(d => (string?)d["eventname"] == "BuyIAP_Fail")];

    [Fact]
    public void Closing_the_offer_reports_the_failed_purchase_with_its_source_and_booster()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (window, uploader) = OfferFromTheButton(host);
        // The test never calls SetData, so this pair comes from the button's press and must reach
        // the report unchanged.
        Assert.Equal(("match3", "match3_hammer"), (window.sourceTypeID, window.sourceID));
        window.ButtonCloseAction();
        // The report may be posted some frames after the close, so the host is pumped until one
        // shows up; Single then rejects a second.
        Assert.True(AnalyticsFixture.Pump(host, () => Fails(uploader).Count > 0, 20), "no failed purchase reached analytics");
        var fail = Fails(uploader).Single();
        var strings = fail["stringmap"]!.AsObject();
        var longs = fail["longmap"]!.AsObject();
        Assert.Equal(("match3", "match3_hammer"), (strings["source_type_id"]!.GetValue<string>(), strings["source_id"]!.GetValue<string>()));
        Assert.Equal(Level, longs["level_id"]!.GetValue<long>());
        Assert.Equal((int)BoosterType.WoodenSpoon, longs["RefBooster"]!.GetValue<long>());
        // Buy was not pressed here; after one press the other test finds 1 in the shop's BtnGolds.
        Assert.Equal(0, longs["BtnGolds"]!.GetValue<long>());
    }

    [Fact]
    public void Buy_short_of_coins_opens_the_coin_shop_for_the_booster_and_the_window_then_reports_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (window, uploader) = OfferFromTheButton(host);
        window.ButtonBuyAction();
        UIBankShopPopup? shop = null;
        Assert.True(host.RunUntil(() => (shop = UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)) is { } s && s.IsWindowCompletelyOpen(), 60 * 10), "the coin shop never opened");
        Assert.Equal(("buybooster", nameof(BoosterType.WoodenSpoon)), (IapController.refScene, IapController.refButton));
        Assert.Equal(((int)BoosterType.WoodenSpoon, 1, 1), (shop!.RefBooster, shop.BtnGolds, shop.BtnGoToShop));
        Assert.True(window.IsWindowVisible());
        shop.CloseWindow();
        host.StepSeconds(1f);
        window.ButtonCloseAction();
        // These two seconds give a late report time to be posted; without them the empty list
        // would prove nothing.
        host.StepSeconds(2f);
        Assert.Empty(Fails(uploader));
    }
}
