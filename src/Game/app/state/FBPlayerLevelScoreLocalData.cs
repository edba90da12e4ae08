namespace Frelvania.Game.App;

/// <summary>The document of "playerInfo.json": the players and the generated scores per level.</summary>
public class FBPlayerLevelScoreLocalData
{
    public List<FacebookPlayerSimpleData>? fbPlayerData = [];
    public List<FBPlayerLevelData>? levelDataList = [];
}
