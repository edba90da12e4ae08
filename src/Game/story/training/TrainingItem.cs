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
    public Town.UpgradableItemWithPrice upgrade = new();
    public List<ConditionNode> conditions = [];
    public Shop.Status currentStatus = Shop.Status.locked;
    public CutsceneState cutsceneState = CutsceneState.NotOpen;

    public const string CutsceneFolder = "Training/Cutscenes";

    public bool Available() => status != Shop.Status.locked && cutsceneState != CutsceneState.Finished;

    public bool Finished() => cutsceneState == CutsceneState.Finished;

    /// <summary>The steps done and the steps to do.</summary>
    public Town.UpgradableItem Steps => upgrade.upgrade;

    public Town.Price? GetCurrentPrice() => Steps.currentProgress < upgrade.prices.Count ? upgrade.prices[Steps.currentProgress] : null;

    public bool IsReady => !Finished() && Steps.currentProgress >= Steps.progress;

    /// <summary>Starts a level of the item's own track while steps are left; the item becomes the current one.</summary>
    public virtual void PlayAction() => Steps.PlayLevel(() => TrainingController.Get().currentTrainingItem = this);

    /// <summary>Buys a step at its price when one is left and the player can pay; the track's level counter goes
    /// up with it, so the next level played is the one after the bought step.</summary>
    public virtual void BuyAction()
    {
        if (GetCurrentPrice() is not { } price) return;
        Steps.TryIncreaseProgressByBuy(price, () =>
        {
            if (GameController.Instance is { } game) game.GetMatch3Data(Steps.match3TypeKey, Steps.match3Type).level += 1;
        });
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
