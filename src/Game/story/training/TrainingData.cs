namespace Frelvania.Game.Story;

/// <summary>The save part "trainingData": whether training is open, and each item's status, steps and cutscene once
/// the item was unlocked (a locked item gets its entry only once it is unlocked; an entry is kept up to date after).</summary>
public class TrainingData : CarriedData
{
    public bool isAvailable;
    public bool isTrainingFUEWatched;
    public List<STraining> trainings = [];

    public override void Update()
    {
        if (TrainingController.Instance is not { } controller) return;
        isAvailable = controller.isAvailable;
        isTrainingFUEWatched = controller.isTrainingFUEWatched;
        trainings ??= [];
        foreach (var item in controller.trainingItems)
        {
            var entry = trainings.FirstOrDefault(t => t is not null && t.key == item.key);
            if (entry is null)
            {
                if (item.currentStatus != Shop.Status.unlocked) continue;
                entry = new STraining { key = item.key };
                trainings.Add(entry);
            }
            entry.progress = item.Steps.currentProgress;
            entry.status = item.currentStatus;
            entry.cutsceneState = item.cutsceneState;
        }
    }

    public override void Apply()
    {
        base.Apply();
        if (TrainingController.Instance is not { } controller) return;
        controller.isAvailable = isAvailable;
        controller.isTrainingFUEWatched = isTrainingFUEWatched;
        foreach (var entry in trainings ?? [])
        {
            if (entry is null || controller.trainingItems.FirstOrDefault(i => i.key == entry.key) is not { } item) continue;
            item.Steps.currentProgress = entry.progress;
            item.currentStatus = entry.status;
            item.cutsceneState = entry.cutsceneState;
        }
    }
}
