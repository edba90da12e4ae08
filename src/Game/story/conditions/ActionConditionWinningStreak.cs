namespace Frelvania.Game.Story;

/// <summary>The winning streak is at least the value.</summary>
public class ActionConditionWinningStreak : ActionConditionBase
{
    public int minValue;

    public ActionConditionWinningStreak() => Type = ConditionType.WinningStreak;

    public override void Update() => _state = GameController.Instance is { } game && game.GetWinningStreakValue() >= minValue;
}
