using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>
/// A catalogue product: its key (the store registers it under the key), the key the purchase history records it by,
/// its rewards, its price in US dollars and the version of the offer it was made from (0 for the bank's own
/// products). The payment system decides the subclass, which may add the store's own ids and price.
/// </summary>
public class IAPProduct
{
    public string Key = string.Empty;
    public string HistoryKey = string.Empty;
    public RewardsList RewardsList = new();
    public float PriceUSD;
    public int OfferVersion;
    public bool IsOfferProduct;
    public string? PreviousKey;

    public IAPProduct()
    {
    }

    /// <summary>From an object of the catalogue's "ProductsData": "productKey", "price" and "rewards".</summary>
    public IAPProduct(JsonObject data)
    {
        Key = HistoryKey = data["productKey"]?.GetValue<string>() ?? throw new FormatException("a catalogue product has no productKey");
        PriceUSD = data["price"] is JsonValue price ? (float)price.GetValue<double>() : 0f;
        RewardsList = data["rewards"] is JsonArray rewards ? new RewardsList(rewards) : new RewardsList();
    }

    /// <summary>From a store offer.</summary>
    public IAPProduct(ISpecialOfferProduct offer)
    {
        Key = offer.GetProductKey();
        HistoryKey = offer.GetHistoryKey();
        RewardsList = offer.GetRewardList();
        PriceUSD = offer.GetUSDPrice();
        OfferVersion = offer.GetOfferVersion();
        PreviousKey = offer.GetPreviousProductKey();
        IsOfferProduct = true;
    }

    public virtual bool IsProductInitialized() => true;

    /// <summary>The price text: the US-dollar price with two decimals.</summary>
    public virtual string GetPrice() => PriceUSD.ToString("f2", CultureInfo.InvariantCulture);

    public virtual string GetCurrency() => "USD";

    /// <summary>The coins the product gives, 0 without a coins reward.</summary>
    public int GetTotalCoinsValue() => RewardsList.GetCoinsReward()?.amount ?? 0;

    /// <summary>The price as the shop shows it: the currency, a blank, the price rounded to two decimals without
    /// trailing zeros (a price text that is not a number shows as 0).</summary>
    public string PriceText()
    {
        if (!decimal.TryParse(GetPrice(), NumberStyles.Number, CultureInfo.InvariantCulture, out var value))
        {
            Log.Info("无法转换！");
            value = 0;
        }
        return GetCurrency() + " " + Math.Round(value, 2, MidpointRounding.ToEven).ToString("G", CultureInfo.InvariantCulture);
    }
}
