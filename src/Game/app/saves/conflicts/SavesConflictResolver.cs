using System.Globalization;
using Frelvania.Game.Analytics;

namespace Frelvania.Game.App;

/// <summary>
/// Decides which of the two copies of the save survives when the device's and the server's may differ: it fetches
/// the server's copy, compares both by fixed rules, decides silently where the rules allow, asks the player where
/// they do not, and installs the chosen save. A case with no usable answer, or one that would need the player inside
/// a level, ends without a decision and is opened again at the next upload.
/// </summary>
public class SavesConflictResolver
{
    /// <summary>Coins by which the two saves may differ and still count as close.</summary>
    public const int CoinsTolerance = 1000;

    public ResolveStatus CurrentResolveStatus { get; set; } = ResolveStatus.Resolved;

    private readonly OnStartResolverBehaviour _onLoginResolver = new();
    private readonly OnMismatchResolverBehaviour _onMismatchResolver = new();
    private readonly OnFBIDResolverBehaviour _onFBIDResolver = new();
    private readonly OnServerDeleteResolver _onServerDeleteResolver = new();

    /// <summary>Opens the window "SavesResolverWindow" with the local coins and level and the server's, and answers
    /// whether the player stays with the current game. Until the window exists none is set, and a case that needs
    /// the player waits for the next upload instead of deciding for them.</summary>
    public Action<(int localCoins, int localLevel, int serverCoins, int serverLevel), Action<bool>>? AskPlayer { get; set; }

    public void ResolveSaveConflictOnStart(GameServerAccount account, Action<ResolveResult>? callback) =>
        ResolveSaveConflict(new ConflictCase { account = account, callback = callback, behaviour = _onLoginResolver, IsInitialConflictCase = true });

    public void ResolveSaveConflictOnMismatch(GameServerAccount account, Action<ResolveResult>? callback) =>
        ResolveSaveConflict(new ConflictCase { account = account, callback = callback, behaviour = _onMismatchResolver });

    public void ResolveAccountConflictOnStart(GameServerAccount account, GameServerAccount conflictAccount, string reason, Action<ResolveResult>? callback) =>
        ResolveSaveConflict(new AccountsConflictCase { account = account, conflictAccount = conflictAccount, reason = reason, callback = callback, behaviour = _onLoginResolver });

    public void ResolveAccountFBIDConflict(GameServerAccount account, GameServerAccount conflictAccount, string reason, Action<ResolveResult>? callback) =>
        ResolveSaveConflict(new AccountsConflictCase { account = account, conflictAccount = conflictAccount, reason = reason, callback = callback, behaviour = _onFBIDResolver });

    public void ResolveServerDeleteConflictOnStart(GameServerAccount account, Action<ResolveResult>? callback) =>
        ResolveSaveConflict(new ConflictCase { account = account, callback = callback, behaviour = _onServerDeleteResolver, IsInitialConflictCase = true });

    /// <summary>The case whose choice the player faces, and whether its window still waits for that choice.</summary>
    private ConflictCase? _asking;
    private Func<bool>? _stillAsking;

    /// <summary>The accounts of the cases that came for the same account while the player chose (each gets the
    /// choice's save date), and the cases of other accounts (they start once the choice is made).</summary>
    private readonly List<GameServerAccount> _joined = [];
    private readonly List<ConflictCase> _afterChoice = [];

    /// <summary>Whether the player faces a choice now. One decision at a time: a case that comes meanwhile (a new
    /// login after the session ran out, an upload refused or held back while the window is open) is settled by the
    /// player's choice instead of opening a window of its own or deciding behind the open one. A window that went
    /// without an answer ends the wait: its case and those that waited on it start again.</summary>
    public bool IsAsking
    {
        get
        {
            if (_asking is not { } asking) return false;
            if (_stillAsking?.Invoke() != false) return true;
            Log.Warning("SavesConflictResolver: the choice between the two games closed without an answer; the case starts again");
            _asking = null;
            _stillAsking = null;
            _joined.Clear();
            ResolveSaveConflict(asking);
            StartAfterChoice();
            return false;
        }
    }

    private void WaitForTheChoice(ConflictCase c)
    {
        var asking = _asking!;
        var account = c.GetSyncAccount();
        var chosenFor = asking.GetSyncAccount();
        if (ReferenceEquals(account, chosenFor) || (!string.IsNullOrEmpty(account.UserTag) && account.UserTag == chosenFor.UserTag))
        {
            Log.Info("SavesConflictResolver " + c.behaviour.GetDebugName() + ": the player is choosing between the two games already; that choice settles this case");
            asking.callback += c.callback;
            if (!ReferenceEquals(account, chosenFor) && !_joined.Contains(account)) _joined.Add(account);
            return;
        }
        Log.Info("SavesConflictResolver " + c.behaviour.GetDebugName() + ": another account's case waits for the player's choice");
        _afterChoice.Add(c);
    }

    /// <summary>The cases of other accounts that waited for the choice start now.</summary>
    private void StartAfterChoice()
    {
        if (_afterChoice.Count == 0) return;
        List<ConflictCase> waiting = [.. _afterChoice];
        _afterChoice.Clear();
        foreach (var c in waiting) ResolveSaveConflict(c);
    }

    private void ResolveSaveConflict(ConflictCase c)
    {
        if (IsAsking)
        {
            WaitForTheChoice(c);
            return;
        }
        CurrentResolveStatus = c.behaviour.GetResolvingStatus();
        GameServer.LoadSave(c.GetSyncAccount(), answer => OnServerAnswer(c, answer));
    }

    private void OnServerAnswer(ConflictCase c, SaveResponce? answer)
    {
        // A case sent before the window opened and answered while it is open is settled by the choice too.
        if (IsAsking && !ReferenceEquals(_asking, c))
        {
            WaitForTheChoice(c);
            return;
        }
        c.localState = GlobalStorageController.Instance.LocalStorage.GetLocalSaves();
        if (answer is null || answer.Status is GameServerResponseStatus.GameError or GameServerResponseStatus.ServerError || (c.IsInitialConflictCase && answer.Status == GameServerResponseStatus.TokenExpire))
        {
            // At start-up the game waits on this answer: without one it goes on with the local save.
            if (c.IsInitialConflictCase)
            {
                Log.Error("SavesConflictResolver: the server's save brought no usable answer (" + (answer?.Status.ToString() ?? "no answer") + "); the game goes on with the local save");
                CurrentResolveStatus = ResolveStatus.Resolved;
                c.callback?.Invoke(ResolveResult.KeepLocalSaves);
                return;
            }
            Log.Info("SavesConflictResolver: no usable answer; the case stays open");
            return;
        }
        c.serverSave = answer;
        var decision = Decide(c, StorageController.CurrentSceneName, AppUtils.GetDeviceId());
        Log.Info("SavesConflictResolver " + c.behaviour.GetDebugName() + ": " + decision);
        switch (decision)
        {
            case ConflictDecision.KeepLocalSaves:
                Apply(c, ResolveResult.KeepLocalSaves);
                break;
            case ConflictDecision.GetServerSaves:
                Apply(c, ResolveResult.GetServerSaves);
                break;
            case ConflictDecision.AskPlayer:
                Ask(c);
                break;
        }
    }

    /// <summary>The rules of a conflict whose server answer has arrived.</summary>
    public static ConflictDecision Decide(ConflictCase c, string? currentScene, string deviceId)
    {
        var server = c.serverSave?.data?.state;
        if (server is null) return ConflictDecision.KeepLocalSaves;
        var local = c.localState;
        if (local is null) return ConflictDecision.GetServerSaves;
        if (c.behaviour.GetDebugName() == "OnFBID") return ChooseByCoinsAndLevel(local.progressData, server.progressData);
        var dateText = c.serverSave!.data!.date;
        var hasDate = long.TryParse(dateText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var date) && !string.IsNullOrEmpty(dateText);
        var differs = c is AccountsConflictCase || !hasDate || !c.IsInitialConflictCase || local.progressData.LastSaveDate != date
                      || !SyncDataMatch(local.progressData, server.progressData, deviceId);
        if (!differs) return ConflictDecision.KeepLocalSaves;
        if (c.behaviour.GetAutoMergeBehaviour() != AutoMergeBehaviour.KeepLocalSaves || !MainDataMatch(local.progressData, server.progressData))
        {
            if (c.behaviour.GetDebugName() == "OnServerDelete" && c.behaviour.GetAutoMergeBehaviour() == AutoMergeBehaviour.GetServerSaves)
                return ConflictDecision.GetServerSaves;
            if (currentScene == StorageController.Match3SceneName) return ConflictDecision.NoDecision;
            return ChooseByCoinsAndLevel(local.progressData, server.progressData);
        }
        return ConflictDecision.KeepLocalSaves;
    }

    /// <summary>Both saves carry the same sync token and the server's copy was written by this device.</summary>
    public static bool SyncDataMatch(ProgressData local, ProgressData server, string deviceId) =>
        !string.IsNullOrEmpty(local.syncValue) && !string.IsNullOrEmpty(server.syncValue) && local.syncValue == server.syncValue
        && !string.IsNullOrEmpty(deviceId) && !string.IsNullOrEmpty(server.deviceid) && server.deviceid == deviceId;

    public static bool MainDataMatch(ProgressData local, ProgressData server) =>
        local.MaxMatch3Level == server.MaxMatch3Level && local.SavedCoins == server.SavedCoins;

    /// <summary>Close coin balances follow the higher level (the server's on a tie); a richer save wins when it is
    /// also at least as far; otherwise the player is asked.</summary>
    public static ConflictDecision ChooseByCoinsAndLevel(ProgressData local, ProgressData server)
    {
        int ls = server.MaxMatch3Level, ll = local.MaxMatch3Level, cs = server.SavedCoins, cl = local.SavedCoins;
        if (Math.Abs((long)cs - cl) <= CoinsTolerance) return ls >= ll ? ConflictDecision.GetServerSaves : ConflictDecision.KeepLocalSaves;
        if (cs > cl) return ls >= ll ? ConflictDecision.GetServerSaves : ConflictDecision.AskPlayer;
        return ll >= ls ? ConflictDecision.KeepLocalSaves : ConflictDecision.AskPlayer;
    }

    /// <summary>Opens the window "SavesResolverWindow" with the two sides; null when it could not be made.</summary>
    private static UISavesResolver? OpenWindow((int localCoins, int localLevel, int serverCoins, int serverLevel) values, Action<bool> answer)
    {
        SaveWindows.Register(EngineHost.Current);
        if (UIMainController.Instance.LoadWindowByPrefab(UISavesResolver.WindowId, true) is not UISavesResolver window)
        {
            Log.Error("The window " + UISavesResolver.WindowId + " could not be made; the case stays open");
            return null;
        }
        window.askForSavesResolvePopup ??= UIMainController.Instance.LoadWindowByPrefab(SaveWindows.AskWindowId, true) as UIAskForSavesResolvePopup;
        window.SelectCallBack = answer;
        window.OpenPopup();
        window.SetData(values.localCoins, values.localLevel, values.serverCoins, values.serverLevel);
        return window;
    }

    private void Ask(ConflictCase c)
    {
        var local = c.localState!.progressData;
        var server = c.serverSave!.data!.state!.progressData;
        var values = (local.SavedCoins, local.MaxMatch3Level, server.SavedCoins, server.MaxMatch3Level);
        void Answer(bool stay)
        {
            if (!ReferenceEquals(_asking, c)) return;
            _asking = null;
            _stillAsking = null;
            Apply(c, stay ? ResolveResult.KeepLocalSaves : ResolveResult.GetServerSaves);
            _joined.Clear();
            StartAfterChoice();
        }
        if (AskPlayer is { } ask)
        {
            _asking = c;
            _stillAsking = null;
            ask(values, Answer);
            return;
        }
        if (!UIMainController.HasInstance)
        {
            Log.Warning("SavesConflictResolver: the player must choose but there is no window; the case stays open");
            return;
        }
        Action<bool> answer = Answer;
        if (OpenWindow(values, answer) is not { } window) return;
        _asking = c;
        _stillAsking = () => window.IsAlive() && window.IsWindowVisible() && ReferenceEquals(window.SelectCallBack, answer);
    }

    /// <summary>Installs a decision.</summary>
    public void Apply(ConflictCase c, ResolveResult result)
    {
        if (c.serverSave is null) return;
        if (c is AccountsConflictCase ac)
        {
            ApplyAccount(ac, result);
            return;
        }
        CurrentResolveStatus = ResolveStatus.Resolved;
        if (c.serverSave.Status == GameServerResponseStatus.Ok) StampSaveDate(c.account, c.serverSave.data?.date ?? NowText);
        var local = GlobalStorageController.Instance.LocalStorage;
        if (result == ResolveResult.GetServerSaves && c.serverSave.data?.state is { } server)
        {
            server.progressData.UpdateSyncValue();
            local.SaveUserProgress(server);
            InstallDuringPlay(c, result);
            return;
        }
        KeepLocal(c, c.account);
        c.callback?.Invoke(ResolveResult.KeepLocalSaves);
    }

    /// <summary>The local save stays: it gets a new sync value and is sent, forced, for <paramref name="account"/>
    /// (whose save date the server's copy has just given); without one the player starts afresh.</summary>
    private static void KeepLocal(ConflictCase c, GameServerAccount account)
    {
        if (c.localState is { } doc)
        {
            doc.progressData.UpdateSyncValue();
            GameServer.UploadSavePublic(account, doc);
            return;
        }
        // Neither copy could be read: the player starts afresh, and is counted as a new player once.
        var fresh = GlobalStorageController.Instance.LocalStorage.GetNewLocalSaves();
        if (AnalyticsController.Current is { } analytics && !fresh.adjustData.adjustStats.isRegistrated)
        {
            analytics.TutorialStep(AnalyticsConstants.TUTORIAL_STEP_FIRST_LOADED_PASSED);
            AppTrackerController.Current?.TrackRegistrate();
            fresh.adjustData.adjustStats.isRegistrated = true;
        }
    }

    /// <summary>Installs the decision of an account conflict. When the login made the named account the one in use
    /// (the device's token forgotten by the server, or a service naming the account it is linked to), the game goes
    /// on with it whichever save is kept: its save date is set, and the kept local save is sent for it, or its
    /// server save is installed. Otherwise (the device's account kept in use) keeping the local save links the
    /// service to the device's account, and taking the server's switches to the named account.</summary>
    private void ApplyAccount(AccountsConflictCase c, ResolveResult result)
    {
        CurrentResolveStatus = ResolveStatus.Resolved;
        var named = c.conflictAccount;
        if (c.serverSave!.Status == GameServerResponseStatus.Ok) StampSaveDate(named, c.serverSave.data?.date ?? NowText);
        if (result == ResolveResult.KeepLocalSaves || c.serverSave.data?.state is null)
        {
            if (ReferenceEquals(GameServer.CurrentAccount, named)) KeepLocal(c, named);
            // The other account is let go, and a service that named one is linked to the account in use.
            GameServer.LinkService(named, c.reason);
            c.callback?.Invoke(ResolveResult.KeepLocalSaves);
            return;
        }
        GlobalStorageController.Instance.LocalStorage.SaveUserProgress(c.serverSave.data.state);
        GameServer.ChangeAccount(named);
        InstallDuringPlay(c, result, saveFirst: true);
    }

    /// <summary>During play the chosen save replaces the live state and the map is entered again as after a start:
    /// the level map is drawn anew around the installed progress and the callback comes once the town is loaded. In
    /// the splash scene the callback comes at once. The game controller stops taking the engine's scene changes
    /// while the arrival is replayed, and takes them again after it.</summary>
    private static void InstallDuringPlay(ConflictCase c, ResolveResult result, bool saveFirst = false)
    {
        if (StorageController.CurrentSceneName == GameController.SplashSceneName || GameController.Instance is not { } gc)
        {
            c.callback?.Invoke(result);
            return;
        }
        gc.Storage.ReadAll();
        gc.Storage.data.Apply();
        gc.OnGardenLoaded = () => c.callback?.Invoke(result);
        gc.RemoveEvent();
        try
        {
            if (saveFirst)
            {
                // The account changed with the save: the installed copy is written and sent for the new account.
                gc.Storage.WaitForReapply = false;
                gc.Storage.SaveAll(false);
            }
            RedrawLevelMap();
            gc.SceneManager_activeSceneChanged(GameController.SplashSceneName, GameController.MapSceneName);
        }
        finally
        {
            // Without the handler back, no later arrival on the map ran: the saves stayed held after the next level
            // and its result never reached the file.
            gc.RestoreEvent();
        }
    }

    /// <summary>The level map's display is switched off and on: its locations go and are built again around the
    /// installed save's level.</summary>
    private static void RedrawLevelMap()
    {
        if (Frelvania.Game.Map.LevelMapAssistant.Instance?.levelMapDisplayer is not { } display || !display.IsAlive()) return;
        display.SceneObject.SetActive(false);
        display.SceneObject.SetActive(true);
    }

    /// <summary>The server's save date goes on the case's account and on the same account's copies whose cases the
    /// choice settled.</summary>
    private void StampSaveDate(GameServerAccount account, string date)
    {
        account.SaveDate = date;
        foreach (var joined in _joined) joined.SaveDate = date;
        _joined.Clear();
    }

    private static string NowText => DateTimeUtils.GetCurrentTime().ToString(CultureInfo.InvariantCulture);
}
