using System.Text.Json.Nodes;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>Follows between players (rows "follow" owned by the follower and "fan" owned by the followed, each
/// holding the other's tag) and the list entries made from profiles.</summary>
public static class Social
{
    public static IReadOnlyList<string> Following(IGameStore store, string tag) => store.ListRows("follow", tag, 500).Select(r => r.Value).Distinct().ToList();

    public static IReadOnlyList<string> Fans(IGameStore store, string tag) => store.ListRows("fan", tag, 500).Select(r => r.Value).Distinct().ToList();

    /// <summary>Friends: the players this one follows or who follow this one.</summary>
    public static IReadOnlyList<string> Friends(IGameStore store, string tag) => Following(store, tag).Union(Fans(store, tag)).Where(t => t != tag).ToList();

    public static void Follow(IGameStore store, string me, string target, bool follow, long now)
    {
        foreach (var row in store.ListRows("follow", me, 500).Where(r => r.Value == target)) store.DeleteRow(row.Id);
        foreach (var row in store.ListRows("fan", target, 500).Where(r => r.Value == me)) store.DeleteRow(row.Id);
        if (!follow) return;
        store.AddRow("follow", me, target, now);
        store.AddRow("fan", target, me, now);
    }

    /// <summary>0 none, 1 a fan of the asker, 2 followed by the asker, 3 both.</summary>
    public static int Relation(IGameStore store, string asker, string other) =>
        (Following(store, asker).Contains(other) ? 2 : 0) + (Fans(store, asker).Contains(other) ? 1 : 0);

    /// <summary>A list entry of the profile.</summary>
    public static JsonObject Entry(JsonObject p, long online = 0) => new()
    {
        ["usertag"] = p["usertag"]?.DeepClone(), ["nick"] = p["nick"]?.DeepClone(), ["avatar"] = p["avatar"]?.DeepClone(), ["level"] = p["level"]?.DeepClone(),
        ["totalscore"] = p["totalscore"]?.DeepClone(), ["totalstars"] = p["totalstars"]?.DeepClone(), ["livesdonated"] = p["livesdonated"]?.DeepClone(),
        ["livesreceived"] = p["livesreceived"]?.DeepClone(), ["facebookid"] = p["facebookid"]?.DeepClone(), ["fbavatarurl"] = p["fbavatarurl"]?.DeepClone(),
        ["clantag"] = p["clantag"]?.DeepClone(), ["clanname"] = p["clanname"]?.DeepClone(), ["clanbadge"] = p["clanbadge"]?.DeepClone(),
        ["clanlevel"] = p["clanlevel"]?.DeepClone(), ["online"] = online,
    };

    /// <summary>A whole number of the object: parsed values and values set in memory (whose type must match to be read).</summary>
    public static int IntOf(JsonObject o, string key)
    {
        if (o[key] is not JsonValue v) return 0;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<long>(out var l)) return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        return v.TryGetValue<double>(out var d) && double.IsFinite(d) ? (int)Math.Clamp(d, int.MinValue, int.MaxValue) : 0;
    }

    public static string TextOf(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : string.Empty;
}
