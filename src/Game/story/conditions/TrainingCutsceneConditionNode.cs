namespace Frelvania.Game.Story;

/// <summary>Holds when a training item's cutscene is in the state asked.</summary>
public class TrainingCutsceneConditionNode : ConditionNode
{
    public string trainingItemKey = string.Empty;
    public CutsceneState cutsceneState;

    public override ActionConditionBase? GetCondition() => new ActionConditionTrainingCutscene { trainingItemKey = trainingItemKey, cutsceneState = cutsceneState };
}
