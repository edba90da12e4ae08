namespace Frelvania.Game.Story;

/// <summary>One idle stage of an idle asset: its conditions, its weight and its actions.</summary>
public class ActionIdleNode : Node
{
    public string stageName = "idle";
    public int weight;
    public List<ConditionNode> condition = [];
    public List<ActionNode> action = [];

    /// <summary>Appends the conditions first, then the actions, each in order.</summary>
    public virtual void SetActions(ActionStage stage)
    {
        foreach (var node in condition)
        {
            if (node?.GetCondition() is not { } made) continue;
            made.ParentStage = stage;
            stage.Conditions.Add(made);
        }
        foreach (var node in action)
        {
            if (node?.GetAction(stage) is not { } made) continue;
            made.ParentStage = stage;
            stage.ActionQueue.Add(made);
        }
    }
}
