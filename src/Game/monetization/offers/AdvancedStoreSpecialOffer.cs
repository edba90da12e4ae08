using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>A store offer for players of some segments: one of them must be active. Segment ids not in the answer's
/// segment table are dropped.</summary>
public class AdvancedStoreSpecialOffer(SpecialOffersController? controller) : StoreSpecialOffer
{
    public List<OfferSegment> segments = [];

    public override void InitByJSON(JsonObject o)
    {
        base.InitByJSON(o);
        foreach (var node in o["segments"] as JsonArray ?? [])
        {
            var id = node is JsonValue v && v.TryGetValue<string>(out var s) ? s : node?.ToJsonString();
            if (id is not null && controller?.GetSegmentById(id) is { } segment) segments.Add(segment);
        }
    }

    public override bool IsAvailableOnLocation(SpecialOfferLocation location) => base.IsAvailableOnLocation(location) && segments.Exists(s => s.IsActive());
}
