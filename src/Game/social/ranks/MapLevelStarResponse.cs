namespace Frelvania.Game.Social;

/// <summary>The answer of "levelstats.alllevelstar": the player's stars per level between two levels.</summary>
public class MapLevelStarResponse : GameServerResponse<MapLevelStarResponse.MapLevelStarData>
{
    public class MapLevelStarData
    {
        public int from;
        public int to;
        public List<LevelStarItem>? listLevelStarItem;
    }

    public class LevelStarItem
    {
        public int level;
        public int stars;
    }
}
