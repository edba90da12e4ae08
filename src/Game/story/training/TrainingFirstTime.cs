namespace Frelvania.Game.Story;

/// <summary>
/// Brings the first-time step of training ("open_training") to a quiet town: once training is switched on, the
/// quest that opens it is complete and the step has not been watched yet, it starts when loading is over and the town
/// is on screen with its journal button, with no cutscene, tutorial or other window in front. Made once per game, kept across scenes.
/// </summary>
public class TrainingFirstTime : Component
{
    private float _quiet;

    public static void Ensure()
    {
        if (SceneObject.Find(nameof(TrainingFirstTime)) is not null) return;
        var o = new SceneObject(nameof(TrainingFirstTime));
        o.AddComponent<TrainingFirstTime>();
        o.KeepAcrossScenes();
    }

    /// <summary>Whether the step is due: training on, not yet watched, and its quest done (or training already open).</summary>
    public static bool IsDue()
    {
        var training = TrainingController.Instance;
        if (training is not { isOn: true, isTrainingFUEWatched: false } || training.settings is not { } settings) return false;
        if (training.isAvailable) return true;
        // Asked every frame in the town: the quiet lookup.
        return QuestSystem.Instance?.PeekQuest(settings.questIDToUnlockTraining) is { Status: Quest.State.Complete };
    }

    protected override void Update()
    {
        // Not behind the loading window: only once loading has completed.
        if (GameController.Instance is not { InitLoad: true, IsGameHudHided: false } || !Town.TownView.IsShown || Town.TownHud.JournalButton is not { ActiveInHierarchy: true }
            || ActionManager.Instance is { IsRunning: true } || !IsDue() || UIMainController.Instance.WaitingCount > 0
            || UIMainController.Instance.ActiveWindows.Any(w => w.IsAlive() && w is not UIGameWindow && w.IsWindowVisible()))
        {
            _quiet = 0;
            return;
        }
        _quiet += Time.DeltaTime;
        if (_quiet < 3f) return;
        _quiet = 0;
        if (UIMainController.Instance.GetWindow<Tutorials.UIGameFUEWindow>(Tutorials.UIGameFUEWindow.Id) is not { } window) return;
        Log.Info("Training's first-time step starts");
        window.OpenWindow();
        window.LoadFUE(TrainingController.Get().settings?.trainingFUEName is { Length: > 0 } name ? name : UIFUEObjectOpenTraining.FueName);
    }
}
