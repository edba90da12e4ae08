/*
 * Drives two payment classes with a fake dialog that answers inside the call, so each test can
 * assert as soon as the call returns. FBPaymentSystem must refuse a foreign product before the
 * dialog is reached and keep one entry per completed server payment. FbPayments must ask a
 * confirmation callback about the payment and grant coins only on its verdict. Each test makes its
 * host current before it builds the payment object.
 */
using System.Text.Json.Nodes;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Store;

/// <summary>The social network's payments: only its own products, goods only on the server's confirmation, each
/// server payment recorded once.</summary>
public class FacebookPaymentsTests
{
    private sealed class Dialog(FacebookPayAnswer answer) : IFacebookCanvasPayments
    {
        public readonly List<string> Urls = [];

        public void Pay(string productUrl, string action, int quantity, Action<FacebookPayAnswer> done)
        {
            Urls.Add(productUrl);
            // Answers before Pay returns and gives the same answer for any product, so no test has
            // to step the host to wait for it.
            done(answer);
        }
    }

    private static readonly FacebookPayAnswer Paid = new(false, null, 0, "{}", new Dictionary<string, string> { ["payment_id"] = "p1" });

    private static IAPProduct Coins() => new(JsonNode.Parse("""{"productKey":"coins_pack_1","price":0.99,"rewards":[{"id":"Coins","amount":300}]}""")!.AsObject());

    [Fact]
    public void A_product_of_another_payment_system_is_refused_with_an_error()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var dialog = new Dialog(Paid);
        new FBPaymentSystem(dialog).BuyProduct(Coins());
        Assert.Empty(dialog.Urls);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("is not a product of the social network's payments", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, 0)]
    public void The_older_purchase_grants_only_when_the_server_confirms_the_payment(bool confirmed, int granted)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var game = WalletTests.Started(host);
        var before = game.GetCoins();
        var asked = new List<string>();
        // The id comes from payment_id in the dialog's answer, here p1. The verdict travels
        // through done, while the return value stays true in both cases, so a refusal is told
        // apart only by done(false).
        new FbPayments(new Dialog(Paid), (id, _, done) =>
        {
            asked.Add(id);
            done(confirmed);
            return true;
        }).BuyProduct(Coins());
        Assert.Equal(["p1"], asked);
        Assert.Equal(before + granted, game.GetCoins());
    }

    [Fact]
    public void A_completed_payment_reported_twice_is_recorded_once_and_waits_for_the_server()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var fb = new FBPaymentSystem(new Dialog(Paid));
        var list = JsonNode.Parse("""[{"status":"completed","id":"a","items":[{"product":"https://x/fb/coins_pack_1.html","quantity":"1"}]},{"status":"initiated","id":"b"}]""")!.AsArray();
        fb.CheckPaymentsOnServer(list);
        // Parsing the text again gives new nodes with the same ids, so the second report can be
        // recognised only by its id, not by object identity.
        fb.CheckPaymentsOnServer(JsonNode.Parse(list.ToJsonString())!.AsArray());
        Assert.Equal(["a"], fb.Payments.Keys);
        Assert.Equal(["a"], fb.GetConsumedOnClientPaymentIds().ToList());
        // Asked a second time because reading the ids must not use them up; payment a stays listed
        // until OnPaymentsConsumedOnServer is called.
        Assert.Equal(["a"], fb.GetConsumedOnClientPaymentIds().ToList());
        fb.OnPaymentsConsumedOnServer();
        Assert.Equal(FBPaymentStatus.ConsumedOnServer, fb.Payments["a"].Status);
        Assert.Equal("coins_pack_1", FBPaymentSystem.GetProductIdFromUrl("https://x/fb/coins_pack_1.html"));
    }
}
