using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>Players who never paid, by their days without a purchase (both ends included).</summary>
public class NonDepositorSegment : OfferSegment
{
    public int RegTimeMin;
    public int RegTimeMax;

    public override bool IsDepositor => false;

    public override void InitByJSON(JsonObject o)
    {
        base.InitByJSON(o);
        RegTimeMin = SpecialOfferJson.Int(o, "regmin");
        RegTimeMax = SpecialOfferJson.Int(o, "regmax");
    }

    public override bool IsActive()
    {
        var h = History;
        var w = h.GetDaysWithoutPurchase();
        return !h.IsDepositor() && RegTimeMin <= w && w <= RegTimeMax;
    }
}
