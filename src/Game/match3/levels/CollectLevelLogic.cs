/*
 * Tracks up to three collect goals, built from the field data by Initialize, and marks the level
 * complete once Collect has filled them all.
 */
namespace Match3Engine;

/// <summary>The level rules with collect goals.</summary>
public class CollectLevelLogic : LevelLogic
{
    public List<CollectingTask> TaskList = [];

    public override void Initialize(FieldData fieldData)
    {
        base.Initialize(fieldData);
        TaskList.Clear();
        foreach (var (id, count) in new[] { (fieldData.goal1?.colorId, fieldData.goal1?.count), (fieldData.goal2?.colorId, fieldData.goal2?.count), (fieldData.goal3?.colorId, fieldData.goal3?.count) })
        {
            // A goal without a colour id or with a count of zero or less makes no task.
            if (id is { } i && count is > 0 and { } c) TaskList.Add(new CollectingTask { TargetId = i, need = c, Main = true });
        }
    }

    /// <summary>
    /// Ids that are no goal may be replaced freely; a goal's id only if the chip set has it.
    /// </summary>
    public override bool CanReplaceItem(int id) => !TaskList.Exists(t => t.TargetId == id) || ChipSet.HasChip(id);

    public override bool CollectionItem(int id) => TaskList.Exists(t => t.Main && t.TargetId == id);

    public override bool Collect(CollectItemData data)
    {
        // Finished tasks are skipped, so if two goals share an id, the second starts counting once
        // the first is complete.
        var task = TaskList.Find(t => !t.Complete && t.TargetId == data.id);
        if (task is null) return false;
        task.Collected = task.collected + 1;
        SessionAssistant.MovesCountAfterLastTaskItemCollected = 0;
        IsComplete = TaskList.TrueForAll(static t => t.Complete);
        return true;
    }

    public List<CollectingTask> GetMainTaskList() => TaskList.FindAll(static t => t.Main);

    public CollectingTask? GetTask(int target) => TaskList.Find(t => t.TargetId == target);
}
