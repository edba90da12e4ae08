using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>A group of store packs, each bought on its own; a group without packs is never available.</summary>
public class CombinedSpecialOffer : SpecialOffer
{
    public List<SpecialOfferMiniPack> miniPacks = [];

    public override void InitByJSON(JsonObject o)
    {
        base.InitByJSON(o);
        foreach (var node in o["group"] as JsonArray ?? [])
            if (node is JsonObject entry && SpecialOfferMiniPack.CreateSpecialOfferByJSON(entry, OfferVersion) is { } pack) miniPacks.Add(pack);
    }

    public override bool IsAvailableOnLocation(SpecialOfferLocation location)
    {
        var ready = IapController.HasInstance && IapController.Instance!.IsInitialized();
        return base.IsAvailableOnLocation(location) & ready & miniPacks.Count > 0 && miniPacks.TrueForAll(p => p.IsInitialized()) && miniPacks.Exists(p => !p.IsSoldOut());
    }

    public override string GetPercentText() => "!!!";

    /// <summary>Does nothing: the group's window buys single packs.</summary>
    public override void Use()
    {
    }
}
