namespace Frelvania.Game.App;

/// <summary>Arriving in a scene and the completion of the loading window. Least form: the steps on the player's
/// state and the save; the page system, the town camera, quests, the main screen's HUD and the popups after a start
/// or a level join with their features.</summary>
public partial class GameController
{
    public const string MapSceneName = "MapScene";
    public const string SplashSceneName = "SplashScene";

    /// <summary>Raised when the level scene is left for the map, with whether the winning streak is above 0.</summary>
    public event Action<bool>? OnMatch3Completed;

    /// <summary>The scene of the last arrival's departure ("SplashScene" on a cold start).</summary>
    public string LastSceneName { get; private set; } = "";

    /// <summary>Raised by the completion of a cold start's loading when the player should be offered the level
    /// <see cref="ProgressData.Match3Level"/> at once (a player at level 1); the main screen presses its play button.</summary>
    public event Action? OnColdStartOfferLevel;

    /// <summary>The loading window begins to close: the first-time repair once, and on a cold start the player's
    /// place on the map is set to the frontier so that the next level offered is the frontier's.</summary>
    public void CompleteLoading()
    {
        Log.Info(" 0923-- CompleteLoading");
        if (StorageController.CurrentSceneName != MapSceneName) return;
        if (!InitLoad) RepairSaveManager?.RepairFUE();
        InitLoad = true;
        if (LastSceneName != SplashSceneName) return;
        StartColdStartPopups();
        var last = GameSettings.GetMaxMatch3Level((int)Match3Type.Default, "");
        var m = Progress.MaxMatch3Level;
        if (last < m)
        {
            Log.Info("lv: 接入到关卡界面 max level reached match3Level > maxMatch3Level stop ...");
            return;
        }
        if (m >= last) return;
        Progress.Match3Level = m;
        LevelLoadController.SetKey("");
        LevelLoadController.SetMatch3Type(Match3Type.Default);
        LevelLoadController.SetCurrentLevelNum(m);
        if (m <= 1) OnColdStartOfferLevel?.Invoke();
    }

    /// <summary>The work of arriving in <paramref name="arg1Current"/> from <paramref name="arg0From"/>.</summary>
    public void SceneManager_activeSceneChanged(string arg0From, string arg1Current)
    {
        Log.Info("trigger -- SceneManager_activeSceneChanged");
        LastSceneName = arg0From;
        if (_softReset)
        {
            Reset();
            CompleteSoftReset();
        }
        if (arg1Current == MapSceneName)
        {
            // The level scene's root window stayed on the window list after the level was left, so the map's
            // after-level routine (which waits for a short list) never moved the avatar on and the map's buttons
            // stayed off: it goes with the level.
            if (UIMainController.HasInstance && UIMainController.Instance.GetWindow(UIMatch3Window.Id) is { } levelRoot && !levelRoot.IsWindowCompletelyClosed())
            {
                levelRoot.HideWindowImmediately();
            }
            if (Storage.isReady) Storage.WaitForReapply = false;
            ClearSelectedBoosters();
            if (OnGardenLoaded is { } garden)
            {
                OnGardenLoaded = null;
                garden();
            }
            // The first arrival from the splash draws the stars won on every level of the map.
            if (arg0From == SplashSceneName && Frelvania.Game.Map.LevelMapAssistant.HasInstance) UpdateMapLevelStars();
            // The server's copy of the stars, for stars won on another device or kept in a file that was lost.
            if (arg0From == SplashSceneName) Frelvania.Game.Social.LevelStatsController.RequestServerMapStars();
            if (arg0From == SplashSceneName)
            {
                IsColdEnter = true;
                IsColdEnterIL = true;
                StartRoutine(ColdEnterEventsAndGiftBoxCheckRoutine());
            }
        }
        if (arg0From == StorageController.Match3SceneName && arg1Current == MapSceneName)
        {
            OnMatch3Completed?.Invoke(Progress.WinningStreak > 0);
            try
            {
                // Once the main screen has counted up what the level brought, the reminders after a level may show.
                Frelvania.Game.Map.UIGameWindow.OnAnimationsCompleted += CheckForLevelCompletedReminders;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "subscribing the reminders after a level");
            }
        }
    }
}
