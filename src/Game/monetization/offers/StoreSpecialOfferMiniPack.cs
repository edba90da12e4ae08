/*
 * Ties one pack of a group offer to a product in the IAP storage. InitByJSON must run first, since
 * it fills the keys and the price; the sold-out, price and purchase methods then resolve the
 * product from its key on each call, so no product reference is held here.
 */
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>A store pack of a group offer.</summary>
public class StoreSpecialOfferMiniPack : SpecialOfferMiniPack, ISpecialOfferProduct
{
    public string ProductKey = string.Empty;
    public string? StoreKey;
    public string? PreviousProductKey;
    public float Price;

    public override void InitByJSON(JsonObject o, int offerVersion)
    {
        base.InitByJSON(o, offerVersion);
        (ProductKey, StoreKey, PreviousProductKey, Price) = StoreSpecialOffer.ReadProduct(o);
    }

    /// <summary>
    /// Gives null while no IapController instance exists, so callers must cope with a missing
    /// product; IsInitialized, for one, turns that null into false.
    /// </summary>
    private static IAPProduct? Product(string? key) => IapController.HasInstance ? IapController.Instance!.ProductsStorage.GetItemByProductKey(key) : null;

    public override bool IsInitialized() => Product(ProductKey)?.IsProductInitialized() ?? false;

    public override bool IsSoldOut() => AdvertisementManager.History.IsProductPurchased(Product(ProductKey));

    public override void Use() => IapController.Get().BuyProductID(Product(ProductKey), null);

    public override string GetLocalizedOldPriceText() => StoreSpecialOffer.PriceText(Product(PreviousProductKey));

    public override string GetLocalizedNewPriceText() => StoreSpecialOffer.PriceText(Product(ProductKey));

    public string GetProductKey() => ProductKey;

    /// <summary>
    /// Purchases are filed under the product key itself, so packs sharing a ProductKey also share
    /// this history key.
    /// </summary>
    public string GetHistoryKey() => ProductKey;

    public RewardsList GetRewardList() => RewardsList;

    public float GetUSDPrice() => Price;

    public string? GetMobileStoreKey() => StoreKey;

    public int GetOfferVersion() => OfferVersion;

    public IAPProduct? GetIAPProduct() => Product(ProductKey);

    public string? GetPreviousProductKey() => PreviousProductKey;
}
