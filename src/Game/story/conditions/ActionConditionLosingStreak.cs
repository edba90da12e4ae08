namespace Frelvania.Game.Story;

/// <summary>The losing streak is at least the value.</summary>
public class ActionConditionLosingStreak : ActionConditionBase
{
    public int minValue;

    public ActionConditionLosingStreak() => Type = ConditionType.LosingStreak;

    public override void Update() => _state = GameController.Instance is { } game && game.GetLosingStreakValue() >= minValue;
}
