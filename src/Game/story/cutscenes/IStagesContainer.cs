namespace Frelvania.Game.Story;

/// <summary>An asset that holds stages: all of them in order, or one by name.</summary>
public interface IStagesContainer
{
    void GetActionStages(ref List<ActionStage> stages);

    ActionStage? GetStageByName(string name);
}
