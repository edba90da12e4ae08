/*
 * Turns idle stage nodes into runtime stages, all in list order or one by name; both paths go
 * through Make, so repeated calls give separate stages.
 */
namespace Frelvania.Game.Story;

/// <summary>An idle asset: weighted idle stages with their conditions, drawn among by a town character's idle AI.</summary>
public class IdleObject : IStagesContainer
{
    public string name = string.Empty;
    public string cutSceneName = "idle1";
    public List<ActionIdleNode> stage = [];

    /// <summary>
    /// Adds to the list it is given without clearing it; null nodes are skipped.
    /// </summary>
    public virtual void GetActionStages(ref List<ActionStage> stages)
    {
        foreach (var node in stage)
        {
            if (node is null) continue;
            stages.Add(Make(node));
        }
    }

    public virtual ActionStage? GetStageByName(string name)
    {
        // Case matters, and with duplicate names the first wins.
        var node = stage.FirstOrDefault(s => s is not null && string.Equals(s.stageName, name, StringComparison.Ordinal));
        return node is null ? null : Make(node);
    }

    private static ActionStage Make(ActionIdleNode node)
    {
        var made = new ActionStage { Weight = node.weight, Name = node.stageName };
        node.SetActions(made);
        return made;
    }
}
