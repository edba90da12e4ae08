using System.Text.Json.Nodes;
using Frelvania.Server.Store;

namespace Frelvania.Server.Endpoints;

/// <summary>Players' social profiles (the table "profiles" with the player's team) in the shape of the game's profile
/// record; a player with no row yet reads as an empty one.</summary>
public static class Profiles
{
    public static async ValueTask<JsonObject> GetAsync(IGameStore store, string userTag) => Record(await store.GetProfileAsync(userTag) ?? Empty(userTag));

    public static ProfileRow Empty(string userTag) => new(userTag, "", "", 0, 0, 0, 0, 0, 240, 0, 0, 0, "", 0, "", "", "", 0);

    /// <summary>The game's record of a profile.</summary>
    public static JsonObject Record(ProfileRow p) => new()
    {
        ["usertag"] = p.UserTag, ["nick"] = p.Nick, ["avatar"] = p.Avatar, ["level"] = p.Level, ["totalstars"] = p.Stars, ["totalattempts"] = 0, ["totalwins"] = 0,
        ["totalscore"] = p.Score, ["tristarwins"] = 0, ["livesdonated"] = p.LivesDonated, ["livesreceived"] = p.LivesReceived, ["facebookid"] = p.FacebookId,
        ["fbavatarurl"] = p.Picture, ["country"] = p.Country, ["leaguelevel"] = p.LeagueLevel, ["leaguescore"] = p.LeagueScore, ["bestlglevel"] = 0, ["bestlgscore"] = 0,
        ["startourrank"] = -1, ["startourscore"] = 0, ["beststrank"] = -1, ["beststscore"] = 0, ["clantag"] = p.Team, ["clanname"] = p.TeamName,
        ["clanbadge"] = p.TeamBadge, ["clanlevel"] = p.TeamLevel, ["relations"] = 0, ["npcstatlist"] = new JsonArray(), ["lastseen"] = p.LastSeen,
    };

    /// <summary>The most level results a profile's totals read (more than the map holds).</summary>
    public const int MaxResultLevel = 10_000;

    /// <summary>The one profile shown in the profile window counts the player's wins and three-star wins from their
    /// level results (one row per level; list entries leave them out).</summary>
    public static async ValueTask AddResultTotalsAsync(IGameStore store, string userTag, JsonObject profile)
    {
        // Counted in the database: the rows themselves are not needed.
        var (wins, threeStars) = await store.WinsAsync(userTag, MaxResultLevel);
        profile["totalwins"] = wins;
        profile["tristarwins"] = threeStars;
    }

    /// <summary>The most helpers a profile lists.</summary>
    public const int MaxHelpers = 64;

    /// <summary>The helpers the player owns, as the player's last save holds them ("npcData"."npcStatList"), in the
    /// profile's shape: the one profile shown in the profile window lists them; a save without them, or one that does
    /// not read, lists none.</summary>
    public static async ValueTask<JsonArray> OwnedHelpersAsync(IGameStore store, string userTag)
    {
        if (await store.LoadSaveAsync(userTag) is not { Unreadable: null } save) return [];
        JsonNode? state;
        try
        {
            state = JsonNode.Parse(save.State);
        }
        catch (System.Text.Json.JsonException)
        {
            return [];
        }
        if (state?["npcData"]?["npcStatList"] is not JsonArray list) return [];
        var owned = new JsonArray();
        foreach (var entry in list.OfType<JsonObject>())
        {
            if (entry["Unlocked"] is not JsonValue unlocked || !unlocked.TryGetValue<bool>(out var yes) || !yes) continue;
            var id = Social.IntOf(entry, "ID");
            if (id <= 0) continue;
            owned.Add(new JsonObject { ["ID"] = id, ["Collected"] = Math.Max(0, Social.IntOf(entry, "Collected")), ["Level"] = Math.Max(1, Social.IntOf(entry, "Level")), ["Unlocked"] = true });
            if (owned.Count == MaxHelpers) break;
        }
        return owned;
    }
}
