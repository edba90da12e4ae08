namespace Frelvania.Game.Story;

/// <summary>The minutes away before this run lie between the two bounds.</summary>
public class ActionConditionAbsenceTime : ActionConditionBase
{
    public int minAbsenceTime;
    public int maxAbsenceTime;

    public ActionConditionAbsenceTime() => Type = ConditionType.AbsenceTime;

    public override void Update() =>
        _state = GameController.Instance is { } game && minAbsenceTime <= game.AbsenceTimeInMinutes && game.AbsenceTimeInMinutes <= maxAbsenceTime;
}
