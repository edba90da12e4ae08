namespace Frelvania.Game.Social;

/// <summary>
/// The player's map stars kept by the game server: every main level's end posts its result there, and the first
/// arrival on the map asks for them back ("levelstats.alllevelstar"), so stars won on another device, or before the
/// file was lost, come back under the map's buttons. The server's stars raise the map's table and the file; a level's
/// stars never go down by the server's answer. Results won while offline go to the server when the answer shows it has
/// not heard of them; the server's answer is asked for again each time the game comes back online.
/// </summary>
public static partial class LevelStatsController
{
    /// <summary>Asks the server for the player's stars of every main level; silent without a session or offline.</summary>
    public static void RequestServerMapStars()
    {
        if (!GameServer.CanRequest(GameServer.Guard.Test | GameServer.Guard.Session | GameServer.Guard.Online)) return;
        var last = GameController.HasInstance ? GameController.Instance!.GameSettings.GetMaxMatch3Level((int)Match3Type.Default, "") : MaxEntries;
        GameServer.RequestMapLevelStar(answer =>
        {
            MapLevelStarCallback(answer);
            // The buttons on the map show the stars that came back.
            if (GameController.HasInstance) GameController.Instance!.UpdateMapLevelStars();
        }, 1, Math.Max(1, last));
    }

    /// <summary>The server's map stars: each listed level's stars raise the map's, then the table is delivered and
    /// merged into the file. A refused or empty answer lays the file's stars over the
    /// map again.</summary>
    public static void MapLevelStarCallback(MapLevelStarResponse? response)
    {
        var status = response?.Status ?? GameServerResponseStatus.ClientError;
        Log.Info(nameof(LevelStatsController) + "MapLevelStarCallback response.Status=" + status);
        if (status != GameServerResponseStatus.Ok)
        {
            TryGetMapLevelStar(true, 1, 0);
            return;
        }
        if (response!.data is not { } data)
        {
            TryGetMapLevelStar(true, 1, 0);
            Log.Info(nameof(LevelStatsController) + " data = null");
            return;
        }
        _ = List;
        var heard = new Dictionary<int, int>();
        foreach (var item in data.listLevelStarItem ?? [])
        {
            // A level the map cannot have or stars a level cannot give are the server's mistake: they are left out
            // rather than written into the player's file.
            if (item is null || item.level <= 0 || item.stars is < 0 or > 3)
            {
                Log.Warning(nameof(LevelStatsController) + " MapLevelStarCallback: left out level " + item?.level + " with " + item?.stars + " stars");
                continue;
            }
            // The map's entry of a level won in this run is the file's own entry, so the server's lower stars (a
            // result it has not heard of yet) would lower the player's best stars in the file too: the higher stays.
            var entry = GetlevelStatsItem(item.level);
            heard[item.level] = item.stars;
            entry.beststars = Math.Max(entry.beststars, item.stars);
        }
        TryGetMapLevelStar(false, data.from, data.to);
        PostUnheardResults(heard, data.from, data.to);
    }

    /// <summary>The results the server has not heard of: a level won while the game was offline posted nothing (the
    /// post is skipped then), and the server's rankings and profile would miss it until the level was won again. Each
    /// main level of the answer's range whose best stars here beat the server's is posted now.</summary>
    private static void PostUnheardResults(Dictionary<int, int> heard, int from, int to)
    {
        var owed = S.Map.Values
            .Where(e => e.levelid >= from && e.levelid <= to && e.beststars > 0 && e.beststars > heard.GetValueOrDefault(e.levelid))
            .OrderBy(e => e.levelid)
            .ToList();
        if (owed.Count == 0) return;
        Log.Info(nameof(LevelStatsController) + ": " + owed.Count + " results the server had not heard of are posted");
        foreach (var e in owed) GameServer.PostLevelStat(e.levelid, e.beststars, e.bestscores, null);
    }
}
