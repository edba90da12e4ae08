using System.Text.Json.Nodes;

namespace Frelvania.Game.Server;

/// <summary>The firework night contest's ranking request.</summary>
public static partial class GameServer
{
    /// <summary>Asks for the contest's ranking (no body); without a session nothing is sent and false is returned.</summary>
    public static bool GuyFawkesNightRank(Action<GuyFawkesNightRankResponse> callback)
    {
        if (!Passes(nameof(GuyFawkesNightRank), Guard.Test | Guard.Session)) return false;
        Send(GameServerPaths.GuyFawkesNightRank, new JsonObject(), callback);
        return true;
    }
}
