using System.Globalization;
using Frelvania.Game.Server;
using Frelvania.Game.Town;

namespace Frelvania.Game.App;

/// <summary>
/// The central manager of the running game. It lives across every scene change and is the door through which the
/// other features read and change the player's live state: wallet, hearts and timed gifts, boosters and level
/// progress (partial files by concern). This file holds its creation, the first frame, the reset that brings the
/// loaded save into the live state, and the soft reset that loads another save while the game runs.
/// Least form: of the services the reset creates, only the save and the save repair exist here; the town's
/// locations, the journal, notifications, tutorials, quests, social, advert and store services join as they are built.
/// </summary>
public partial class GameController : MonoSingleton<GameController>
{
    public const string GameSpeedPreference = "gamespeed";

    public float GameSpeed { get; set; } = 1f;

    public BackGroundBundlesLoader backGroundBundlesLoader { get; } = new();

    /// <summary>The town's location controller; null until the town makes it.</summary>
    public LocationController? Locations { get; set; }

    public GameSettings GameSettings { get; set; } = new();

    public RepairSaveManager? RepairSaveManager { get; set; }

    /// <summary>Set by a level while it runs; 0 outside a level.</summary>
    public int CurrentLevelInPlay { get; set; }

    /// <summary>False while the reset creates the services, true from the point where they exist.</summary>
    public bool GameStarted { get; set; }

    /// <summary>Set when the loading first completes on the map.</summary>
    public bool InitLoad { get; set; }

    /// <summary>Whole minutes between the last session's end and the last reset.</summary>
    public int AbsenceTimeInMinutes { get; set; }

    /// <summary>The player's accumulated online time when this session started, seconds.</summary>
    public long onlineTimeStart;

    /// <summary>An int that the end of a level session sets to 0.</summary>
    public int FireworkFlyCount { get; set; }

    /// <summary>Raised once at the first frame, after the state has been reset (subscriptions are kept per engine
    /// host).</summary>
    public static event Action? OnGameReady
    {
        add => S.GameReady += value;
        remove => S.GameReady -= value;
    }

    /// <summary>Raised after a soft reset has run the reset again.</summary>
    public event Action? OnSoftReset;

    private bool _softReset;

    /// <summary>The player's data was removed from the server; quitting then deletes the local save.</summary>
    public static bool DataRemove
    {
        get => S.DataRemove;
        set => S.DataRemove = value;
    }

    private sealed class HostState
    {
        public bool DataRemove;
        public Action? GameReady;
        public Func<IGameCenter?>? DefaultGameCenter;
    }

    private static HostState S => EngineHost.Current.GetService(static _ => new HostState());

    /// <summary>Run once at the next arrival on the map, then cleared.</summary>
    public Action? OnGardenLoaded;

    public bool IsColdEnter { get; set; }
    public bool IsColdEnterIL { get; set; }

    private StorageController? storage;

    /// <summary>The save owner this controller works with (made at initialisation when missing).</summary>
    public StorageController Storage => storage.IsAlive() ? storage! : storage = StorageController.CreateInstance(true);

    public ProgressData Progress => Storage.Progress;

    public UserData User => Storage.data.userData;

    protected override void Init()
    {
        Log.Info("1006  GameController init .... gameObject.name = " + SceneObject.Name);
        SceneObject.KeepAcrossScenes();
        storage = StorageController.HasInstance ? StorageController.Instance : StorageController.CreateInstance(true);
        GameSettings = ResourceManager.GetGameSettings();
        Log.Info("GameSettings: max hearts " + GameSettings.maxHearts.ToString(CultureInfo.InvariantCulture));
        // The settings say whether the screen stays lit while the game runs, or follows the system's timeout.
        Screen.NeverSleep = GameSettings.ScreenNeverSleep;
        GameCenter ??= DefaultGameCenter?.Invoke();
        GameCenter?.Init();
    }

    /// <summary>The platform's game service (leaderboard and achievements); null on a platform without one.</summary>
    public IGameCenter? GameCenter { get; set; }

    /// <summary>Makes the game service for a new controller; the executable's platform sets it (null: none).</summary>
    public static Func<IGameCenter?>? DefaultGameCenter
    {
        get => S.DefaultGameCenter;
        set => S.DefaultGameCenter = value;
    }

    private bool firstFrameDone;

    protected override void Start() => RunFirstFrame();

    /// <summary>The first frame's work, once: the reset, the login count, the scene subscription and
    /// <see cref="OnGameReady"/>. A caller that needs the loaded save before the first frame (a level opened directly)
    /// runs it early.</summary>
    public void RunFirstFrame()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        Log.Info("GameController start");
        GameSpeed = Host.Preferences.GetFloat(GameSpeedPreference, 1f);
        Reset();
        User.loginCount += 1;
        // The engine's scene switch stands in for the scene loader's announcement until the loader raises its own.
        Host.Scenes.ActiveSceneChanged += OnEngineSceneChanged;
        S.GameReady?.Invoke();
        InitABTesting();
        EnablePushPastItsPrompt();
        // The map's stars are rebuilt from the stars file, which is written anew, so it exists from the first start.
        Frelvania.Game.Social.LevelStatsController.TryGetMapLevelStar(true, 1, 0);
        onlineTimeStart = User.onlineTime;
    }

    protected override void OnDestroy()
    {
        Host.Scenes.ActiveSceneChanged -= OnEngineSceneChanged;
        base.OnDestroy();
    }

    private void OnEngineSceneChanged(Scene? from, Scene current) => SceneManager_activeSceneChanged(from?.Name ?? "", current.Name);

    /// <summary>Creates the services and brings the loaded save into the live state.</summary>
    public void Reset()
    {
        var st = Storage;
        st.WaitForReapply = true;
        GameStarted = false;
        Log.Info("1006 ===...GameController Reset");
        GetUserProgress();
        st.Progress.BoundValues(DateTimeUtils.GetCurrentTime(), GameSettings.GetMaxMatch3Level((int)Match3Type.Default, ""), GameSettings.heartRecoveryTime);
        ResetStory();
        ResetTown();
        // The NPC registry takes the saved NPC records in the save's Apply, then reconciles them with its presets.
        var npcs = Match3Engine.NPCController.CreateInstance(true);
        CreateDailyFeatures();
        CreateMonetizationServices();
        CreateGameServices();
        st.data.Apply();
        npcs.RefreshNPCStatList();
        AbsenceTimeInMinutes = (DateTimeUtils.GetCurrentTime() - st.GetLastSessionTime()) / 60;
        st.data.Update();
        GameServer.UploadSave(st.data, false);
        QuestSystem.Instance?.RunZeroQuests();
        ResetNotifications();
        GameStarted = true;
        if (Progress.Match3LevelStarted)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "save user progress -- TrySubstractHeart AbsenceTimeInMinutes = {0}", AbsenceTimeInMinutes));
            Progress.Match3LevelStarted = false;
            if (AbsenceTimeInMinutes <= 0) TrySubstractHeart();
            // The cleared flag (and a lost heart) must reach the file even if no other save follows.
            st.MarkPending();
        }
        UpdateCurrencyChanged();
        InitSchedulableFUEs();
        RepairSaveManager = new RepairSaveManager();
        if (ActionManager.Instance is not { IsRunning: true }) RepairSaveManager.RepairSave();
        st.WaitForReapply = false;
        ResumeMonetizationServices();
        var m = Math.Min(GameSettings.GetMaxMatch3Level((int)Match3Type.Default, ""), Progress.Match3Level);
        if (Progress.MaxMatch3Level < m) Progress.MaxMatch3Level = m;
        // Friends who answered the player's invitation are each a gift waiting in the inbox.
        AwardInvitedFriends();
        // The team tournament of the state just brought in (asked for again at each return from a level).
        InitClanTourEvent();
    }

    /// <summary>Prepares loading another save while the game runs; the reset follows at the next scene arrival.
    /// Until then the old state's businesses and events are put away and no window of it stays open.</summary>
    public void SoftReset()
    {
        PutAwayBusinesses();
        EventController?.Clear();
        if (UIMainController.HasInstance) UIMainController.Instance.CloseAllWindowByEscape();
        Storage.WaitForReapply = true;
        _softReset = true;
    }

    /// <summary>The reset, then the completion of a soft reset.</summary>
    public void ResetData()
    {
        Reset();
        CompleteSoftReset();
    }

    private void CompleteSoftReset()
    {
        _softReset = false;
        EventController?.Restart();
        OnSoftReset?.Invoke();
        Storage.WaitForReapply = false;
        Storage.SaveAll(false);
    }

    public void ResetAbsenceTime() => AbsenceTimeInMinutes = 0;

    public void MapLevelInit()
    {
    }

    public void PauseGame(string reason, float timeScale)
    {
    }

    public void StartClickAction() => Log.Info("Fatal error");

    public int GetMatch3Level()
    {
        if (CurrentLevelInPlay > 0) return CurrentLevelInPlay;
        return Storage.Progress.Match3Level;
    }

    public int GetMaxMatch3Level() => Progress.MaxMatch3Level;

    /// <summary>Starts the background loader's single-bundle load of <paramref name="singleBundleName"/> for the
    /// player's highest level; outside a level the download popup shows it coming in (it may be closed, and the
    /// main screen's download button opens it again).</summary>
    public void TryDownloadUnloadedBundles(string singleBundleName)
    {
        Log.Info("GameController.TryDownloadUnloadedBundles " + singleBundleName);
        Log.Info("TryDownloadUnloadedBundles 开始加载缺失的AB包");
        var maxLevel = StorageController.HasInstance ? StorageController.Instance!.Progress.MaxMatch3Level : 1;
        if (HUDController.Instance is null && DownloadPopup is { } popup && !popup.IsWindowVisible()) popup.OpenPopup(false);
        backGroundBundlesLoader.LoadSingleBundle(maxLevel, null, OnInitialAssetsLoadCallback, singleBundleName);
    }

    /// <summary>Starts the background loader's initial bundles for the player's highest level.</summary>
    public void StartBackgroundBundlesLoad(Action? onStart = null, Action<bool>? onDone = null)
    {
        var maxLevel = StorageController.HasInstance ? StorageController.Instance!.Progress.MaxMatch3Level : 1;
        backGroundBundlesLoader.LoadInitialBundles(maxLevel, onStart, onDone ?? OnInitialAssetsLoadCallback);
    }

    /// <summary>A background download has ended: once it brought everything in, its popup closes.</summary>
    public void OnInitialAssetsLoadCallback(bool result)
    {
        Log.Info("GameController.OnInitialAssetsLoadCallback " + result);
        if (result && DownloadPopup is { } popup && popup.IsWindowVisible()) popup.CloseWindow();
    }

    private static UIBackGroundDownloadPopup? DownloadPopup =>
        UIMainController.HasInstance ? UIMainController.Instance.GetWindow<UIBackGroundDownloadPopup>(UIBackGroundDownloadPopup.WindowId) : null;
}
