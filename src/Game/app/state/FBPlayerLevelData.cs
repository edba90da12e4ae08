namespace Frelvania.Game.App;

/// <summary>The generated scores of one level.</summary>
public class FBPlayerLevelData
{
    public int level;
    public List<FBPlayerScoreData> playerScoreDataList = [];
}
