namespace Frelvania.Game.Story;

/// <summary>The animal-training items of "TrainingSettings", their run state and the item whose level was started
/// last; kept across scenes.</summary>
public class TrainingController : MonoSingleton<TrainingController>
{
    public TrainingSettings? settings;
    public bool isAvailable;
    public bool isOn;
    public bool isTrainingFUEWatched;
    public List<TrainingItem> trainingItems = [];
    public TrainingItem? currentTrainingItem;

    public static TrainingController Get() => Instance ?? CreateInstance(true);

    protected override void Init()
    {
        InitSettings();
        InitItems();
    }

    public void InitSettings()
    {
        settings = EngineHost.Current.Content.Exists("SettingsBundles/TrainingSettings")
            ? ResourceManager.GetNamed<TrainingSettings>("TrainingSettings", "SettingsBundles/TrainingSettings")
            : null;
        isOn = settings?.isOn ?? false;
    }

    public void InitItems()
    {
        foreach (var item in settings?.trainings ?? [])
        {
            if (item is null || trainingItems.Contains(item)) continue;
            item.currentStatus = item.status;
            trainingItems.Add(item);
        }
    }

    public List<TrainingItem> GetTrainingItems(AnimalType animalType) => trainingItems.Where(i => i.animalType == animalType).ToList();

    public void SetTrainingItemStatus(string key, Shop.Status status)
    {
        if (trainingItems.FirstOrDefault(i => i.key == key) is { } item) item.currentStatus = status;
    }

    public void UnlockTrainingItem(string key) => SetTrainingItemStatus(key, Shop.Status.unlocked);

    /// <summary>An item with conditions is unlocked while all of them hold and locked when one fails; an item
    /// without conditions keeps its status.</summary>
    public void CheckItemsConditions()
    {
        foreach (var item in trainingItems)
        {
            if (item.conditions.Count == 0) continue;
            var all = true;
            foreach (var node in item.conditions)
            {
                var c = node.GetCondition();
                if (c is null)
                {
                    all = false;
                    continue;
                }
                c.Update();
                if (!c.GetState()) all = false;
            }
            item.currentStatus = all ? Shop.Status.unlocked : Shop.Status.locked;
        }
    }

    public bool IsTrainingAvailable(AnimalType animalType) => isAvailable && trainingItems.Any(i => i.animalType == animalType && i.Available());

    public bool IsTrainingAvailable(string text) =>
        Enum.TryParse<AnimalType>(text, true, out var t) && Enum.IsDefined(t) && IsTrainingAvailable(t);

    public bool IsAnyTrainingAvailable() => isAvailable && trainingItems.Any(i => i.Available());

    public bool IsAllTrainingFinished() => trainingItems.All(i => i.Finished());

    /// <summary>A won level of the current item's track counts as one step.</summary>
    public void TryIncreaseCurrentTrainingItemProgress(Match3Type type, string key) =>
        currentTrainingItem?.Steps.TryIncreaseProgressByLevelComplete(type, key, null);

    /// <summary>Each item whose track has a level counter takes its steps from it (the counter starts at 1 and rises
    /// with each level won or step bought), so a level won counts as the item's step.</summary>
    public void SyncProgressWithTracks()
    {
        if (GameController.Instance is not { } game) return;
        foreach (var item in trainingItems)
        {
            var steps = item.Steps;
            if (game.Progress.additionalMatch3Levels.Find(d => d.IsSameSet((int)steps.match3Type, steps.match3TypeKey)) is not { } track) continue;
            steps.currentProgress = Math.Clamp(track.level - 1, 0, steps.progress);
        }
    }
}
