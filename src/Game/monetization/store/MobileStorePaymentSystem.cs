using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The payment system over the platform store's billing: it registers the catalogue with the store, starts
/// purchases, turns each completed purchase into a pending item with its deposit record, confirms the pending items
/// one at a time through the store controller and then tells the store the purchase is consumed. It keeps the last
/// failed purchase for the bank shop's failure report. The store answers on the main thread.
/// </summary>
public abstract class MobileStorePaymentSystem : IPaymentSystem, IStoreListener
{
    private readonly IStoreBilling billing;
    private IapController? iapController;
    private readonly Queue<IAPPendingItem> pendingItems = new();
    private readonly List<string> receivedReceipts = [];
    private bool starting;

    private sealed class Shared
    {
        public bool Initialized;
        public StoreProduct? BuyFailProduct;
        public string FailReason = string.Empty;
    }

    private static Shared S => EngineHost.Current.GetService(static _ => new Shared());

    /// <summary>The store product of the last failed purchase, until the bank shop reports it.</summary>
    public static StoreProduct? BuyFailProduct
    {
        get => S.BuyFailProduct;
        set => S.BuyFailProduct = value;
    }

    public static string FailReason
    {
        get => S.FailReason;
        set => S.FailReason = value ?? string.Empty;
    }

    protected MobileStorePaymentSystem(IStoreBilling billing) => this.billing = billing;

    public IStoreBilling Billing => billing;

    public abstract string GetPlatformName();

    public abstract int GetPaymentMethodId();

    public bool IsRestorePurchasesRequired() => false;

    public IAPProduct CreateProductByStoreData(JsonObject data) => new IAPMobileProduct(data);

    public IAPProduct CreateProductBySpecialOffer(ISpecialOfferProduct offer) => new IAPMobileProduct(offer);

    public bool IsInitialized() => S.Initialized;

    /// <summary>Registers the catalogue with the store. Products the catalogue gains later (the offers of the game
    /// server, whose answer often comes after the store started with the built-in catalogue) are registered as they
    /// come, here or once the start is over: they stayed unknown to the store, so the piggy bank and the offers could
    /// not be bought.</summary>
    public void InitializePaymentSystem(IapController controller)
    {
        iapController = controller;
        if (starting) return;
        if (IsInitialized())
        {
            RegisterAdded(controller);
            return;
        }
        starting = true;
        billing.Initialize(Unregistered(controller), this);
    }

    private readonly HashSet<string> registered = [];

    /// <summary>The catalogue's store products not registered yet, marked registered.</summary>
    private List<ProductDefinition> Unregistered(IapController controller)
    {
        var definitions = new List<ProductDefinition>();
        foreach (var p in controller.ProductsStorage.GetProducts().OfType<IAPMobileProduct>())
        {
            if (registered.Contains(p.Key)) continue;
            if (p.IOSKey is null || p.GPKey is null)
            {
                Log.Info("支付系统初始化：iosKey或gpKey为空,跳过，key=" + p.Key);
                continue;
            }
            registered.Add(p.Key);
            definitions.Add(new ProductDefinition(p.Key, p.ProductType, p.IOSKey, p.GPKey, p.PriceUSD));
        }
        return definitions;
    }

    private void RegisterAdded(IapController controller)
    {
        var added = Unregistered(controller);
        if (added.Count == 0) return;
        Log.Info("The store learns " + added.Count.ToString(CultureInfo.InvariantCulture) + " products added after its start: " + string.Join(", ", added.Select(d => d.Id)));
        billing.FetchAdditionalProducts(added, products =>
        {
            Take(controller, products);
            controller.OnPaymentSystemInitialized();
        });
    }

    private static void Take(IapController controller, IReadOnlyList<StoreProduct> products)
    {
        foreach (var sp in products)
            if (sp.availableToPurchase && controller.ProductsStorage.GetItemByProductKey(sp.definitionId) is IAPMobileProduct p) p.MobileProductData = sp;
    }

    public void OnInitialized(IReadOnlyList<StoreProduct> products)
    {
        starting = false;
        S.Initialized = true;
        if (iapController is { } c)
        {
            Take(c, products);
            c.OnPaymentSystemInitialized();
            // Offers that came while the store was starting.
            RegisterAdded(c);
        }
    }

    public void OnInitializeFailed(string reason, string? message)
    {
        starting = false;
        // The next start registers the whole catalogue again.
        registered.Clear();
        Log.Info(message is null ? "OnInitializeFailed InitializationFailureReason:" + reason : reason + " " + message);
    }

    public void BuyProduct(IAPProduct product)
    {
        // The server's clock and mails are brought up to date before the purchase.
        Frelvania.Game.Server.GameServer.CheckServer();
        try
        {
            if (!IsInitialized())
            {
                Log.Info("BuyProductID FAIL. Not initialized.");
                return;
            }
            if (product is IAPMobileProduct { MobileProductData: { availableToPurchase: true } })
            {
                if (UIMainController.HasInstance) UIMainController.Instance.GetWindow<UIBaseWindow>(UIWaitBackground.WindowId)?.OpenWindow();
                billing.InitiatePurchase(product.Key);
                Log.Info("SendTransaction " + product.Key + " " + product.GetPrice() + " " + product.GetCurrency() + " " + (iapController?.Internal.GenerateInternalId(product.Key) ?? ""));
                return;
            }
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase: " + product.Key
                + (product is IAPMobileProduct m ? (m.MobileProductData is null ? " (not known to the store" + (registered.Contains(m.Key) ? ", registered" : ", never registered") + ")" : " (not available)") : " (not a store product)"));
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Log.Info("BuyProductID: FAIL. Exception during purchase. " + ex);
        }
    }

    /// <summary>A purchase completed at the store (also one delivered again at start). Answers true only when the
    /// store may consume it at once; a purchase handled here stays pending until it is confirmed.</summary>
    public bool ProcessPurchase(StorePurchase purchase)
    {
        Log.Info("Processing Purchase: " + purchase.Product.definitionId);
        if (billing.IsPurchasedProductDeferred(purchase)) return false;
        if (receivedReceipts.Contains(purchase.Receipt)) return false;
        receivedReceipts.Add(purchase.Receipt);
        var deposit = CreateDepositDTO(purchase.Product);
        FillReceipt(deposit.receipt, purchase);
        pendingItems.Enqueue(new IAPPendingItem(purchase, deposit));
        DrainPending();
        if (purchase.TransactionId.Length > 0) Log.Info("TransactionResult " + purchase.Product.definitionId + " 4 " + purchase.TransactionId);
        return false;
    }

    private static void FillReceipt(GooglePlayReceiptVASK r, StorePurchase purchase)
    {
        r.productId = purchase.Product.storeSpecificId;
        r.orderId = purchase.TransactionId;
        try
        {
            var signed = JsonNode.Parse(purchase.Receipt)?["Payload"];
            if (signed?["json"]?.GetValue<string>() is { } inner && JsonNode.Parse(inner) is JsonObject payload)
            {
                r.json = inner;
                r.signature = signed["signature"]?.GetValue<string>() ?? string.Empty;
                r.purchaseToken = payload["purchaseToken"]?.GetValue<string>() ?? string.Empty;
                r.packageName = payload["packageName"]?.GetValue<string>() ?? string.Empty;
            }
        }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Warning("A store receipt couldn't be read: " + ex.Message);
        }
    }

    private void DrainPending()
    {
        while (pendingItems.Count > 0)
        {
            var item = pendingItems.Dequeue();
            if (UIMainController.HasInstance) UIMainController.Instance.GetWindow<UIBaseWindow>(UIWaitBackground.WindowId)?.CloseWindow();
            ConfirmPurchase(item.DepositData, item.Purchase);
        }
    }

    /// <summary>Hands one purchase to the store controller and consumes it at the store. The controller has taken it
    /// into its journal before the store is told, so a purchase consumed here is never lost.</summary>
    public void ConfirmPurchase(DepositDTO deposit, StorePurchase purchase)
    {
        var c = iapController;
        if (c?.ProductsStorage.GetItemByProductKey(purchase.Product.definitionId) is not { } product)
        {
            Log.Info("There is no product in productStorage: " + purchase.Product.storeSpecificId);
            return;
        }
        Log.Info("TransactionResult " + product.Key + " 1 " + purchase.TransactionId + " " + c.Internal.GetInternalId(product.Key));
        var meta = new MetaData
        {
            localizedPrice = purchase.Product.localizedPrice.ToString(CultureInfo.InvariantCulture),
            currencyCode = purchase.Product.isoCurrencyCode,
        };
        c.OnProductPurchased(deposit, product, meta, purchase);
        billing.ConfirmPendingPurchase(purchase);
    }

    public void OnPurchaseFailed(StoreProduct product, string reason, string? message)
    {
        if (message is not null)
            Log.Info("Purchase failed - Product: '" + product.definitionId + "'," + string.Format(CultureInfo.InvariantCulture, " Purchase failure reason: {0},", reason) + " Purchase failure details: " + message);
        if (UIMainController.HasInstance) UIMainController.Instance.GetWindow<UIBaseWindow>(UIWaitBackground.WindowId)?.CloseWindow();
        Log.Info("TransactionResult " + product.definitionId + " " + (reason == "UserCancelled" ? 3 : 5));
        BuyFailProduct = product;
        FailReason = reason;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.storeSpecificId, reason));
        iapController?.OnPurchaseFailed(product, reason);
    }

    public void OnDeferredPurchase(StoreProduct product)
    {
        Log.Info("Purchase of " + product.definitionId + " is deferred");
        if (UIMainController.HasInstance) UIMainController.Instance.GetWindow<UIBaseWindow>(UIWaitBackground.WindowId)?.CloseWindow();
        iapController?.OnPurchaseDeferred(product);
    }

    public DepositDTO CreateDepositDTO(StoreProduct product) => new()
    {
        level = StorageController.HasInstance ? StorageController.Instance!.Progress.Match3Level : 0,
        platform = GetPlatformName(),
        gold = iapController?.ProductsStorage.GetItemByProductKey(product.definitionId)?.GetTotalCoinsValue() ?? 0,
        iso = product.isoCurrencyCode,
        amount = (float)product.localizedPrice,
    };

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        Log.Info("RestorePurchases started ...");
        billing.RestoreTransactions(ok => Log.Info("RestorePurchases continuing: " + ok + ". If no further messages, no purchases available to restore."));
    }

    /// <summary>Does nothing; the game controller calls it at start.</summary>
    public void ProcessPromotedPurchases()
    {
    }
}
