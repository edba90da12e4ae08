/*
 * Follows a sandbox store purchase to its two destinations. The first test buys through
 * IapController and reads the deposits back from the server's store; the client's pending list,
 * kept in the preferences, holds a record until the server has answered for it. The second test
 * runs without a server and reads the analytics events from a recording uploader. The sandbox
 * outcome is static state, which StartStore sets and the second test later swaps for a failure.
 */
using System.Text.Json.Nodes;
using Frelvania.Game.Monetization;
using Frelvania.Game.Tests.Analytics;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Server;

/// <summary>A purchase's deposit record reaches the server once per order, also when it was made offline; the
/// purchase is reported to analytics in a production build, and a failed one by the bank shop's close.</summary>
public class DepositTests
{
    private const string Pack = "coins_pack_1"; // 300 coins, 0.99 USD

    /// <summary>
    /// Sets the outcome and a zero start delay before it touches the store, then runs the host
    /// until the store reports itself ready, so that callers may buy at once.
    /// </summary>
    private static IapController StartStore(HeadlessHost host, string outcome)
    {
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = outcome, initSeconds = 0 };
        var store = IapController.Get();
        store.TryInitializePaymentSystem();
        Assert.True(host.RunUntil(store.IsInitialized, 60), "the sandbox store did not start");
        return store;
    }

    /// <summary>
    /// Reads what the server has stored, not what the client believes, and queries afresh on each
    /// call, so it can be polled as a wait condition.
    /// </summary>
    private static List<JsonObject> Deposits(ServerKit kit) =>
        kit.Server.Store.ListDocs("deposit", 100).Select(d => (JsonObject)JsonNode.Parse(d.value)!["deposit"]!).ToList();

    [Fact]
    public void Each_purchase_posts_its_deposit_once_and_one_made_offline_goes_up_when_the_server_is_back()
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        kit.Connect();
        WalletTests.Started(host);
        var loader = SceneLoader.GetOrCreate();
        loader.HideSplashScreen();
        loader.StartGame(false);
        Assert.True(ServerKit.Until(host, () => GameServer.IsOnline), "the start did not sign in");
        // Lets the requests that follow the login finish, so that none is still under way when the
        // purchase posts its deposit.
        ServerKit.Settle(host);
        var store = StartStore(host, "complete");

        store.BuyProductID(store.ProductsStorage.GetItemByProductKey(Pack), null);
        Assert.True(ServerKit.Until(host, () => Deposits(kit).Count == 1), "the deposit did not reach the server");
        var first = Deposits(kit)[0];
        Assert.Equal(Pack, (string)first["productid"]!);
        Assert.Equal(300, (int)first["gold"]!);
        Assert.Equal("android", (string)first["platform"]!);
        Assert.Equal((string)first["orderid"]!, (string)first["receipt"]!["orderId"]!);
        // Kept for the log check further down: the purchase token must not show in a message.
        var token = (string)first["receipt"]!["purchaseToken"]!;
        Assert.NotEmpty(token);
        // The server stores the record before the client has handled the answer, so the list needs
        // a wait of its own. Stopping the server earlier could leave this record pending beside
        // the offline one.
        Assert.True(ServerKit.Until(host, () => GameServer.PendingDeposits.Count == 0));

        // Offline: the record waits in the preferences and goes up with the first heartbeat that finds the server.
        kit.Server.Stop();
        // Lets the client find out that the server is gone before the purchase is made; Settle
        // then waits for the failed answer.
        GameServer.CheckServer();
        ServerKit.Settle(host);
        store.BuyProductID(store.ProductsStorage.GetItemByProductKey(Pack), null);
        ServerKit.Settle(host);
        Assert.Single(GameServer.PendingDeposits);
        kit.Server.Start();
        GameServer.CheckServer();
        // Both halves are needed: an empty list alone could mean a dropped record, and a count of
        // two alone that the answer is still to come.
        Assert.True(ServerKit.Until(host, () => GameServer.PendingDeposits.Count == 0 && Deposits(kit).Count == 2));

        // A record posted again (its answer was lost) is taken as counted and not kept twice.
        var again = (JsonObject)first.DeepClone();
        // SetString replaces the whole stored list, so this record is the only one posted. Its
        // order id is that of the first purchase, and the count on the server must stay at 2.
        Preferences.SetString(GameServer.PendingDepositsPreference, new JsonArray(again).ToJsonString());
        GameServer.PostPendingDeposits();
        Assert.True(ServerKit.Until(host, () => GameServer.PendingDeposits.Count == 0));
        Assert.Equal(2, Deposits(kit).Count);
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains(token, StringComparison.Ordinal));

        // A record whose receipt the store did not sign is refused by the server and dropped, not sent for ever.
        var forged = (JsonObject)first.DeepClone();
        // A new order id keeps the record from passing as a repeat of the first one, so the
        // refusal has to come from the receipt.
        forged["orderid"] = "GPA.FORGED.1";
        forged["receipt"]!["signature"] = Convert.ToBase64String(new byte[32]);
        Preferences.SetString(GameServer.PendingDepositsPreference, new JsonArray(forged).ToJsonString());
        GameServer.PostPendingDeposits();
        Assert.True(ServerKit.Until(host, () => GameServer.PendingDeposits.Count == 0), "the refused record was kept");
        Assert.Equal(2, Deposits(kit).Count);
    }

    [Theory]
    // build environment, whether the granted purchase is reported
    [InlineData(GeneralSettings.Environment.Production, true)]
    [InlineData(GeneralSettings.Environment.Development, false)]
    public void A_granted_purchase_is_reported_only_in_a_production_build_and_a_failed_one_when_the_bank_closes(GeneralSettings.Environment build, bool reported)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        // Set before analytics starts and before the purchase; the build environment is what
        // differs between the two cases.
        ResourceManager.GetGeneralSettings().environment = build;
        var uploader = new AnalyticsFixture.RecordingUploader();
        AnalyticsFixture.Start(host, uploader);
        var store = StartStore(host, "complete");
        store.BuyProductID(store.ProductsStorage.GetItemByProductKey(Pack), null);
        // A fixed number of frames instead of a wait for the event, because in the Development
        // case there is no event to wait for.
        host.Step(10);
        var bought = uploader.Posted.Where(p => (string)p.Doc["eventname"]! == "BuyIAP").Select(p => p.Doc).ToList();
        Assert.Equal(reported ? 1 : 0, bought.Count);
        if (reported)
        {
            Assert.Equal("0.99", (string)bought[0]["stringmap"]!["price"]!);
            Assert.NotEmpty((string)bought[0]["stringmap"]!["orderid"]!);
            Assert.Contains(uploader.Posted, p => (string)p.Doc["eventname"]! == "coins_received");
        }

        // Only the settings are swapped. The store is already running and takes the new outcome
        // for its next purchase.
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = "fail", initSeconds = 0 };
        MonetizationWindows.Register(host);
        var bank = UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId)!;
        bank.OpenPopup("MapScene", "test", _ => { });
        host.StepSeconds(1);
        store.BuyProductID(store.ProductsStorage.GetItemByProductKey(Pack), null);
        host.Step(10);
        bank.CloseWindowBuyFailAction();
        // Checked without regard to reported: the failure event is expected in a Development build
        // too, unlike BuyIAP.
        var failed = uploader.Last("BuyIAP_Fail");
        Assert.Equal(("PaymentDeclined", Pack), ((string)failed["stringmap"]!["reason"]!, (string)failed["stringmap"]!["purchase_name"]!));
        // The failed purchase leaves the coins alone, so the balance read now equals the one the
        // event carried.
        Assert.Equal(game.GetCoins(), failed["longmap"]!["pre_curr2"]!.GetValue<long>());
    }
}
