using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>A product of the platform-store payment system: its Google Play and App Store ids, its kind, and the
/// store's product once the store is ready and offers it (its price and currency then come from the store).</summary>
public class IAPMobileProduct : IAPProduct
{
    public string? GPKey;
    public string? IOSKey;

    /// <summary>0 consumable, 1 non-consumable, 2 subscription.</summary>
    public int ProductType;

    public StoreProduct? MobileProductData;

    public IAPMobileProduct(JsonObject data) : base(data)
    {
        GPKey = data["gpProductId"]?.GetValue<string>();
        IOSKey = data["iosProductId"]?.GetValue<string>();
        ProductType = (data["productType"]?.GetValue<string>() ?? string.Empty).ToLowerInvariant() switch
        {
            "nonconsumable" => 1,
            "subscription" => 2,
            _ => 0,
        };
    }

    public IAPMobileProduct(ISpecialOfferProduct offer) : base(offer)
    {
        GPKey = IOSKey = offer.GetMobileStoreKey();
        ProductType = 0;
    }

    public override bool IsProductInitialized() => MobileProductData is not null;

    public override string GetPrice() => MobileProductData is { } p ? p.localizedPrice.ToString("f2", CultureInfo.InvariantCulture) : base.GetPrice();

    public override string GetCurrency() => MobileProductData?.isoCurrencyCode ?? "USD";
}
