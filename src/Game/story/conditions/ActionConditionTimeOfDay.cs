namespace Frelvania.Game.Story;

/// <summary>The device's local hour falls in the part of the day.</summary>
public class ActionConditionTimeOfDay : ActionConditionBase
{
    public TimeOfDay timeOfDay;

    public ActionConditionTimeOfDay() => Type = ConditionType.TimeOfDay;

    public override void Update() => _state = DateTimeUtils.IsTimeOfDay(timeOfDay);
}
