using System.Text.Json.Nodes;
using Frelvania.Protocol;
using Frelvania.Game.Social;

namespace Frelvania.Game.Server;

/// <summary>The level statistics paths: a level's result kept on the server, the player's map stars, and the
/// friends who finished one level with their results.</summary>
public static partial class GameServer
{
    /// <summary>Keeps a level's result on the server (its best stars and score only rise there).</summary>
    public static void PostLevelStat(int level, int stars, int score, Action<BaseServerResponce>? callback)
    {
        if (!Passes(nameof(PostLevelStat), Guard.Test | Guard.Session | Guard.Online, silent: true)) return;
        Send(GameServerPaths.LevelStatUpload, new JsonObject().AddFieldEscaped("usertag", OwnTag).AddField("lv", level).AddField("stars", stars).AddField("score", score), callback);
    }

    public static void RequestMapLevelStar(Action<MapLevelStarResponse>? callback, int from, int to)
    {
        if (!Passes(nameof(RequestMapLevelStar), Guard.Test | Guard.Online)) return;
        Send(GameServerPaths.LevelAllStars, new JsonObject().AddFieldEscaped("usertag", OwnTag).AddField("from", from).AddField("to", to), callback);
    }

    /// <summary>The friends who finished <paramref name="level"/>; offline is only logged and the request still goes.</summary>
    public static void DownloadCurrentLevelStat(int level, Action<LevelStatResponse>? callback)
    {
        if (!Passes(nameof(DownloadCurrentLevelStat), Guard.Test)) return;
        if (!IsOnline) Log.Info(nameof(DownloadCurrentLevelStat) + " while offline");
        Send(GameServerPaths.LevelStatDownload, new JsonObject().AddFieldEscaped("usertag", OwnTag).AddField("lv", level), callback);
    }
}
