namespace Frelvania.Game.Story;

/// <summary>A cutscene asset: stages of actions played in order by the cutscene player.</summary>
public class QuestObject : IStagesContainer
{
    /// <summary>The asset's name (its file name).</summary>
    public string name = string.Empty;
    public string cutSceneName = "cutscene1";
    public List<ActionStageNode> stage = [];

    /// <summary>Appends one new stage per enabled stage node, in order; their names are left empty.</summary>
    public virtual void GetActionStages(ref List<ActionStage> stages)
    {
        foreach (var node in stage)
        {
            if (node is null || !node.enable) continue;
            var made = new ActionStage();
            node.SetActions(made);
            stages.Add(made);
        }
    }

    /// <summary>The first stage node of that name, enabled or not, made into a named stage; null when none.</summary>
    public virtual ActionStage? GetStageByName(string name)
    {
        var node = stage.FirstOrDefault(s => s is not null && string.Equals(s.stageName, name, StringComparison.Ordinal));
        if (node is null) return null;
        var made = new ActionStage { Name = node.stageName };
        node.SetActions(made);
        return made;
    }
}
