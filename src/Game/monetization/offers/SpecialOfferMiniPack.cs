/*
 * Turns one JSON entry of a group offer into a pack: the factory lets only real-money entries
 * through, creates the store pack and fills it through InitByJSON, which subclasses can override.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>A pack inside a group offer, bought on its own.</summary>
public abstract class SpecialOfferMiniPack
{
    public CurrencyType CurrencyType;
    public RewardsList RewardsList = new();
    public int Percent;
    public int OfferVersion;

    /// <summary>A store pack for a real-money entry; nothing for any other.</summary>
    public static SpecialOfferMiniPack? CreateSpecialOfferByJSON(JsonObject entry, int offerVersion)
    {
        // Null tells the caller that the entry yields no pack, so the result needs a check.
        if (CurrencyTypeExtensions.GetCurrencyType(SpecialOfferJson.Text(entry, "type")) != CurrencyType.RealMoney) return null;
        var p = new StoreSpecialOfferMiniPack();
        p.InitByJSON(entry, offerVersion);
        return p;
    }

    public virtual void InitByJSON(JsonObject o, int offerVersion)
    {
        CurrencyType = CurrencyTypeExtensions.GetCurrencyType(SpecialOfferJson.Text(o, "type"));
        // Missing or non-array rewards give an empty list rather than null.
        RewardsList = o["rewards"] is JsonArray rewards ? new RewardsList(rewards) : new RewardsList();
        // A missing percent reads 0 and a fraction is cut, so 12.7 gives 12.
        Percent = SpecialOfferJson.Int(o, "percent");
        // Passed in by the caller, not read from the entry.
        OfferVersion = offerVersion;
    }

    public virtual bool IsInitialized() => true;

    public virtual string GetLocalizedOldPriceText() => "old";

    public virtual string GetLocalizedNewPriceText() => "new";

    public virtual string GetPercentText() => string.Format(CultureInfo.InvariantCulture, "{0}%", Percent);

    public abstract void Use();

    public abstract bool IsSoldOut();
}
