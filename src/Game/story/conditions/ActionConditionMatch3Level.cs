namespace Frelvania.Game.Story;

/// <summary>The player's level on a track (-1 for an unknown track) against <see cref="LevelCount"/>: Greater means
/// at least.</summary>
public class ActionConditionMatch3Level : ActionConditionBase
{
    public int LevelCount;
    public Match3Type match3Type;
    public string match3Key = string.Empty;
    public CompareType CompareType;

    public override void Update()
    {
        if (GameController.Instance is not { } game) return;
        var level = game.GetMatch3Level(match3Key, match3Type);
        switch (CompareType)
        {
            case CompareType.Greater: _state = level >= LevelCount; break;
            case CompareType.Equal: _state = level == LevelCount; break;
            case CompareType.Less: _state = level < LevelCount; break;
        }
    }
}
