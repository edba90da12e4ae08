namespace Frelvania.Game.Social;

/// <summary>The answer of "levelstats.download": the friends who finished one level, each with that level's record.</summary>
public class LevelStatResponse : GameServerResponse<LevelStatResponse.LevelStatData>
{
    public class LevelStatData
    {
        public int levelid;
        public List<FriendInfoAndLevelData>? listFriendInfoAndLevelData;
    }

    public class FriendInfoAndLevelData
    {
        public FriendInfoS? friendinfo;
        public LevelStatsItem? levelstats;
    }
}
