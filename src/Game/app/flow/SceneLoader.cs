using System.Collections;
using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// The scene loader, kept across scenes: it runs the start-up from the splash to the map (the sign-in race, the
/// bundle stage, the map load held while the splash is up and activated at 0.9) and every switch between the map
/// and the level scene behind the loading window, announcing each finished switch through
/// <see cref="OnSceneChanged"/>. Background bundle routines run on its object. Least form: no WeChat client; the version check's answer is taken (<see cref="OnVersionChecked"/>), but the desktop build has no update
/// channel that asks.
/// </summary>
public class SceneLoader : MonoSingleton<SceneLoader>
{
    public const string SplashSceneName = "SplashScene";
    public const string MapSceneName = "MapScene";
    public const string Match3SceneName = "Match3Scene";

    /// <summary>How long the start-up waits for the server's answer before it goes on without it.</summary>
    public const float LoginWaitSeconds = 3f;

    /// <summary>How long the start-up waits, after an Ok login, for the server's save before it goes on with the
    /// local one.</summary>
    public const float SaveAnswerWaitSeconds = 10f;

    private float _asyncProgress;

    /// <summary>Raised once when a scene switch has finished, with the scene left and the scene arrived in.</summary>
    public event Action<string, string>? OnSceneChanged;

    public float lastSceneLoadTime;

    /// <summary>The splash phase: while set, the first load of the map does not start.</summary>
    public bool splashScene = true;

    public string LastSceneName { get; private set; } = "SplashScreen";

    public string CurrentSceneName { get; private set; } = "";

    private bool _loadingQueue;
    private bool _waitServer;
    private bool _forceLogin;
    private bool _entered;

    /// <summary>Whether a switch through <see cref="Load"/> is under way.</summary>
    public bool IsLoading => _loadingQueue;

    /// <summary>Whether the start-up went on without the server's answer.</summary>
    public bool IsForceLogin => _forceLogin;

    /// <summary>Whether the start-up has begun and its map is not up yet (its switch not announced through
    /// <see cref="OnSceneChanged"/>).</summary>
    public bool IsStartMapPending { get; private set; }

    public static SceneLoader GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    /// <summary>Progress of the scene being loaded, 0 to 1 (0 when a load starts).</summary>
    public float SceneLoadingProgress
    {
        get => _asyncProgress;
        set => _asyncProgress = value;
    }

    public float GetSceneLoadingProgressValue() => _asyncProgress;

    /// <summary>Once: seeds the game's random stream and listens to the engine's changes of the active scene.</summary>
    protected override void Init()
    {
        var seed = (int)Math.Abs((long)(int)(DateTime.Now.Ticks & 0xFFFFFFFF));
        Log.Info(" seed =" + seed.ToString(CultureInfo.InvariantCulture));
        var random = EngineHost.Current.Random;
        random.InitState(seed);
        RandFuncs.oldRndState = random.State;
        EngineHost.Current.Scenes.ActiveSceneChanged += SceneManagerOnActiveSceneChanged;
        SceneObject.KeepAcrossScenes();
        // The screen stays lit through the start-up; the game controller then applies the game's settings.
        Screen.NeverSleep = true;
        GameController.OnChapterSwitchEvent += UpdateBundles;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Host.Scenes.ActiveSceneChanged -= SceneManagerOnActiveSceneChanged;
        GameController.OnChapterSwitchEvent -= UpdateBundles;
    }

    private readonly BackGroundBundlesLoader _backgroundBundlesLoader = new();

    /// <summary>The scene loader's own bundle runner, refreshed on the way back to the map and at each new chapter.</summary>
    public BackGroundBundlesLoader BundlesLoader => _backgroundBundlesLoader;

    /// <summary>Runs the bundle tasks again; while one that needs the loading window loads, the window shows the
    /// bundles' progress, and it goes back to the scene's progress once they are in.</summary>
    public void UpdateBundles()
    {
        Log.Info("SceneLoader.UpdateBundles");
        _backgroundBundlesLoader.UpdateBundles(
            () => LoadingWindowIfAny?.ChangeLoadingMode(UISceneLoadingScreen.LoadingMode.Resources),
            ok =>
            {
                if (ok) LoadingWindowIfAny?.ChangeLoadingMode(UISceneLoadingScreen.LoadingMode.Default);
            });
    }

    public float GetBundlesLoadingProgressValue() => _backgroundBundlesLoader.GetProgressValue();

    public int GetBundlesTotalCount() => _backgroundBundlesLoader.GetBundlesTotalCount();

    public int GetBundlesCompleteCount() => _backgroundBundlesLoader.GetBundlesCompleteCount();

    public int GetBundlesTotalSize() => _backgroundBundlesLoader.GetBundlesTotalSize();

    private static UISceneLoadingScreen? LoadingWindowIfAny => UIMainController.HasInstance ? LoadingWindow : null;

    private static UISceneLoadingScreen? LoadingWindow =>
        UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId);

    /// <summary>The splash images are done: the loading window covers the screen and the start-up begins.</summary>
    public void ShowSplashScreen()
    {
        splashScene = true;
        // From here until the map is up, a press of play on the loading window waits for the map: a press while the
        // sign-in, the bundles or the map's load were still to come closed the window over no map, and the map then
        // came up taking no tap.
        IsStartMapPending = true;
        // The social network's client starts with the start-up; a sign-in it kept from the last run holds.
        FacebookActions.InitFbSdk();
        LoadingWindow?.ShowBackGround(true);
        ShowLoadingScreen();
        StartGame(false);
    }

    /// <summary>The splash phase is over: the waiting load of the map goes on.</summary>
    public void HideSplashScreen() => splashScene = false;

    /// <summary>The first-entry cartoon is switched off; the splash phase ends.</summary>
    public void CheckFirstEnterCartoon()
    {
        HideSplashScreen();
        Log.Info("The splash phase is over (the first-entry cartoon is off)");
    }

    public bool SplashScene() => splashScene;

    public void ShowLoadingScreen()
    {
        if (LoadingWindow is not { } window) return;
        window.OpenWindow();
        window.ShowWindowImmediately();
    }

    public void StartGame()
    {
        ShowLoadingScreen();
        StartGame(false);
    }

    /// <summary>The sign-in race: offline the game goes on at once; online the first of the server's answer and a
    /// 3 s wait wins, and a later answer changes nothing.</summary>
    public void StartGame(bool fbLoginRequired)
    {
        Log.Info("startGame");
        if (fbLoginRequired)
        {
            Log.Info("Problem with FB Login");
            return;
        }
        var network = GameServer.HasNetwork;
        _waitServer = true;
        if (!network)
        {
            ForceLogin();
            return;
        }
        InvokeHelper.Invoke(ForceLogin, LoginWaitSeconds);
        GameServer.TryLogin(OnLogin, StopWatchLogin);
    }

    /// <summary>The version check's answer: none goes on at once; a soft update shows the update popup and goes on
    /// whatever it answers; a hard update leaves the start-up in the popup, whose buttons update or quit.</summary>
    public void OnVersionChecked(UIUpdatePopup.UpdateType? update, Action goOn)
    {
        if (update is not { } kind || UIMainController.Instance.GetWindow<UIUpdatePopup>(UIUpdatePopup.WindowId) is not { } popup)
        {
            goOn();
            return;
        }
        Log.Info("SceneLoader: the version check asks for an update (" + kind + ")");
        popup.updateType = kind;
        popup.OpenPopup(kind == UIUpdatePopup.UpdateType.SoftUpdate ? _ => goOn() : null, false);
        popup.Transform.SetAsLastSibling();
    }

    /// <summary>An Ok login answer came: the 3 s wait no longer applies; the server's save is awaited for a while.</summary>
    public void StopWatchLogin()
    {
        _waitServer = false;
        InvokeHelper.Invoke(SaveAnswerTimedOut, SaveAnswerWaitSeconds);
    }

    private void SaveAnswerTimedOut()
    {
        if (_entered || _forceLogin) return;
        if (GameServer.IsConfigured && GameServer.ConflictResolver.IsAsking)
        {
            // The server's save came and the player is choosing between it and this device's: the start goes on
            // with the game they choose.
            InvokeHelper.Invoke(SaveAnswerTimedOut, SaveAnswerWaitSeconds);
            return;
        }
        Log.Error("SceneLoader: the server's save did not come; the game goes on with the local save");
        OnLogin();
    }

    public void ForceLogin()
    {
        if (!_waitServer) return;
        Log.Info("OnForceLogin");
        _waitServer = false;
        _forceLogin = true;
        EnterGame();
    }

    public void OnLogin()
    {
        if (_forceLogin || _entered) return;
        _waitServer = false;
        Log.Info("SceneLoader.OnLogin");
        Frelvania.Game.Social.VaskSocialController.TryGetMyProfile(true, null);
        Frelvania.Game.Social.VaskSocialController.TryGetFriendsList(true);
        Frelvania.Game.Social.VaskSocialController.RequestMyApprenticeFromServer();
        EnterGame();
    }

    /// <summary>After a normal login the version check comes first (a soft update asks, a forced one stays in its
    /// popup); the forced, offline start goes straight to the bundles.</summary>
    private void EnterGame()
    {
        if (_entered) return;
        _entered = true;
        if (_forceLogin || !GameServer.IsConfigured)
        {
            LoadInitialBundles();
            return;
        }
        ServerClient.CheckVersion(update => OnVersionChecked(update, LoadInitialBundles));
    }

    /// <summary>The bundle stage: every asset ships with the game, so it completes at once.</summary>
    public void LoadInitialBundles()
    {
        LoadingWindow?.ChangeLoadingMode(UISceneLoadingScreen.LoadingMode.Resources);
        OnInitialAssetsLoadCallback(true);
    }

    public void OnInitialAssetsLoadCallback(bool result)
    {
        if (!result) return;
        // The start-up's assets are in: the music fades out, to come back in on the map.
        Match3Engine.AudioManager.Instance?.FadeOutMusic(0.5f, 0f);
        if (LoadingWindow is { } window)
        {
            window.StopResourceBeforeLoadingScene();
            window.ChangeLoadingMode(UISceneLoadingScreen.LoadingMode.Default);
        }
        var local = GlobalStorageController.Instance.LocalStorage;
        if (!local.isInitialSave || GameServer.IsOnline)
        {
            ContinueStartGame();
            return;
        }
        local.ClearSave();
        GameServer.TryLogin(ContinueStartGame, null);
    }

    /// <summary>Starts the first load of the map, held while the splash is up.</summary>
    public void ContinueStartGame()
    {
        LastSceneName = SplashSceneName;
        CurrentSceneName = MapSceneName;
        IsStartMapPending = true;
        LoadingWindow?.StartProgress();
        StartRoutine(LoadRoutine(MapSceneName, LoadSceneMode.Single, SplashScene));
    }

    /// <summary>Loads a scene over frames with its activation held until the load stands at 0.9; from the level scene
    /// with the map still under it, only the level scene is unloaded.</summary>
    private IEnumerator LoadRoutine(string name, LoadSceneMode mode, Func<bool>? wait)
    {
        Log.Info("SceneLoader.LoadRoutine " + name + " " + mode + (wait is null ? "" : " (held)"));
        if (wait is not null)
        {
            while (wait()) yield return null;
        }
        // The first map of a run is prepared over frames first, so the loading window keeps moving; its share of
        // the bar is the first half.
        var prepared = 0f;
        if (name == MapSceneName && LastSceneName == SplashSceneName && !GameController.HasInstance)
        {
            var prepare = Frelvania.Game.Map.MapScene.Prepare(p => _asyncProgress = 0.5f * p);
            while (prepare.MoveNext()) yield return prepare.Current;
            prepared = 0.5f;
        }
        var scenes = EngineHost.Current.Scenes;
        if (LastSceneName == Match3SceneName && scenes.GetSceneByName(name) is not null)
        {
            if (scenes.GetSceneByName(Match3SceneName) is not null)
            {
                var unload = scenes.UnloadAsync(Match3SceneName);
                while (!unload.IsDone) yield return null;
            }
            if (scenes.GetSceneByName(name) is { } under) scenes.SetActiveScene(under);
            Announce(LastSceneName, CurrentSceneName);
            _asyncProgress = 1f;
            yield break;
        }
        _asyncProgress = prepared;
        var op = scenes.LoadAsync(name, mode);
        op.AllowSceneActivation = false;
        // The splash leaves little undrawn art behind; the first map's frame need not wait for it to be deflated.
        op.ParkLeftArtMeanwhile = LastSceneName == SplashSceneName;
        while (true)
        {
            if (!op.AllowSceneActivation && MathF.Abs(op.Progress - 0.9f) <= 0.9f * 1e-6f)
            {
                _asyncProgress = 1f;
                op.AllowSceneActivation = true;
            }
            if (op.AllowSceneActivation && op.IsDone)
            {
                if (mode == LoadSceneMode.Additive && op.Scene is { } added) scenes.SetActiveScene(added);
                Announce(LastSceneName, CurrentSceneName);
                yield break;
            }
            if (!op.AllowSceneActivation) _asyncProgress = prepared + (1f - prepared) * op.Progress;
            yield return null;
        }
    }

    private void Announce(string from, string to)
    {
        IsStartMapPending = false;
        OnSceneChanged?.Invoke(from, to);
    }

    /// <summary>A scene switch behind the loading window; a second one while one is under way is ignored.</summary>
    public void Load(string name, LoadSceneMode mode)
    {
        if (_loadingQueue)
        {
            Log.Info("SceneLoader.Load " + name + " ignored: a scene switch is under way");
            return;
        }
        _asyncProgress = 0f;
        _loadingQueue = true;
        var old = CurrentSceneName;
        LastSceneName = old;
        CurrentSceneName = name;
        if (old == Match3SceneName && StorageController.Instance is { } storage) storage.WaitForReapply = true;
        if (UIMainController.HasInstance && LoadingWindow is { } window)
        {
            window.SceneName = name;
            window.OpenWindow();
            StartRoutine(AfterCovered(window, name, mode));
            return;
        }
        _loadingQueue = false;
        var from = LastSceneName;
        EngineHost.Current.Scenes.Load(name, mode);
        Announce(from, name);
    }

    private IEnumerator AfterCovered(UISceneLoadingScreen window, string name, LoadSceneMode mode)
    {
        while (window.IsAlive() && !window.IsWindowCompletelyOpen()) yield return null;
        _loadingQueue = false;
        InvokeHelper.Invoke(AfterLoadScene, LoadRoutine(name, mode, null));
    }

    /// <summary>Back to the map.</summary>
    public void LoadGarden()
    {
        UpdateBundles();
        Load(MapSceneName, LoadSceneMode.Single);
    }

    /// <summary>Into a level: played again in place when the level scene is up and the settings ask for it, else the
    /// level scene is loaded in place of the map (the map is made again on the way back, where it plays the level's
    /// result).</summary>
    public void LoadMatch3()
    {
        if (GameController.HasInstance && GameController.Instance!.GameSettings.useNextButtonInMatch3 && CurrentSceneName == Match3SceneName)
        {
            ReloadMatch3Scene();
            return;
        }
        Load(Match3SceneName, LoadSceneMode.Single);
    }

    public void ReloadMatch3Scene() => StartRoutine(ReloadMatch3SceneRoutine());

    private IEnumerator ReloadMatch3SceneRoutine()
    {
        if (LoadingWindow is not { } window)
        {
            Log.Error("SceneLoader: the level scene can't be reloaded without the loading window; the game quits");
            EngineHost.Current.Quit();
            yield break;
        }
        window.OpenWindow();
        _asyncProgress = 0f;
        while (window.IsAlive() && !window.IsWindowCompletelyOpen()) yield return null;
        var scenes = EngineHost.Current.Scenes;
        if (scenes.GetSceneByName(Match3SceneName) is not null)
        {
            var unload = scenes.UnloadAsync(Match3SceneName);
            while (!unload.IsDone) yield return null;
        }
        else
        {
            Log.Info("SceneLoader: no level scene to unload");
        }
        while (scenes.GetSceneByName(Match3SceneName) is not null) yield return null;
        var last = LastSceneName;
        LastSceneName = MapSceneName;
        yield return LoadRoutine(Match3SceneName, LoadSceneMode.Single, null);
        LastSceneName = last;
        if (window.IsAlive()) window.CloseWindow();
    }

    /// <summary>The way into a level from any window: with a heart (or infinite lives) the game is saved and the level
    /// scene loads; without one the lives window opens, and a refill leads back to the pre-level window.</summary>
    public void TryStartMatch3(bool fromMatch3, bool showHud)
    {
        var game = GameController.HasInstance ? GameController.Instance : null;
        if (game?.LiveGameUI is { } hud)
        {
            hud.OnResetBottomMenuAndCloseAllTabs();
            hud.HideHUD(false);
        }
        var hearts = game?.GetHearts() ?? 1;
        if (hearts >= 1 || game is { IsInfiniteLives: true })
        {
            game?.Storage.SaveAll(fromMatch3);
            // A new player's first level is told by the first-launch comic first, once.
            if (!fromMatch3 && !UIFirstLoadWindow.Suppressed && UIFirstLoadWindow.ShowOnceBeforeFirstLevel(EnterLevel)) return;
            EnterLevel();
            return;
        }
        if (UIMainController.Instance.GetWindow<UIBaseWindow>(UIConstants.POPUP_MORE_LIVES) is not { } lives)
        {
            Log.Error("SceneLoader.TryStartMatch3: no heart and no lives window");
            return;
        }
        if (lives is UIPopupWindow popup) popup.OpenPopup(OnLivesAnswered, false);
        else lives.OpenWindow();
    }

    private void EnterLevel()
    {
        FadeManager.Instance?.Fade(true, 0.6f);
        LoadMatch3();
    }

    /// <summary>Hearts bought in the lives window lead back to the pre-level window.</summary>
    private static void OnLivesAnswered(PopupCallbackParameters answer)
    {
        if (answer.CallbackType != PopupCallbackType.Accepted || !UIMainController.Instance.HasWindow(UIMainController.MainScreenId)) return;
        if (UIMainController.Instance.GetWindow<UIBaseWindow>(MapPlayFlow.PreLevelWindow) is not { } window) return;
        if (window is UIMatch3TaskWindow task) task.SetData(false);
        window.OpenWindowInQueue();
    }

    /// <summary>Closes the loading window after a switch, unless the splash scene is current.</summary>
    public void AfterLoadScene()
    {
        if (CurrentSceneName == SplashSceneName) return;
        if (LoadingWindow is { } window && !window.IsWindowCompletelyClosed()) window.CloseWindow();
    }

    private void SceneManagerOnActiveSceneChanged(Scene? previous, Scene scene)
    {
        var now = (float)Host.Time.RealTime;
        Log.Info("SceneLoader: active scene " + (previous?.Name ?? "none") + " -> " + scene.Name + " after " + (now - lastSceneLoadTime).ToString("0.00", CultureInfo.InvariantCulture) + " s");
        lastSceneLoadTime = now;
    }
}
