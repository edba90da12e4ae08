/*
 * Copies the item's key and the wait flag into a new ActionUnlockTrainingItem, which passes the
 * key to TrainingController and finishes within its Start.
 */
namespace Frelvania.Game.Story;

/// <summary>Opens an animal-training item.</summary>
public class UnlockTrainingItemNode : ActionNode
{
    public string trainingItemKey = string.Empty;

    public override string Type => "unlocktrainingitem";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionUnlockTrainingItem { TrainingItemKey = trainingItemKey, DoNotWaitForFinish = DoNotWaitForFinish };
}
