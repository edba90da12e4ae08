using System.Collections;

namespace Frelvania.Game.App;

/// <summary>Arriving in a scene, the completion of the loading window when it begins to close, and its full
/// completion when it has closed: the steps on the player's state and the save, the map's drag, the main screen's HUD,
/// the page system's pages, the first-time window's wait, the popups after a start, and in a level the HUD's
/// level-start stages.</summary>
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

    /// <summary>Frames the completion waits at most for a window it needs (the main screen opening, a first-time
    /// window closing): a window that never comes must not keep the start from going on.</summary>
    public const int CompletionWaitFrames = 1800;

    /// <summary>The loading window begins to close: the routine that brings up the main screen (its HUD, the update
    /// award, the first-time repair) and, on a cold start, the player's place at the frontier with what follows it.
    /// The loading window runs it as a free-standing routine.</summary>
    public IEnumerator CompleteLoading()
    {
        Log.Info(" 0923-- CompleteLoading");
        AdvertisementManager.HideBanner();
        var scene = StorageController.CurrentSceneName;
        if (scene == StorageController.Match3SceneName && UIAssistant.Instance is { } pages) pages.HideAll(false);
        if (scene != MapSceneName) yield break;
        while (!UIMainController.HasInstance) yield return null;
        CheckUpdateAward();
        yield return new WaitForEndOfFrame();
        if (Find(UIMainController.MainScreenId) is not null && LiveGameUI is { } hud)
        {
            // A story line being spoken keeps the main screen clear; otherwise the HUD comes up with the map.
            if (IsDialogueVisible()) hud.HideHUD(true);
            else hud.ShowHUD(false);
        }
        if (!InitLoad) RepairSaveManager?.RepairFUE();
        InitLoad = true;
        Windows?.skip?.SetActive(false);
        if (GetHearts() <= 0 && !IsInfiniteLives && Find(Frelvania.Game.Tutorials.UIGameFUEWindow.Id) is { } fue && IsOpen(fue))
        {
            Log.Info("CompleteLoading: no hearts, the first-time window is waited for");
            for (var i = 0; i < CompletionWaitFrames && fue.IsAlive() && !fue.IsWindowCompletelyClosed(); i++) yield return null;
        }
        if (LastSceneName != SplashSceneName) yield break;
        Log.Info("CompleteLoading: the cold start waits for the main screen");
        for (var i = 0; i < CompletionWaitFrames && LiveGameUI is { } main && !main.SceneObject.ActiveInHierarchy; i++) yield return null;
        for (var i = 0; i < CompletionWaitFrames && LiveGameUI is { } main && !main.IsWindowCompletelyOpen(); i++) yield return null;
        ColdStartCompletion();
    }

    /// <summary>The cold start's last step, by where the player stands against the last main level L: beyond it, the
    /// no-more-levels popup over a hidden HUD; between level 1 and L, the routine of popups after a level at the
    /// frontier; at level 1, its pre-level window (unless a story line is being spoken); at L, nothing.</summary>
    private void ColdStartCompletion()
    {
        var last = GameSettings.GetMaxMatch3Level((int)Match3Type.Default, "");
        var m = Progress.MaxMatch3Level;
        if (last < m)
        {
            Log.Info("lv: 接入到关卡界面 max level reached match3Level > maxMatch3Level stop ...");
            if (Find(Frelvania.Game.Map.UIMaxMatch3LevelPopup.Id) is Frelvania.Game.Map.UIMaxMatch3LevelPopup none)
            {
                none.blockType = Frelvania.Game.Map.UIMaxMatch3LevelPopup.BlockProgressType.Level;
                none.SetCallback(() => LiveGameUI?.ShowHUD(false));
                LiveGameUI?.HideHUD(true);
                none.OpenWindow();
            }
            return;
        }
        if (m > 1 && m < last)
        {
            SetFrontier(m);
            InvokeHelper.Invoke(ColdStartPopupsWhenReady());
            return;
        }
        if (IsDialogueVisible()) return;
        if (m < last)
        {
            SetFrontier(m);
            OnColdStartOfferLevel?.Invoke();
        }
    }

    private void SetFrontier(int m)
    {
        Progress.Match3Level = m;
        LevelLoadController.SetKey("");
        LevelLoadController.SetMatch3Type(Match3Type.Default);
        LevelLoadController.SetCurrentLevelNum(m);
    }

    private static bool IsDialogueVisible() =>
        Find(UIConstants.WINDOW_CHARACTER_DIALOGUE) is { } dialogue && dialogue.IsWindowVisible();

    /// <summary>The loading window has closed completely (or the pre-level window started a level from the level
    /// scene): in a level the HUD's level-start stages begin once the HUD and its goal panel are there; everywhere the
    /// map's drag is judged again.</summary>
    public void FullCompleteLoading()
    {
        Log.Info("FullCompleteLoading");
        StartRoutine(FullCompleteLoadingRoutine());
    }

    private IEnumerator FullCompleteLoadingRoutine()
    {
        if (SceneLoader.HasInstance && SceneLoader.Instance!.CurrentSceneName == StorageController.Match3SceneName)
        {
            Log.Info("FullCompleteLoading: waiting for the level's HUD");
            for (var i = 0; i < CompletionWaitFrames && HUDController.Instance is not { BoardReady: true }; i++) yield return null;
            for (var i = 0; i < CompletionWaitFrames && Find(UIConstants.WINDOW_TASK_PANEL) is null; i++) yield return null;
            if (HUDController.Instance is { BoardReady: true } hud)
            {
                Log.Info("FullCompleteLoading: the level-start stages");
                hud.StartLevelStages();
            }
        }
        while (!UIMainController.HasInstance) yield return null;
        Windows?.CheckMapCamera();
    }

    /// <summary>The work of arriving in <paramref name="arg1Current"/> from <paramref name="arg0From"/>.</summary>
    public void SceneManager_activeSceneChanged(string arg0From, string arg1Current)
    {
        Log.Info("trigger -- SceneManager_activeSceneChanged");
        LastSceneName = arg0From;
        Windows?.CheckMapCamera();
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
            // The team tournament may have opened or closed while the level was played: it is asked for again.
            if (arg0From == StorageController.Match3SceneName) InitClanTourEvent();
        }
        if (arg0From == StorageController.Match3SceneName && arg1Current == MapSceneName)
        {
            OnMatch3Completed?.Invoke(Progress.WinningStreak > 0);
            try
            {
                // Once the main screen has counted up what the level brought, the reminders after a level may show: one
                // check however many levels were played before that, the handler of an earlier arrival taken off first
                // (kept, one was added a level for the rest of the session and the check ran as often at once).
                Frelvania.Game.Map.UIGameWindow.OnAnimationsCompleted -= CheckForLevelCompletedReminders;
                Frelvania.Game.Map.UIGameWindow.OnAnimationsCompleted += CheckForLevelCompletedReminders;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "subscribing the reminders after a level");
            }
        }
    }
}
