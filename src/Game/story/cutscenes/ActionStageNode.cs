namespace Frelvania.Game.Story;

/// <summary>One stage of a cutscene asset: its actions in order; a disabled stage is left out of a played cutscene
/// but still found by name.</summary>
public class ActionStageNode : Node
{
    public bool enable = true;
    public string stageName = "stage";
    public List<ActionNode> action = [];

    /// <summary>Appends one action per node that makes one, in order.</summary>
    public virtual void SetActions(ActionStage stage)
    {
        foreach (var node in action)
        {
            if (node?.GetAction(stage) is not { } made) continue;
            made.ParentStage = stage;
            stage.ActionQueue.Add(made);
        }
    }
}
