using System.Collections;
using System.Globalization;
using Frelvania.Game.Analytics;

namespace Match3Engine;

/// <summary>
/// The analytics service's start and the remote configuration (this file), and the push service (the push partial
/// file). The start routine runs on the main thread: it asks the service to check its dependencies, registers the
/// defaults, fetches and activates (at most once every 12 hours), then copies the values into the fields below, which
/// their readers read directly. The service's continuations run on worker threads and only raise plain flags, which
/// the routine polls once a frame. Before the copy every reader sees the constructor values. State is kept per host.
/// </summary>
public static partial class FirebaseMessagingController
{
    public static readonly TimeSpan MinimumFetchInterval = TimeSpan.FromHours(12);

    private sealed class State
    {
        public bool Started;
        public bool isEnabledFirebase = true;
        public bool isEnabledOneSignal = true;
        public volatile bool firebaseInitialized;
        public volatile bool FirebaseMessagingStarted;
        public volatile bool RemoteConfigureInitialized;
        public volatile bool RemoteConfigureActivated;
        public volatile bool FetchFaulted;
        public volatile bool DependenciesFailed;
        public bool Copied;
        public IRemoteConfigService? Service;
        public readonly Values V = new();
        public PushState Push = new();
    }

    /// <summary>The remote values with their constructor values.</summary>
    private sealed class Values
    {
        public int IL_LEVELCOMPLETE_INTERVAL = 3, IL_OutOfMove_INTERVAL, IL_LevelQuit_INTERVAL, IL_PAUSEGAME_INTERVAL = 2;
        public int RT_DDA_DIFF = 1, RT_DDA_MOVE, RT_DDA_CWIN_STOP1_18_100 = 6, RT_DDA_CWIN_STOP_ABOVE_100 = 5;
        public int RT_STARBOX_AUTO = 1, RT_STARBOX_MAX = 20, RT_LBOARD_LVL = 6, RT_MAX_HEARTS = 10;
        public int RT_FUE_SKIP_LEVEL, RT_HINT_DELAY_SEC = 12, RT_HINT_FAST_LVL, RT_IAP_ON, RT_SPECIALOFFER_ON;
        public int RT_SALES_POP_MAX = -1, RT_SALES_INR_C_WIN = -1, RT_SALES_INR_C_LOST = -1, RT_SALES_INR_SEC = 300;
        public int RT_IL_LEVELCOMPLETE = 11;
    }

    private static State? SOrNull => EngineHost.CurrentOrNull?.GetService(static _ => new State());

    private static State S => EngineHost.Current.GetService(static _ => new State());

    private static Values V => SOrNull?.V ?? Defaults;

    private static readonly Values Defaults = new();

    /// <summary>The routine has been started on this host.</summary>
    public static bool HasController => SOrNull?.Started ?? false;

    public static bool firebaseInitialized => SOrNull?.firebaseInitialized ?? false;

    public static bool FirebaseMessagingStarted => SOrNull?.FirebaseMessagingStarted ?? false;

    public static bool RemoteConfigureInitialized => SOrNull?.RemoteConfigureInitialized ?? false;

    public static bool RemoteConfigureActivated => SOrNull?.RemoteConfigureActivated ?? false;

    /// <summary>The values have been copied from the configuration.</summary>
    public static bool RemoteValuesCopied => SOrNull?.Copied ?? false;

    /// <summary>The service's remote-configuration object; null before the start.</summary>
    public static IRemoteConfigService? RemoteConfig => SOrNull?.Service;

    public static int IL_LEVELCOMPLETE_INTERVAL => V.IL_LEVELCOMPLETE_INTERVAL;
    public static int IL_OutOfMove_INTERVAL => V.IL_OutOfMove_INTERVAL;
    public static int IL_LevelQuit_INTERVAL => V.IL_LevelQuit_INTERVAL;
    public static int IL_PAUSEGAME_INTERVAL => V.IL_PAUSEGAME_INTERVAL;
    public static int RT_DDA_DIFF => V.RT_DDA_DIFF;
    public static int RT_DDA_MOVE => V.RT_DDA_MOVE;
    public static int RT_DDA_CWIN_STOP1_18_100 => V.RT_DDA_CWIN_STOP1_18_100;
    public static int RT_DDA_CWIN_STOP_ABOVE_100 => V.RT_DDA_CWIN_STOP_ABOVE_100;
    public static int RT_STARBOX_AUTO => V.RT_STARBOX_AUTO;
    public static int RT_STARBOX_MAX => V.RT_STARBOX_MAX;
    public static int RT_LBOARD_LVL => V.RT_LBOARD_LVL;
    public static int RT_MAX_HEARTS => V.RT_MAX_HEARTS;
    public static int RT_FUE_SKIP_LEVEL => V.RT_FUE_SKIP_LEVEL;
    public static int RT_HINT_DELAY_SEC => V.RT_HINT_DELAY_SEC;
    public static int RT_HINT_FAST_LVL => V.RT_HINT_FAST_LVL;
    public static int RT_IAP_ON => V.RT_IAP_ON;
    public static int RT_SPECIALOFFER_ON => V.RT_SPECIALOFFER_ON;
    public static int RT_SALES_POP_MAX => V.RT_SALES_POP_MAX;
    public static int RT_SALES_INR_C_WIN => V.RT_SALES_INR_C_WIN;
    public static int RT_SALES_INR_C_LOST => V.RT_SALES_INR_C_LOST;
    public static int RT_SALES_INR_SEC => V.RT_SALES_INR_SEC;
    public static int RT_IL_LEVELCOMPLETE => V.RT_IL_LEVELCOMPLETE;

    /// <summary>Starts the analytics service and the push service on this host, once: the service given, or the
    /// desktop's configuration (the game server's when one is set, else the data folder's file). With <paramref name="enableAnalytics"/> false nothing is fetched and
    /// every value keeps its constructor value.</summary>
    public static void Start(IRemoteConfigService? service = null, bool enableAnalytics = true, bool enablePush = true)
    {
        var s = S;
        if (s.Started) return;
        s.Started = true;
        s.isEnabledFirebase = enableAnalytics;
        s.isEnabledOneSignal = enablePush;
        var host = EngineHost.Current;
        // With a game server the configuration is the server's; without one, the data folder's file.
        var fromServer = ServerRemoteConfigSource.ForConfiguredServer();
        s.Service = service ?? new FileRemoteConfigService(host.Files, () => host.Clock.UtcNow, fromServer is null ? null : fromServer.Fetch);
        InvokeHelper.Invoke(StartRoutine(s));
    }

    private static IEnumerator StartRoutine(State s)
    {
        s.RemoteConfigureActivated = s.firebaseInitialized = s.FirebaseMessagingStarted = s.RemoteConfigureInitialized = false;
        if (s.isEnabledOneSignal) StartOneSignal();
        if (!s.isEnabledFirebase) yield break;
        var service = s.Service!;
        service.CheckDependenciesAsync().ContinueWith(t =>
        {
            if (t.IsFaulted || !t.Result)
            {
                s.DependenciesFailed = true;
                return;
            }
            s.firebaseInitialized = true;
            s.FirebaseMessagingStarted = true;
        }, TaskScheduler.Default);
        while (!s.firebaseInitialized)
        {
            if (s.DependenciesFailed)
            {
                Log.Error("FirebaseMessagingController: the analytics service's dependencies are not available");
                s.DependenciesFailed = false;
            }
            yield return null;
        }
        if (AnalyticsController.Current is { } facade)
        {
            facade.Sdk.SetUserProperty("cmp", AppUtils.InstallReferrerIndex().ToString(CultureInfo.InvariantCulture));
            facade.Sdk.SetUserProperty("chn", AppUtils.GetCHN());
        }
        service.SetDefaultsAsync(DefaultsMap(s.V)).ContinueWith(_ => s.RemoteConfigureInitialized = true, TaskScheduler.Default);
        while (!s.RemoteConfigureInitialized) yield return null;
        service.FetchAndActivateAsync(MinimumFetchInterval).ContinueWith(t =>
        {
            if (t.IsFaulted)
            {
                s.FetchFaulted = true;
                s.RemoteConfigureActivated = false;
                return;
            }
            s.RemoteConfigureActivated = true;
        }, TaskScheduler.Default);
        while (!s.RemoteConfigureActivated)
        {
            if (s.FetchFaulted)
            {
                Log.Warning("FirebaseMessagingController: the remote configuration could not be fetched; the built-in values stay");
                s.FetchFaulted = false;
            }
            yield return null;
        }
        Copy(s.V, service);
        s.Copied = true;
        HandToAdverts(s.V, service);
        // The main screen's sale notification follows the fetched switch at once (-1 takes it away).
        Frelvania.Game.Monetization.SpecialOffersController.Current?.UpdateSpecialOfferNotificationOnDefaultLocation();
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "RemoteConfig: IL {0}/{1}/{2}/{3} DDA {4}/{5} HINT {6}/{7} IAP {8} OFFER {9} SALES {10}/{11}/{12}/{13} FUE {14}",
            s.V.IL_LEVELCOMPLETE_INTERVAL, s.V.IL_OutOfMove_INTERVAL, s.V.IL_LevelQuit_INTERVAL, s.V.IL_PAUSEGAME_INTERVAL, s.V.RT_DDA_DIFF, s.V.RT_DDA_MOVE,
            s.V.RT_HINT_DELAY_SEC, s.V.RT_HINT_FAST_LVL, s.V.RT_IAP_ON, s.V.RT_SPECIALOFFER_ON, s.V.RT_SALES_POP_MAX, s.V.RT_SALES_INR_C_WIN,
            s.V.RT_SALES_INR_C_LOST, s.V.RT_SALES_INR_SEC, s.V.RT_FUE_SKIP_LEVEL));
    }

    /// <summary>The 13 registered defaults: the interstitial unlock and intervals, then the nine "RT_" keys at their
    /// current values.</summary>
    private static Dictionary<string, long> DefaultsMap(Values v) => new(StringComparer.Ordinal)
    {
        [UIConstants.RT_IL_LEVELCOMPLETE] = 11,
        [UIConstants.RT_IL_LEVELCOMPLETE_INTERVAL] = 3,
        [UIConstants.RT_IL_OutOfMove_INTERVAL] = 0,
        [UIConstants.RT_IL_LevelQuit_INTERVAL] = 0,
        [UIConstants.RT_FUE_SKIP_LEVEL] = v.RT_FUE_SKIP_LEVEL,
        [UIConstants.RT_HINT_DELAY_SEC] = v.RT_HINT_DELAY_SEC,
        [UIConstants.RT_HINT_FAST_LVL] = v.RT_HINT_FAST_LVL,
        [UIConstants.RT_IAP_ON] = v.RT_IAP_ON,
        [UIConstants.RT_SPECIALOFFER_ON] = v.RT_SPECIALOFFER_ON,
        [UIConstants.RT_SALES_POP_MAX] = v.RT_SALES_POP_MAX,
        [UIConstants.RT_SALES_INR_C_WIN] = v.RT_SALES_INR_C_WIN,
        [UIConstants.RT_SALES_INR_C_LOST] = v.RT_SALES_INR_C_LOST,
        [UIConstants.RT_SALES_INR_SEC] = v.RT_SALES_INR_SEC,
    };

    /// <summary>The advert rules read the activated configuration: the four interstitial intervals (into a manager
    /// already made, and into one made later) and the level-complete interstitial's unlock level.</summary>
    private static void HandToAdverts(Values v, IRemoteConfigService c)
    {
        Frelvania.Game.Monetization.AdvertisementManager.RemoteValues = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [UIConstants.RT_IL_LEVELCOMPLETE] = Get(c, UIConstants.RT_IL_LEVELCOMPLETE),
            [UIConstants.RT_IL_LEVELCOMPLETE_INTERVAL] = v.IL_LEVELCOMPLETE_INTERVAL,
            [UIConstants.RT_IL_OutOfMove_INTERVAL] = v.IL_OutOfMove_INTERVAL,
            [UIConstants.RT_IL_LevelQuit_INTERVAL] = v.IL_LevelQuit_INTERVAL,
            [UIConstants.RT_IL_PAUSEGAME_INTERVAL] = v.IL_PAUSEGAME_INTERVAL,
        };
        if (Frelvania.Game.Monetization.AdvertisementManager.HasInstance)
            Frelvania.Game.Monetization.AdvertisementManager.TakeRemoteIntervals(Frelvania.Game.Monetization.AdvertisementManager.RemoteValues);
    }

    /// <summary>Values read as 64-bit numbers are kept as their low 32 bits, as the readers take them.</summary>
    private static int Get(IRemoteConfigService c, string key) => unchecked((int)c.GetLong(key));

    private static void Copy(Values v, IRemoteConfigService c)
    {
        v.IL_LEVELCOMPLETE_INTERVAL = Get(c, UIConstants.RT_IL_LEVELCOMPLETE_INTERVAL);
        v.IL_OutOfMove_INTERVAL = Get(c, UIConstants.RT_IL_OutOfMove_INTERVAL);
        v.IL_LevelQuit_INTERVAL = Get(c, UIConstants.RT_IL_LevelQuit_INTERVAL);
        v.IL_PAUSEGAME_INTERVAL = Get(c, UIConstants.RT_IL_PAUSEGAME_INTERVAL);
        v.RT_DDA_DIFF = Get(c, UIConstants.RT_DDA_DIFF);
        v.RT_DDA_MOVE = Get(c, UIConstants.RT_DDA_MOVE);
        v.RT_DDA_CWIN_STOP1_18_100 = Get(c, UIConstants.RT_DDA_CWIN_STOP1_18_100);
        v.RT_DDA_CWIN_STOP_ABOVE_100 = Get(c, UIConstants.RT_DDA_CWIN_STOP_ABOVE_100);
        v.RT_STARBOX_AUTO = Get(c, UIConstants.RT_STARBOX_AUTO);
        v.RT_STARBOX_MAX = Get(c, UIConstants.RT_STARBOX_MAX);
        v.RT_LBOARD_LVL = Get(c, UIConstants.RT_LBOARD_LVL);
        v.RT_MAX_HEARTS = Get(c, UIConstants.RT_MAX_HEARTS);
        v.RT_FUE_SKIP_LEVEL = Get(c, UIConstants.RT_FUE_SKIP_LEVEL);
        v.RT_HINT_DELAY_SEC = Get(c, UIConstants.RT_HINT_DELAY_SEC);
        v.RT_HINT_FAST_LVL = Get(c, UIConstants.RT_HINT_FAST_LVL);
        v.RT_IAP_ON = Get(c, UIConstants.RT_IAP_ON);
        v.RT_SPECIALOFFER_ON = Get(c, UIConstants.RT_SPECIALOFFER_ON);
        v.RT_SALES_POP_MAX = Get(c, UIConstants.RT_SALES_POP_MAX);
        v.RT_SALES_INR_C_WIN = Get(c, UIConstants.RT_SALES_INR_C_WIN);
        v.RT_SALES_INR_C_LOST = Get(c, UIConstants.RT_SALES_INR_C_LOST);
        v.RT_SALES_INR_SEC = Get(c, UIConstants.RT_SALES_INR_SEC);
        // The coin shop's switch is read through the general settings.
        ResourceManager.GetGeneralSettings().RT_IAP_ON = v.RT_IAP_ON;
    }

    /// <summary>Sets "last_online_time" to the saved online time while the analytics service is usable.</summary>
    public static void SetUserLastOnlineTime()
    {
        if (!firebaseInitialized || AnalyticsLevels.Storage is not { } storage || AnalyticsController.Current is not { } facade) return;
        facade.Sdk.SetUserProperty("last_online_time", storage.data.userData.onlineTime.ToString(CultureInfo.InvariantCulture));
    }
}
