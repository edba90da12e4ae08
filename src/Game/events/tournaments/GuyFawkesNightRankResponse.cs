namespace Frelvania.Game.Events;

/// <summary>The answer of "guyfawkesnight.rank": the contestants of the player's group.</summary>
public class GuyFawkesNightRankResponse : GameServerResponse<GuyFawkesNightRankResponse.GuyFawkesNightRankData>
{
    public class GuyFawkesNightRankData
    {
        public List<GuyFawkesNightRankUserInfo>? listRankInfo;
    }
}
