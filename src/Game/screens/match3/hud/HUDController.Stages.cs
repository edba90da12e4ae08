using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.UI;

namespace Match3Engine;

/// <summary>The level-start stages: camera, the characters' lines of the level, the goal panel whose goals fly into
/// their slots, the level's tutorial, then the boosters bought before the level.</summary>
public partial class HUDController
{
    /// <summary>The level's goal panel when it is built (looked up, not built, and not kept here: a panel kept on the
    /// host outlived its level's scene).</summary>
    private static UITaskPanelWindow? BuiltTaskPanel() =>
        UIMainController.HasInstance ? UIMainController.Instance.GetWindow(UITaskPanelWindow.Id) as UITaskPanelWindow : null;

    /// <summary>The level's board is built and its session started: the level-start stages may run.</summary>
    public bool BoardReady { get; private set; }

    private bool _stagesStarted;

    /// <summary>The board of the level is up. With nothing covering the screen the stages start at once; behind the
    /// loading window they wait until it has closed (<see cref="GameController.FullCompleteLoading"/>), so the player
    /// sees the camera's zoom and the goals fly in.</summary>
    public void OnBoardStarted()
    {
        // A board built anew in the same scene (the next level played in place) is a new level with stages of its own.
        _stagesStarted = false;
        BoardReady = true;
        if (GameController.HasInstance && UIMainController.HasInstance && UIMainController.Instance.GetWindow(Frelvania.Game.App.UISceneLoadingScreen.WindowId) is { } loading
            && loading.IsAlive() && !loading.IsWindowCompletelyClosed() && loading.SceneObject.ActiveSelf)
        {
            Log.Info(nameof(HUDController) + ": the level-start stages wait for the loading window to close");
            // Nothing plays on the board before the player has seen it framed (the stages unlock it).
            ControlAssistant.LockInput(false);
            return;
        }
        StartLevelStages();
    }

    /// <summary>Starts the level-start stages once for this level, whichever of the board and the end of the loading
    /// comes last.</summary>
    public void StartLevelStages()
    {
        if (_stagesStarted || !BoardReady) return;
        _stagesStarted = true;
        StageZoomInPhase();
    }

    /// <summary>The first stage, once the level is loaded; the next runs a frame later.</summary>
    public void StageZoomInPhase()
    {
        _stagesStarted = true;
        // The board is the player's once it is framed and its goals are shown (the how-to-play stage unlocks it).
        ControlAssistant.LockInput(false);
        // The level's root window sits at the bottom of the window list, where the back key finds it.
        if (UIMainController.Instance.GetWindow<UIMatch3Window>(UIMatch3Window.Id) is { } root && !root.IsWindowVisible()) root.OpenWindow();
        Log.Info(nameof(HUDController) + " -- PHASE:: StageZoomInPhase, the session's routines start");
        InvokeHelper.Invoke(ZoomIn, 0f);
    }

    /// <summary>The field camera zooms in on the board and, half-way, calls the next stage. A camera still zooming out
    /// from the last level is waited for; without a camera, or with the board already framed (a camera that was never
    /// zoomed out), the level goes on at once, so that its start never waits for a zoom that does not come.</summary>
    private void ZoomIn()
    {
        if (!this.IsAlive()) return;
        if (FieldCamera.main is not { } camera)
        {
            NpcEnterStagePhase();
            return;
        }
        camera.StartRoutine(ZoomInAfterHide(camera));
    }

    private System.Collections.IEnumerator ZoomInAfterHide(FieldCamera camera)
    {
        while (camera.inHide) yield return null;
        if (camera.onShow)
        {
            Log.Info("0923 -- PHASE:: the board is framed already");
            if (this.IsAlive()) NpcEnterStagePhase();
            yield break;
        }
        camera.ShowField();
    }

    public void NpcEnterStagePhase()
    {
        var level = LevelPlayerInfo.Of(EngineHost.Current).Match3Level is > 0 and var l ? l : LevelLoadController.CurrentLevel;
        if (level < 1) level = 1;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, " -- PHASE:: NpcEnterStagePhase, level {0}", level));
        ShowNPCDialogue(level);
    }

    /// <summary>Opens the goal panel with the running level's goals.</summary>
    public void ShowTaskPanelPhase(int levelNum)
    {
        var window = UIMainController.Instance.GetWindow<UITaskPanelWindow>(UITaskPanelWindow.Id);
        if (window is null)
        {
            FUEHowToPlayPhase();
            return;
        }
        var goals = SessionAssistant.logic is CollectLevelLogic rules
            ? rules.GetMainTaskList().Select(t => new KeyValuePair<int, int>(t.TargetId, t.Need)).ToList()
            : [];
        window.SetData(goals);
        Log.Info("0924.22 ShowTaskPanelPhase");
        ShowTaskPanelActive();
    }

    public void ShowTaskPanelActive() => BuiltTaskPanel()?.OpenWindow();

    public static void HideTaskPanel()
    {
        Log.Info("Start to hide task panel");
        if (BuiltTaskPanel() is not { } w) return;
        Log.Info("closing task panel");
        w.CloseWindow();
    }

    public void FUEHowToPlayPhase()
    {
        Log.Info(nameof(HUDController) + " -- PHASE:: FUEHowToPlayPhase, the board takes touches again");
        ControlAssistant.UnlockAllInput();
        // The board is the player's now: a ring of light runs out over it.
        ShineController.Instance?.ShineCircle();
        UpdateSessionEventTime();
        if (SessionAssistant.main is { } session) session.StartFUE(OnTutorialDone);
        else OnTutorialDone();
    }

    private void OnTutorialDone()
    {
        Log.Info(" -- PHASE:: the how-to-play tutorial is done");
        BoostersUserBoughtEnteringPhase();
    }

    /// <summary>The boosters chosen before the level and the running timed boosters are put onto the board by the
    /// session (which shows the settings panel when it is done).</summary>
    public void BoostersUserBoughtEnteringPhase()
    {
        Log.Info("0924.22 BoostersUserBoughtEnteringPhase");
        if (SessionAssistant.main is { } session) session.SetBoostersCoroutine(SessionAssistant.logic);
        else ShowSettingsPanel();
    }
}
