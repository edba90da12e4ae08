namespace Frelvania.Game.App;

/// <summary>The per-frame clocks, losing and regaining focus, and quitting.</summary>
public partial class GameController
{
    /// <summary>Each direction of a focus change acts at most once in this many seconds.</summary>
    public const int FocusRepeatSeconds = 30;

    public const string PushDisableKey = "PushDisable";

    /// <summary>Real time since start when the app last lost focus.</summary>
    public float tobackgroundTime;

    /// <summary>When the last handled loss of focus happened; absent until the first.</summary>
    public DateTime? applicationPausedTime;

    /// <summary>When the last handled return of focus happened; the construction time at start.</summary>
    public DateTime applicationResumeTime = Clock.UtcNow.UtcDateTime;

    /// <summary>Set while a full-screen advert or a native social window has taken the focus: the change is
    /// theirs and is not handled here.</summary>
    public bool FocusTakenByOverlay { get; set; }

    /// <summary>Set while the level-complete window is shown; a focus change then saves nothing.</summary>
    public bool LevelCompleteWindowShown { get; set; }

    protected override void Update() => UpdateGame();

    /// <summary>Once per frame: infinite lives, timed boosters, the heart clock and the daily coin statistics.</summary>
    public void UpdateGame()
    {
        if (!Storage.isReady) return;
        UpdateInfinityLives();
        UpdateInfinityTimedBooster();
        UpdateHearts();
        UpdatePrevTime();
    }

    protected override void OnApplicationFocus(bool focused) => OnFocusChanged(focused);

    /// <summary>A focus change: a return counts a wake-up and raises the difficulty after a long absence; a loss
    /// stores the online and last login times and saves, even inside a level.</summary>
    public void OnFocusChanged(bool hasFocus)
    {
        // A full-screen advert took the focus: the change is the advert's.
        if (Frelvania.Game.Monetization.AdvertisementManager.Instance is { isShowingFullScreenAd: true } ads)
        {
            Log.Info("focus change during a full-screen advert");
            if (hasFocus) ads.isShowingFullScreenAd = false;
            return;
        }
        if (FocusTakenByOverlay)
        {
            if (hasFocus) FocusTakenByOverlay = false;
            return;
        }
        if (LevelCompleteWindowShown || !Storage.isReady) return;
        var now = Clock.UtcNow.UtcDateTime;
        if (hasFocus)
        {
            if (Math.Max(0, (now - applicationResumeTime).TotalSeconds) < FocusRepeatSeconds) return;
            applicationResumeTime = now;
            // Back from the background without the server: the client signs in again (its re-login waits grow with
            // each failure in a row).
            if (GameServer.IsConfigured && !GameServer.IsOnline) InvokeHelper.Invoke(GameServer.TryReLoginCorotine(null, static () => { }));
            CheckInfinityLifeTime();
            var user = User;
            user.wakeupCount += 1;
            var t = DateTimeUtils.GetCurrentTime();
            user.loginTimeDelta = t - user.lastLoginTime;
            var d = user.loginTimeDelta < 2 ? 1 : user.loginTimeDelta;
            if (d >= 172800)
            {
                UserData.RaiseDifficultyAfterAbsence(d);
                // The absence is counted once: without this the next save would measure the same gap again.
                user.lastLoginTime = t;
            }
        }
        else
        {
            tobackgroundTime = Time.RealTime;
            if (applicationPausedTime is { } paused && (now - paused).TotalSeconds < FocusRepeatSeconds) return;
            applicationPausedTime = now;
            StoreOnlineTime();
            Storage.SaveAll(true);
            Frelvania.Game.Analytics.AppTrackerController.Current?.TrackerOnlineTimeRegDayEventEvents();
        }
    }

    private void StoreOnlineTime()
    {
        var user = User;
        user.onlineTime = onlineTimeStart + (long)Time.GameTime;
        user.lastLoginTime = DateTimeUtils.GetCurrentTime();
    }

    protected override void OnApplicationQuit()
    {
        OnQuit();
        base.OnApplicationQuit();
    }

    /// <summary>Quitting: the quit time, the online and login times, a save, and after a data removal the wipe of
    /// the local data.</summary>
    public void OnQuit()
    {
        Log.Info("GameController quit");
        if (Storage.isReady)
        {
            Progress.SavePauseUITime();
            StoreOnlineTime();
            if (!Storage.SaveAll(true)) Storage.WritePendingAtQuit();
        }
        if (DataRemove) StorageController.LocalStorage.DeleteSave();
    }

    /// <summary>The message popup "LostConnection" with its first-load message; <paramref name="onReconnect"/> runs
    /// when it closes. Without a window manager the message is logged and nothing follows, so no caller retries in
    /// a loop.</summary>
    public void ShowLostConnectionPopup(Action onReconnect)
    {
        if (DataRemovalMessages.Popup() is { } popup) popup.OpenPopupFirstLoad(_ => onReconnect());
        else Log.Warning("ShowLostConnectionPopup: there is no window manager");
    }

    /// <summary>The message popup "LostConnection" asking to check the connection; when it closes ("Try again") the
    /// server client signs in again.</summary>
    public void OnOpenLostConnectionPopup()
    {
        if (DataRemovalMessages.Popup() is { } popup) popup.OpenPopupCheckConnection(_ => RetryConnection());
        else Log.Warning("OnOpenLostConnectionPopup: there is no window manager");
    }

    /// <summary>The sign-in again after the lost-connection popup. A client still signed in that only lost the
    /// connection (the sign-in then has nothing to do) asks the server at once instead of at its next heartbeat.</summary>
    private static void RetryConnection()
    {
        Log.Info("GameServer.TryLogin after the lost connection popup");
        var signedIn = GameServer.CurrentAccount.LinkingState != Frelvania.Game.Server.AccountLinkingState.NotLinked;
        GameServer.TryLogin(null, null);
        if (signedIn && !GameServer.IsOnline) GameServer.CheckServer();
    }

    /// <summary>Whether the player ever chose about push notifications.</summary>
    public static bool HasPush => EngineHost.Current.Preferences.HasKey(PushDisableKey);

    public static bool PushEnabled
    {
        get
        {
            var prefs = EngineHost.Current.Preferences;
            return !prefs.HasKey(PushDisableKey) || prefs.GetInt(PushDisableKey) != 1;
        }
        set
        {
            var prefs = EngineHost.Current.Preferences;
            prefs.SetInt(PushDisableKey, value ? 0 : 1);
            prefs.Save();
        }
    }

    /// <summary>The player wants push notifications: the consent is stored and the push service asks the platform.</summary>
    public void EnablePushNotifications()
    {
        PushEnabled = true;
        Match3Engine.FirebaseMessagingController.InitOneSignalManually();
    }

    public void DisablePushNotifications() => PushEnabled = false;

    public bool CheckNotifination() => Progress.BagHint;

    /// <summary>A button press for the click statistics: the button, the scene and, once the save is loaded, the next
    /// click id of the progress record, logged and handed to the analytics facade.</summary>
    public int TrackClickEvent(string buttonid, bool force)
    {
        var id = 0;
        if (Storage.isReady) id = ++Progress.clickid;
        Log.Info("TrackClickEvent " + buttonid + " scene=" + (StorageController.CurrentSceneName ?? "") + " clickid=" + id);
        AnalyticsController.Current?.TrackClickEvent(new TrackClickData { button = buttonid, scene = StorageController.CurrentSceneName ?? "", clickid = id }, force);
        return id;
    }
}
