namespace Frelvania.Game.Story;

/// <summary>Holds when the player's level on a track compares as asked with a number.</summary>
public class Match3LevelConditionNode : ConditionNode
{
    public int LevelCount;
    public Match3Type match3Type;
    public string match3Key = string.Empty;
    public CompareType CompareType;

    public override ActionConditionBase? GetCondition() => new ActionConditionMatch3Level { LevelCount = LevelCount, match3Type = match3Type, match3Key = match3Key ?? string.Empty, CompareType = CompareType };
}
