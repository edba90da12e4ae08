using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>A product of the social network's payments: its payment key.</summary>
public class FBProduct : IAPProduct
{
    public const string NotUsed = "NOT_USED_ON_THIS_PLATFORM";

    public string FBKey = string.Empty;

    public FBProduct(JsonObject data) : base(data) => FBKey = Key;

    public FBProduct(ISpecialOfferProduct offer) : base(offer) => FBKey = offer.GetMobileStoreKey() ?? string.Empty;

    public override bool IsProductInitialized() => FBKey != NotUsed;
}
