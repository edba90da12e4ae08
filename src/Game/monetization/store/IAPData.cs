using System.Text.Json;
using System.Text.Json.Serialization;

namespace Frelvania.Game.Monetization;

/// <summary>The save part iapData: the purchase history. Members of a fuller build are carried through.</summary>
public class IAPData : CarriedData, IJsonOnDeserialized
{
    public IAPHistory IAPHistory = new();

    /// <summary>Saves made before the history had its own form kept it under "history" with the first launch time
    /// "firstLaunchUnixTime": that time is taken over, so the player's days since the first launch go on.</summary>
    public void OnDeserialized()
    {
        IAPHistory ??= new IAPHistory();
        if (CarriedMembers is null || !CarriedMembers.TryGetValue("history", out var old)) return;
        if (old.ValueKind == JsonValueKind.Object && old.TryGetProperty("firstLaunchUnixTime", out var t) && t.TryGetInt32(out var first) && first > 0)
            IAPHistory.FirstLaunchUnixTime = first;
        CarriedMembers.Remove("history");
    }
}
