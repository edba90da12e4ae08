/*
 * Buys coin packs through the sandbox store and compares the balance, the purchase history and the
 * pending grants before and after. Start prepares each game: it sets the store's outcome,
 * optionally swaps the billing or registers the award popup, then waits until the store is
 * initialized. Kills are played by disposing one host and starting another on the same SaveFolder,
 * which carries the state from one run to the next. Time moves only when a test steps the host or
 * advances its manual clock.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Monetization.Store;

/// <summary>
/// Purchases through the sandbox store, each granting exactly once: completed, failed, cancelled and deferred
/// purchases; a game killed between the payment and the grant, and one killed before the store was told to consume,
/// find the goods granted once at the next start.
/// </summary>
public class PurchaseTests
{
    private const string Pack = "coins_pack_1"; // 300 coins, 0.99 USD

    /// <summary>A billing that forgets to consume: the store keeps every purchase, as when the game stops first.</summary>
    private sealed class NeverConsumes(IStoreBilling inner) : IStoreBilling
    {
        public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener) => inner.Initialize(products, listener);

        public void FetchAdditionalProducts(IReadOnlyList<ProductDefinition> products, Action<IReadOnlyList<StoreProduct>> done) => inner.FetchAdditionalProducts(products, done);

        public void InitiatePurchase(string productId) => inner.InitiatePurchase(productId);

        /// <summary>
        /// The empty body swallows the confirmation while the other calls reach the inner store, so
        /// a purchase can be granted in the game and still stay unconfirmed in the store.
        /// </summary>
        public void ConfirmPendingPurchase(StorePurchase purchase)
        {
        }

        public bool IsPurchasedProductDeferred(StorePurchase purchase) => inner.IsPurchasedProductDeferred(purchase);

        public void RestoreTransactions(Action<bool> done) => inner.RestoreTransactions(done);
    }

    /// <summary>
    /// Returns a started game with an initialized store. The host must come from the caller, who
    /// also disposes it; a test that restarts calls this once per host.
    /// </summary>
    private static (GameController Game, IapController Store) Start(HeadlessHost host, string outcome, bool awardPopup = false, bool neverConsume = false)
    {
        host.MakeCurrent();
        // Set before the store is initialized, so the outcome applies from its first purchase.
        // With deferSeconds at 30, a deferred purchase is still unpaid after 1 second and paid
        // once the clock has moved 31.
        SandboxStoreSettings.Current = new SandboxStoreSettings { outcome = outcome, initSeconds = 0, deferSeconds = 30 };
        // The replacement has to be registered before IapController.Get and the initialization
        // below, or the store would start on its ordinary billing.
        if (neverConsume) IapController.UseBilling(host, h => new NeverConsumes(new SandboxStore(h)));
        // With the event windows registered, goods wait for the award popup to close; without
        // them, the tests see the coins arrive within a few steps.
        if (awardPopup) Frelvania.Game.Events.EventWindows.Register(host);
        var game = WalletTests.Started(host);
        var store = IapController.Get();
        store.TryInitializePaymentSystem();
        Assert.True(host.RunUntil(store.IsInitialized, 60), "the sandbox store did not start");
        return (game, store);
    }

    private static int Coins(GameController g) => g.GetCoins();

    [Theory]
    // outcome, coins granted, purchases in the history, the failure reason kept for the bank's report
    [InlineData("complete", 300, 1, "")]
    [InlineData("fail", 0, 0, "PaymentDeclined")]
    [InlineData("cancel", 0, 0, "UserCancelled")]
    public void A_purchase_grants_its_goods_once_when_completed_and_nothing_when_it_fails_or_is_cancelled(string outcome, int granted, int purchases, string reason)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, store) = Start(host, outcome);
        var before = Coins(game);
        var succeeded = 0;
        store.BuyProductID(store.ProductsStorage.GetItemByProductKey(Pack), () => succeeded++);
        host.Step(10);
        Assert.Equal(before + granted, Coins(game));
        Assert.Equal(purchases, game.Storage.IAPHistory.GetItems().Sum(i => i.PurchaseCount));
        // The expected purchase count doubles as the expected number of success callbacks: 1 for
        // complete, 0 for fail and cancel.
        Assert.Equal(purchases, succeeded);
        Assert.Equal(reason, MobileStorePaymentSystem.FailReason);
        Assert.Equal(purchases == 1, game.Storage.IAPHistory.IsDepositor());
        Assert.Empty(game.Storage.data.iapData.pendingGrants);
        // Nothing more arrives later.
        host.StepSeconds(2);
        Assert.Equal(before + granted, Coins(game));
    }

    [Fact]
    public void A_deferred_purchase_grants_nothing_until_it_is_paid_and_then_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, store) = Start(host, "defer");
        var before = Coins(game);
        store.BuyProductID(store.ProductsStorage.GetItemByProductKey(Pack), null);
        host.StepSeconds(1);
        Assert.Equal(before, Coins(game));
        // An unpaid deferred purchase must leave no history entry either, not just an unchanged
        // balance.
        Assert.Empty(game.Storage.IAPHistory.GetItems());
        host.ManualClock.AdvanceSeconds(31);
        host.Step(10);
        Assert.Equal(before + 300, Coins(game));
        // A further 60 seconds is twice the deferral, so a second payment of the same purchase
        // would show up here as before + 600.
        host.ManualClock.AdvanceSeconds(60);
        host.Step(10);
        Assert.Equal(before + 300, Coins(game));
    }

    [Fact]
    public void A_game_killed_after_the_payment_while_the_award_popup_is_open_grants_the_goods_once_at_the_next_start()
    {
        using var folder = new SaveFolder();
        // Declared outside the host blocks because the balance read in the first run is the
        // baseline for the later runs too.
        int before;
        using (var host = folder.Start())
        {
            var (game, store) = Start(host, "complete", awardPopup: true);
            before = Coins(game);
            store.BuyProductID(store.ProductsStorage.GetItemByProductKey(Pack), null);
            host.Step(10);
            // Paid, recorded, its popup on screen: the goods wait for the popup to close. The game is killed here.
            Assert.Equal(before, Coins(game));
            Assert.Single(game.Storage.data.iapData.pendingGrants);
        }
        using (var host = folder.Start())
        {
            var (game, _) = Start(host, "complete");
            // Checked right after Start with no purchase made in this run, so the 300 coins can
            // only come from the pending grant saved by the first run. No award popup is
            // registered this time, so nothing holds the goods back.
            Assert.Equal(before + 300, Coins(game));
            Assert.Equal(1, game.Storage.IAPHistory.GetItems().Sum(i => i.PurchaseCount));
            Assert.Empty(game.Storage.data.iapData.pendingGrants);
        }
        using (var host = folder.Start())
        {
            // And again: nothing more.
            var (game, _) = Start(host, "complete");
            host.Step(10);
            Assert.Equal(before + 300, Coins(game));
        }
    }

    [Fact]
    public void A_purchase_the_store_delivers_again_after_a_kill_before_it_was_consumed_is_granted_once()
    {
        using var folder = new SaveFolder();
        int before;
        using (var host = folder.Start())
        {
            var (game, store) = Start(host, "complete", neverConsume: true);
            before = Coins(game);
            store.BuyProductID(store.ProductsStorage.GetItemByProductKey(Pack), null);
            host.Step(10);
            // The goods are already granted here although the store still holds the purchase, so
            // the next start must recognise it rather than pay it again.
            Assert.Equal(before + 300, Coins(game));
            // Killed before the store heard the purchase was consumed (and before any save).
        }
        using (var host = folder.Start())
        {
            // The store delivers the purchase again at start.
            var (game, _) = Start(host, "complete");
            host.Step(10);
            Assert.Equal(before + 300, Coins(game));
            Assert.Equal(1, game.Storage.IAPHistory.GetItems().Sum(i => i.PurchaseCount));
            // This run uses the ordinary billing, so the redelivered purchase must be confirmed to
            // the store even though it grants nothing new. Left unconfirmed, it would still be
            // counted here.
            Assert.Equal(0, new SandboxStoreCount(host).Unconfirmed);
        }
    }

    [Fact]
    public void Two_purchases_in_a_row_each_keep_their_own_award_and_both_are_granted()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, store) = Start(host, "complete", awardPopup: true);
        var before = Coins(game);
        store.BuyProductID(store.ProductsStorage.GetItemByProductKey("coins_pack_1"), null);
        host.Step(5);
        store.BuyProductID(store.ProductsStorage.GetItemByProductKey("number_of_coins_shop_item2"), null);
        host.Step(5);
        // The first award is on screen and the second is queued behind it, so only one counts as
        // waiting.
        Assert.Equal(1, store.AwardsWaiting);
        var popup = UIMainController.Instance.GetWindow<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id)!;
        // One popup object shows both awards in turn. Each pass waits until it is visible, closes
        // it to release that award's goods, then steps so the next can open.
        for (var i = 0; i < 2; i++)
        {
            Assert.True(host.RunUntil(popup.IsWindowVisible, 300));
            popup.CloseWindow();
            host.Step(5);
        }
        // The first pack gives 300, so the second accounts for the other 1000; an award
        // overwritten by the other would leave the sum short.
        Assert.Equal(before + 1300, Coins(game));
        Assert.Empty(game.Storage.data.iapData.pendingGrants);
    }

    /// <summary>Reads the sandbox store's file as the store would at its next start.</summary>
    private sealed class SandboxStoreCount(HeadlessHost host)
    {
        public int Unconfirmed => new SandboxStore(host).Unconfirmed;
    }
}
