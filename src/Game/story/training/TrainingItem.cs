namespace Frelvania.Game.Story;

/// <summary>One animal-training item: a short series of levels (whose steps can also be bought) and, once the series
/// is done, the item's training cutscene. The run state is written into the item read from the settings.</summary>
public class TrainingItem
{
    public string key = string.Empty;
    public string animalName = string.Empty;
    public AnimalType animalType;
    public Shop.Status status = Shop.Status.locked;
    public string cutsceneName = string.Empty;
    public TrainingUpgrade upgrade = new();
    public List<ConditionNode> conditions = [];
    public Shop.Status currentStatus = Shop.Status.locked;
    public CutsceneState cutsceneState = CutsceneState.NotOpen;

    public const string CutsceneFolder = "Training/Cutscenes";

    public bool Available() => status != Shop.Status.locked && cutsceneState != CutsceneState.Finished;

    public bool Finished() => cutsceneState == CutsceneState.Finished;

    public TrainingPrice? GetCurrentPrice() => upgrade.currentProgress < upgrade.prices.Count ? upgrade.prices[upgrade.currentProgress] : null;

    public bool IsReady => !Finished() && upgrade.currentProgress >= upgrade.progress;

    /// <summary>Starts a level of the item's track while steps are left; the item becomes the current one.</summary>
    public virtual void PlayAction()
    {
        if (upgrade.currentProgress >= upgrade.progress) return;
        TrainingController.Get().currentTrainingItem = this;
        GameController.Instance?.GameUI?.OnStartMatch3ButtonClick();
    }

    public virtual void BuyAction()
    {
        if (GetCurrentPrice() is { } price) upgrade.TryBuy(price);
    }

    /// <summary>Plays the training cutscene once (reported as finished).</summary>
    public virtual void PlayCutSceneAction()
    {
        if (cutsceneState != CutsceneState.NotOpen) return;
        StoryReports.TrackTraining(key, "finished");
        Play();
        cutsceneState = CutsceneState.Finished;
    }

    /// <summary>Plays the cutscene again once it was played.</summary>
    public virtual void PlayForceCutSceneAction()
    {
        if (cutsceneState != CutsceneState.Finished) return;
        Play();
    }

    private void Play()
    {
        var player = ActionManager.Get();
        if (player.ReadFromScriptableObject(CutsceneFolder, cutsceneName, new Quest(), true)) player.Start();
    }
}
