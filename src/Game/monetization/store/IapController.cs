using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The single entry point of the in-app store, made by the game controller at start and kept across scenes. It owns
/// the catalogue, the payment system, the internal transaction ids and the place the current purchase was started
/// from. A completed purchase is taken into the purchase journal before the store consumes it, reported, recorded in
/// the history and shown in the award popup, whose closing grants the goods; purchases are shown one after another,
/// and a purchase paid but not yet granted when the game stopped is granted at the next start, once. Partial files:
/// the purchase steps (<c>.Purchase</c>) and the grants (<c>.Grants</c>).
/// </summary>
public partial class IapController : MonoSingleton<IapController>
{
    public const string PIGGY_BANK_IAP_KEY = "safebank_piggybank";

    /// <summary>Run once after the next purchase that reaches the reward step, then cleared.</summary>
    public Action? callbackWhenSuc;

    public readonly List<string> listNeedShowPinkSpineKeyList = ["boosters_pack_shop_item_1", "boosters_pack_shop_item_2"];
    public readonly List<string> listNeedShowBlueSpineKeyList = ["outofmove_offer_50", "boosters_pack_shop_item_3", "boosters_pack_shop_item_4"];
    public readonly List<string> listNeedShowPurpleSpineKeyList = ["boosters_pack_shop_item_5", "boosters_pack_shop_item_6"];
    public readonly List<string> listNeedShowBrownSpineKeyList = ["boosters_pack_shop_item_0"];
    public readonly List<string> listNeedShowRedSpineKeyList = ["boosters_specialoffer"];

    public IAPProductsStorage ProductsStorage { get; private set; } = new();

    public IPaymentSystem PaymentSystem { get; private set; } = null!;

    public bool IsProductsInitialized { get; private set; }

    public IAPInternal Internal { get; } = new();

    public PurchaseJournal Journal { get; private set; } = null!;

    /// <summary>Set when the payment system reports readiness; nothing reads it.</summary>
    public static bool IsInit
    {
        get => O.IsInit;
        set => O.IsInit = value;
    }

    private sealed class Origin
    {
        public string RefButton = string.Empty;
        public string RefScene = string.Empty;
        public string CurrentSourceID = string.Empty;
        public string CurrentSourceTypeID = string.Empty;
        public bool IsInit;
        public Func<EngineHost, IStoreBilling>? Billing;
    }

    private static Origin O => EngineHost.Current.GetService(static _ => new Origin());

    /// <summary>The button the bank shop (or a window selling a product) was last opened from.</summary>
    public static string refButton
    {
        get => O.RefButton;
        set => O.RefButton = value ?? string.Empty;
    }

    /// <summary>The place the bank shop was last opened from ("match3", "MapScene", ...).</summary>
    public static string refScene
    {
        get => O.RefScene;
        set => O.RefScene = value ?? string.Empty;
    }

    public static string CurrentSourceID
    {
        get => O.CurrentSourceID;
        set => O.CurrentSourceID = value ?? string.Empty;
    }

    public static string CurrentSourceTypeID
    {
        get => O.CurrentSourceTypeID;
        set => O.CurrentSourceTypeID = value ?? string.Empty;
    }

    /// <summary>The platform store of a host made after this call (tests; the sandbox store otherwise).</summary>
    public static void UseBilling(EngineHost host, Func<EngineHost, IStoreBilling> make) => host.GetService(static _ => new Origin()).Billing = make;

    /// <summary>The controller of this host, made (and kept across scenes) when there is none.</summary>
    public static IapController Get() => Instance ?? CreateInstance(true);

    protected override void Init()
    {
        SceneObject.KeepAcrossScenes();
        var billing = O.Billing?.Invoke(Host) ?? new SandboxStore(Host);
        PaymentSystem = new GoogleSStorePaymentSystem(billing);
        ProductsStorage = new IAPProductsStorage();
        Journal = new PurchaseJournal(Host);
        ReadProductsData();
    }

    /// <summary>Reads the catalogue text "StoreProductsData": each element of "ProductsData" becomes a bank product
    /// of the payment system. A broken catalogue is logged and leaves the bank without products.</summary>
    public void ReadProductsData()
    {
        var text = ResourceManager.GetProductData()?.text;
        if (text is null)
        {
            Log.Error("The store's catalogue StoreProductsData couldn't be found; the bank sells nothing");
            return;
        }
        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the catalogue is not a JSON object");
            IsProductsInitialized = true;
            foreach (var node in root["ProductsData"] as JsonArray ?? [])
            {
                if (node is not JsonObject data) continue;
                try
                {
                    ProductsStorage.AddBankProduct(PaymentSystem.CreateProductByStoreData(data));
                }
                catch (Exception ex) when (ex is FormatException or InvalidOperationException or System.Text.Json.JsonException)
                {
                    Log.Error("A catalogue product couldn't be read and is left out: " + ex.Message);
                }
            }
        }
        catch (Exception ex) when (ex is FormatException or System.Text.Json.JsonException)
        {
            Log.Error("The store's catalogue couldn't be read: " + ex.Message);
        }
    }

    /// <summary>Adds the store products of the current offers, then starts the payment system.</summary>
    public void InitializePaymentSystem()
    {
        ReadSpecialOffers();
        PaymentSystem.InitializePaymentSystem(this);
    }

    public void ReadSpecialOffers()
    {
        if (SpecialOffersController.Current is not { } offers) return;
        foreach (var p in offers.GetSpecialOffersProducts()) ProductsStorage.AddNewProductItem(PaymentSystem.CreateProductBySpecialOffer(p));
    }

    public bool IsInitialized() => PaymentSystem.IsInitialized();

    /// <summary>True at once when the store is ready; otherwise starts it and answers whether it is ready now.</summary>
    public bool TryInitializePaymentSystem()
    {
        if (PaymentSystem.IsInitialized()) return true;
        InitializePaymentSystem();
        return PaymentSystem.IsInitialized();
    }

    /// <summary>Buys a catalogue product; <paramref name="callback"/> runs once when the purchase reaches the reward
    /// step (it replaces any earlier one).</summary>
    public void BuyProductID(IAPProduct? product, Action? callback)
    {
        callbackWhenSuc = callback;
        if (product is null)
        {
            Log.Warning("BuyProductID: no product");
            return;
        }
        PaymentSystem.BuyProduct(product);
    }

    /// <summary>Nothing calls it.</summary>
    public void RestorePurchases() => PaymentSystem.RestorePurchases();

    public void OnPaymentSystemInitialized()
    {
        IsInit = true;
        Log.Info("IapController: the store is ready");
        SpecialOffersController.Current?.UpdateSpecialOfferNotificationOnDefaultLocation();
        StoreReady?.Invoke();
    }

    /// <summary>Raised when the store has become ready (windows showing prices refresh them).</summary>
    public event Action? StoreReady;

    /// <summary>Raised when a purchase failed or was cancelled at the store (its reason's name).</summary>
    public event Action<StoreProduct, string>? PurchaseFailed;

    /// <summary>Raised when a purchase waits for its payment.</summary>
    public event Action<StoreProduct>? PurchaseDeferred;

    internal void OnPurchaseFailed(StoreProduct product, string reason) => PurchaseFailed?.Invoke(product, reason);

    internal void OnPurchaseDeferred(StoreProduct product) => PurchaseDeferred?.Invoke(product);

    public IReadOnlyList<IAPProduct> GetAvaliableProducts() => ProductsStorage.GetBankProducts();
}
