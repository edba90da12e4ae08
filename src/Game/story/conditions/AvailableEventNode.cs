namespace Frelvania.Game.Story;

/// <summary>Holds while a special event is available and set up.</summary>
public class AvailableEventNode : ConditionNode
{
    public string id = string.Empty;

    public override ActionConditionBase? GetCondition() => new ActionAvailableEvent { id = id };
}
