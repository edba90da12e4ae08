using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>
/// A catalogue product: its key (the store registers it under the key), the key the purchase history records it by,
/// its price in US dollars and the version of the offer it was made from (0 for the bank's own products).
/// </summary>
public class IAPProduct
{
    public string Key = string.Empty;
    public string HistoryKey = string.Empty;
    public float PriceUSD;
    public int OfferVersion;
    public bool IsOfferProduct;
    public string? PreviousKey;

    public virtual bool IsProductInitialized() => true;

    /// <summary>The price text: the US-dollar price with two decimals.</summary>
    public virtual string GetPrice() => PriceUSD.ToString("f2", CultureInfo.InvariantCulture);

    public virtual string GetCurrency() => "USD";
}
