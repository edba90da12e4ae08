namespace Frelvania.Game.Story;

/// <summary>A training item's cutscene is in the state asked; a missing item answers false.</summary>
public class ActionConditionTrainingCutscene : ActionConditionBase
{
    public string trainingItemKey = string.Empty;
    public CutsceneState cutsceneState;
    public TrainingItem? item;

    public override void Update() => item = TrainingController.Instance?.trainingItems.FirstOrDefault(i => i.key == trainingItemKey);

    public override bool GetState() => item is not null && item.cutsceneState == cutsceneState;
}
