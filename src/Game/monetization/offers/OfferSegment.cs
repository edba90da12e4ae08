using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>A group of players an offer may be meant for, by their purchases.</summary>
public abstract class OfferSegment
{
    public string Id = string.Empty;

    public abstract bool IsDepositor { get; }

    public abstract bool IsActive();

    public virtual void InitByJSON(JsonObject o) => Id = SpecialOfferJson.Text(o, "id") ?? string.Empty;

    /// <summary>A depositor segment when "isDepositor" is true, else a non-depositor one.</summary>
    public static OfferSegment CreateSegmentByJSON(JsonObject o)
    {
        OfferSegment s = SpecialOfferJson.Bool(o, "isDepositor") ? new DepositorSegment() : new NonDepositorSegment();
        s.InitByJSON(o);
        return s;
    }

    protected static IAPHistory History => AdvertisementManager.History;
}
