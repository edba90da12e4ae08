using System.Text.Json.Nodes;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>Players' social profiles (documents of kind "profile" keyed by user tag, in the shape of the game's
/// profile record), made on first need.</summary>
public static class Profiles
{
    public const string Kind = "profile";

    public static JsonObject Get(IGameStore store, string userTag)
    {
        if (store.GetDoc(Kind, userTag) is { } text && JsonNode.Parse(text) is JsonObject stored) return stored;
        return new JsonObject
        {
            ["usertag"] = userTag, ["nick"] = "", ["avatar"] = "", ["level"] = 0, ["totalstars"] = 0, ["totalattempts"] = 0, ["totalwins"] = 0,
            ["totalscore"] = 0, ["tristarwins"] = 0, ["livesdonated"] = 0, ["livesreceived"] = 0, ["facebookid"] = 0, ["fbavatarurl"] = "",
            ["country"] = 240, ["leaguelevel"] = 0, ["leaguescore"] = 0, ["bestlglevel"] = 0, ["bestlgscore"] = 0, ["startourrank"] = -1,
            ["startourscore"] = 0, ["beststrank"] = -1, ["beststscore"] = 0, ["clantag"] = "", ["clanname"] = "", ["clanbadge"] = "",
            ["clanlevel"] = 0, ["relations"] = 0, ["npcstatlist"] = new JsonArray(),
        };
    }

    public static void Put(IGameStore store, string userTag, JsonObject profile, long nowMs) => store.PutDoc(Kind, userTag, profile.ToJsonString(), nowMs);

    /// <summary>The most recently changed profiles (at most <paramref name="limit"/>).</summary>
    public static IEnumerable<JsonObject> Recent(IGameStore store, int limit)
    {
        foreach (var (_, value) in store.ListDocs(Kind, limit))
        {
            if (JsonNode.Parse(value) is JsonObject o) yield return o;
        }
    }
}
