using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The desktop stand-in of the platform store: a sandbox that completes, fails, defers or cancels a purchase as its
/// settings (or a test) ask. Like a real store it keeps every completed purchase until the game confirms it, in a
/// file of its own ("sandbox_store.json"), and delivers the unconfirmed ones again when it starts; a deferred
/// purchase is delivered once it is paid; a restore delivers the owned non-consumables again. Its answers reach the
/// game on the main thread, in a later frame.
/// </summary>
public sealed class SandboxStore : IStoreBilling
{
    public const string FileName = "sandbox_store.json";
    public const string PackageName = "com.frelvania.match";

    private readonly EngineHost host;
    private readonly List<Held> held = [];
    private readonly List<(double Due, Action Run)> timers = [];
    private IStoreListener? listener;
    private List<StoreProduct> products = [];
    private bool initialized;

    /// <summary>The outcome of the next purchase ("complete", "fail", "defer", "cancel"), instead of the settings'.</summary>
    public string? NextOutcome { get; set; }

    /// <summary>The dialog on screen, if any (tests press its buttons).</summary>
    public SandboxStoreDialog? Dialog { get; private set; }

    private sealed class Held
    {
        public string transactionId { get; set; } = string.Empty;
        public string productId { get; set; } = string.Empty;
        public string receipt { get; set; } = string.Empty;
        public bool deferred { get; set; }
        public int due { get; set; }
        public bool consumed { get; set; }
        public bool nonConsumable { get; set; }
    }

    public SandboxStore(EngineHost host)
    {
        this.host = host;
        Load();
        host.AddFrameHook(FramePhase.EarlyUpdate, Tick);
    }

    private SandboxStoreSettings Settings => SandboxStoreSettings.Current;

    private void Load()
    {
        var text = host.Files.ReadAllText(FileName);
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            held.AddRange(JsonSerializer.Deserialize<List<Held>>(text) ?? []);
        }
        catch (JsonException ex)
        {
            Log.Error("The sandbox store's file couldn't be read (" + ex.Message + "); it starts empty");
        }
    }

    private void Persist() => host.Files.WriteAllText(FileName, JsonSerializer.Serialize(held));

    private void Later(double seconds, Action run) => timers.Add((host.Time.RealTime + seconds, run));

    private void Tick()
    {
        var now = host.Time.RealTime;
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].Due > now) continue;
            var run = timers[i].Run;
            timers.RemoveAt(i--);
            run();
        }
        if (!initialized) return;
        var unix = DateTimeUtils.GetCurrentTime();
        foreach (var h in held.ToArray())
        {
            if (!h.deferred || h.consumed || h.due > unix) continue;
            h.deferred = false;
            Persist();
            Log.Info("sandbox store: the deferred purchase " + h.transactionId + " is paid");
            Deliver(h);
        }
    }

    public void Initialize(IReadOnlyList<ProductDefinition> definitions, IStoreListener storeListener)
    {
        listener = storeListener;
        var s = Settings;
        products = [.. definitions.Select(d => Made(d, s))];
        Later(s.initSeconds, () =>
        {
            initialized = true;
            listener.OnInitialized(products);
            // Purchases completed but never confirmed (the game stopped in between) come again.
            foreach (var h in held.ToArray())
                if (!h.consumed && !h.deferred) Deliver(h);
        });
    }

    private static StoreProduct Made(ProductDefinition d, SandboxStoreSettings s) => new()
    {
        definitionId = d.Id,
        storeSpecificId = d.GoogleId,
        productType = d.ProductType,
        localizedPrice = Math.Round((decimal)d.PriceUsd * s.rate, 2),
        isoCurrencyCode = s.currency,
        localizedPriceString = Math.Round((decimal)d.PriceUsd * s.rate, 2).ToString("0.00", CultureInfo.InvariantCulture) + " " + s.currency,
        title = d.Id,
    };

    /// <summary>Products of offers that came after the initialisation: known from now on, answered after the same
    /// wait as the initialisation (a product already known is answered as it is).</summary>
    public void FetchAdditionalProducts(IReadOnlyList<ProductDefinition> definitions, Action<IReadOnlyList<StoreProduct>> done)
    {
        var s = Settings;
        List<StoreProduct> fetched = [];
        foreach (var d in definitions)
        {
            var known = Product(d.Id);
            if (known is null)
            {
                known = Made(d, s);
                products.Add(known);
            }
            fetched.Add(known);
        }
        Later(s.initSeconds, () => done(fetched));
    }

    private StoreProduct? Product(string id) => products.Find(p => p.definitionId == id);

    public void InitiatePurchase(string productId)
    {
        var product = Product(productId);
        if (!initialized || product is null || listener is null)
        {
            if (product is not null) Later(0, () => listener?.OnPurchaseFailed(product, "PurchasingUnavailable", "the sandbox store is not ready"));
            return;
        }
        var outcome = NextOutcome ?? Settings.outcome;
        NextOutcome = null;
        if (outcome == "dialog")
        {
            Dialog = SandboxStoreDialog.Show(product, choice =>
            {
                Dialog = null;
                Resolve(product, choice);
            });
            return;
        }
        Later(0, () => Resolve(product, outcome));
    }

    private void Resolve(StoreProduct product, string outcome)
    {
        switch (outcome)
        {
            case "complete":
            case "defer":
                var h = NewPurchase(product, outcome == "defer");
                if (h.deferred)
                {
                    Log.Info("sandbox store: purchase of " + product.definitionId + " waits for its payment");
                    listener?.OnDeferredPurchase(product);
                }
                else
                {
                    Deliver(h);
                }
                break;
            case "fail":
                listener?.OnPurchaseFailed(product, "PaymentDeclined", "the test card was declined");
                break;
            default:
                listener?.OnPurchaseFailed(product, "UserCancelled", null);
                break;
        }
    }

    /// <summary>A paid purchase is kept (in the file) before the game hears of it, as a store keeps it.</summary>
    private Held NewPurchase(StoreProduct product, bool deferred)
    {
        var txn = "GPA.SANDBOX." + Guid.NewGuid().ToString("N")[..16];
        var time = DateTimeUtils.GetCurrentTimeInMs();
        var payload = new JsonObject
        {
            ["orderId"] = txn,
            ["packageName"] = PackageName,
            ["productId"] = product.storeSpecificId,
            ["purchaseTime"] = time,
            ["purchaseState"] = 0,
            ["purchaseToken"] = Guid.NewGuid().ToString("N"),
            ["acknowledged"] = false,
        };
        // Signed as a platform store signs its purchase data; the game server checks the signature.
        var json = payload.ToJsonString();
        var receipt = new JsonObject
        {
            ["Store"] = "GooglePlay",
            ["TransactionID"] = txn,
            ["Payload"] = new JsonObject { ["json"] = json, ["signature"] = Frelvania.Protocol.SandboxReceipt.Sign(Settings.receiptKey, json) },
        };
        var h = new Held
        {
            transactionId = txn,
            productId = product.definitionId,
            receipt = receipt.ToJsonString(),
            deferred = deferred,
            due = DateTimeUtils.GetCurrentTime() + Settings.deferSeconds,
            nonConsumable = product.productType == 1,
        };
        held.Add(h);
        Persist();
        return h;
    }

    private void Deliver(Held h)
    {
        if (Product(h.productId) is not { } product || listener is null) return;
        Later(0, () =>
        {
            if (h.consumed) return;
            if (listener.ProcessPurchase(new StorePurchase(product, h.receipt, h.transactionId, h.deferred))) Consume(h);
        });
    }

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        var h = held.Find(x => x.transactionId == purchase.TransactionId);
        if (h is null || h.consumed) return;
        Consume(h);
    }

    private void Consume(Held h)
    {
        h.consumed = true;
        // A consumable is gone once confirmed; a non-consumable stays owned for a restore.
        if (!h.nonConsumable) held.Remove(h);
        Persist();
    }

    public bool IsPurchasedProductDeferred(StorePurchase purchase) => purchase.Deferred;

    public void RestoreTransactions(Action<bool> done)
    {
        Later(0.2, () =>
        {
            foreach (var h in held.Where(x => x.nonConsumable && x.consumed).ToArray())
            {
                if (Product(h.productId) is not { } product || listener is null) continue;
                listener.ProcessPurchase(new StorePurchase(product, h.receipt, h.transactionId));
            }
            done(true);
        });
    }

    /// <summary>Purchases kept and not yet confirmed (tests).</summary>
    public int Unconfirmed => held.Count(h => !h.consumed);
}
