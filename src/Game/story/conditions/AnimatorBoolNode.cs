namespace Frelvania.Game.Story;

/// <summary>Holds when one of a character's held moves (or an animated object's) is on or off as asked.</summary>
public class AnimatorBoolNode : ConditionNode
{
    public string CharacterName = string.Empty;
    public string Animation = string.Empty;
    public bool Value;

    public override string Type => "animatorbool";

    public override ActionConditionBase? GetCondition() => new ActionConditionAnimatorBool { CharacterName = CharacterName, Animation = Animation, Value = Value };
}
