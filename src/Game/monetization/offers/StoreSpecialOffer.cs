using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>An offer sold through the store: its product key, its store id on this platform, the product it
/// replaces (shown struck out) and its price in US dollars.</summary>
public class StoreSpecialOffer : SpecialOffer, ISpecialOfferProduct
{
    public string ProductKey = string.Empty;
    public string? StoreKey;
    public string? PreviousProductKey;
    public float Price;

    public override void InitByJSON(JsonObject o)
    {
        base.InitByJSON(o);
        (ProductKey, StoreKey, PreviousProductKey, Price) = ReadProduct(o);
    }

    /// <summary>The store product fields of an offer or a pack.</summary>
    public static (string Key, string? Store, string? Previous, float Price) ReadProduct(JsonObject o)
    {
        var platform = AppUtils.GetPlatformType();
        var product = o["productKey"] as JsonObject;
        var key = product is null ? string.Empty : SpecialOfferJson.Text(product, "key") ?? string.Empty;
        var store = product is null ? null : SpecialOfferJson.Text(product, platform);
        var previous = o["previousProductKey"] is JsonObject prev ? SpecialOfferJson.Text(prev, "key") : null;
        var price = product is null ? 0f : SpecialOfferJson.Float(product, "$" + platform);
        return (key, store, previous, price);
    }

    private static IAPProduct? Product(string? key) => IapController.HasInstance ? IapController.Instance!.ProductsStorage.GetItemByProductKey(key) : null;

    /// <summary>The store is ready, the product known to it, and a one-time offer not bought yet.</summary>
    public override bool IsAvailableOnLocation(SpecialOfferLocation location)
    {
        var p = Product(ProductKey);
        var ready = IapController.HasInstance && IapController.Instance!.IsInitialized();
        return base.IsAvailableOnLocation(location) & ready & (p?.IsProductInitialized() ?? false) & !(OneTimePurchase && History.IsProductPurchased(p));
    }

    /// <summary>The product's price as the shop's packs show theirs ("USD 0.99"), so that an offer beside a pack reads
    /// alike.</summary>
    public static string PriceText(IAPProduct? p) => p is null ? string.Empty : p.PriceText();

    public override string GetLocalizedOldPriceText() => PriceText(Product(PreviousProductKey));

    public override string GetLocalizedNewPriceText() => PriceText(Product(ProductKey));

    public override void Use() => IapController.Get().BuyProductID(Product(ProductKey), null);

    public string GetProductKey() => ProductKey;

    public string GetHistoryKey() => ProductKey;

    public RewardsList GetRewardList() => RewardsList;

    public float GetUSDPrice() => Price;

    public string? GetMobileStoreKey() => StoreKey;

    public int GetOfferVersion() => OfferVersion;

    public IAPProduct? GetIAPProduct() => Product(ProductKey);

    public string? GetPreviousProductKey() => PreviousProductKey;

    public IAPProduct? GetPreviousIAPProduct() => Product(PreviousProductKey);
}
