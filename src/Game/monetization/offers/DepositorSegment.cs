using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>Paying players by the days since their last purchase (both ends included), the last deposit and the
/// largest deposit (lower end included); a stored deposit of exactly 0 counts as 0.99.</summary>
public class DepositorSegment : OfferSegment
{
    public int LastDepositTimeMin;
    public int LastDepositTimeMax;
    public float LastDepositValueMin;
    public float LastDepositValueMax;
    public float MaxDepositValueMin;
    public float MaxDepositValueMax;

    public override bool IsDepositor => true;

    public override void InitByJSON(JsonObject o)
    {
        base.InitByJSON(o);
        LastDepositTimeMin = SpecialOfferJson.Int(o, "ldtmin");
        LastDepositTimeMax = SpecialOfferJson.Int(o, "ldtmax");
        LastDepositValueMin = SpecialOfferJson.Float(o, "ldvmin");
        LastDepositValueMax = SpecialOfferJson.Float(o, "ldvmax");
        MaxDepositValueMin = SpecialOfferJson.Float(o, "mdvmin");
        MaxDepositValueMax = SpecialOfferJson.Float(o, "mdvmax");
    }

    public override bool IsActive()
    {
        var h = History;
        if (!h.IsDepositor()) return false;
        var w = h.GetDaysWithoutPurchase();
        var v = h.LastDepositValue == 0f ? 0.99f : h.LastDepositValue;
        var m = h.MaxDepositValue == 0f ? 0.99f : h.MaxDepositValue;
        return LastDepositTimeMin <= w && w <= LastDepositTimeMax
            && LastDepositValueMin <= v && v < LastDepositValueMax
            && MaxDepositValueMin <= m && m < MaxDepositValueMax;
    }
}
