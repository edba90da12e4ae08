using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The one gate through which the game shows adverts. Every advert belongs to a placement (<see cref="PlayType"/>);
/// for each the manager keeps a settings row, the time of its last show and today's views, answers the readiness
/// tests the windows ask before they offer an advert, shows adverts through one ad source and turns the source's
/// statuses (which reach it on the main thread) into the reward events the advert buttons subscribe to.
/// <para>It is kept across scenes and created on demand, one per engine host; its operations are static and work on
/// the host's instance. Partial files: readiness tests (<c>.Readiness</c>), daily counts and show records
/// (<c>.Daily</c>), the rewarded flow (<c>.Rewarded</c>), interstitials, banner and medium rectangle
/// (<c>.Interstitials</c>), revenue and click reports (<c>.Revenue</c>).</para>
/// </summary>
public partial class AdvertisementManager : MonoSingleton<AdvertisementManager>
{
    public const string BoosterWatchedPrefix = "BOOSTER_WATCHED_";
    public const string LastWatchedDateKey = "LastTVWatchedDate";
    public const string DailyLimitPrefix = "tvDailyLimts_";
    public const string AdClickKey = "adclick";
    public const string AdViewCountKey = "vask_adview";
    public const string AdClickCountKey = "vask_adclick";
    public const string DailyRewardGiftBoxKey = "DailyRewardGiftBoxIsOpened";
    public const string GiftPackName = "AdsGifts";

    /// <summary>The boosters whose free advert of the purchase window is counted per day.</summary>
    public static readonly BoosterType[] DailyBoosters = [BoosterType.WoodenSpoon, BoosterType.OvenMitten, BoosterType.PastryBag, BoosterType.CakeSpade];

    /// <summary>The placements that show an interstitial.</summary>
    public static readonly PlayType[] InterstitialPlacements = [PlayType.ILOutOfMove, PlayType.ILLevelQuit, PlayType.ILLevelComplete];

    public const int PlacementCount = (int)PlayType.End + 1;

    public AdvertisementSettings settings = new();

    /// <summary>The last show time of each placement (Unix seconds); the same list object as the save part's.</summary>
    public List<AdvertisementData.SAdvertisement> advertisements = [];

    /// <summary>Today's views per placement (live copy; the stored copy is in the preferences).</summary>
    public int[] tvDailyLimts = new int[PlacementCount];

    /// <summary>The start of the local day the counts belong to.</summary>
    public int LastTVWatchedDate;

    /// <summary>The placement of the advert last asked for: later statuses are booked on it.</summary>
    public PlayType playType;

    public IAdvertisement? advertisementSource;

    /// <summary>The gift pack of the pick-a-gift popup ("AdsGifts"); null until the gift packs exist.</summary>
    public object? rewards;

    public readonly PlayType[] forceShowAdList = [PlayType.ILOutOfMove, PlayType.ILLevelComplete, PlayType.ILLevelQuit, PlayType.ILBackGame];

    public readonly PlayType[] playTppesInUsedList =
    [
        PlayType.OnOutOfMoves, PlayType.OnGetMoreLives, PlayType.OnMapSceneDailyAds, PlayType.ILOutOfMove, PlayType.OnLevelCompleteCoinAd,
        PlayType.ILLevelComplete, PlayType.ILLevelQuit, PlayType.Level_Start, PlayType.OnTaskPanelFreeMovesX3, PlayType.OnMatch3SceneRandomBooster,
        PlayType.OnCakeShop, PlayType.OnBuyBoosterPopup,
    ];

    public bool isFilled;
    public bool showAskPopup = true;

    public int IL_INTERVAL = 3;
    public int IL_OutOfMove_INTERVAL;
    public int IL_LevelQuit_INTERVAL;
    public int IL_PAUSEGAME_INTERVAL = 2;
    public int showInterstrialRoundsCount;
    public int threeRoundsCount;

    public bool bannerShowTimeZone;

    /// <summary>Set while a full-screen advert takes the focus; the focus handlers read and clear it.</summary>
    public bool isShowingFullScreenAd;

    /// <summary>One readiness poll of the advert buttons at a time.</summary>
    public bool isRequestingRewardVideo;

    /// <summary>Revenue of the last high-value rewarded (interstitial) advert loaded; 0 when none.</summary>
    public double avgAdREWValue80Per;
    public double avgAdILValue80Per;

    private Action? onShow;
    private Action<string>? onShowWithPlacement;
    private Action<PlayType>? onRewardComplete;
    private Action<PlayType>? onRewardStatusInterrupted;

    /// <summary>The manager of this host, made (and kept across scenes) when there is none.</summary>
    public static AdvertisementManager Get() => Instance ?? CreateInstance(true);

    /// <summary>Values of the remote configuration once it is activated (the interstitial intervals and unlock
    /// levels); null while it is not.</summary>
    public static IReadOnlyDictionary<string, int>? RemoteValues
    {
        get => Remote.Values;
        set => Remote.Values = value;
    }

    private sealed class RemoteHolder
    {
        public IReadOnlyDictionary<string, int>? Values;
    }

    private static RemoteHolder Remote => EngineHost.Current.GetService(static _ => new RemoteHolder());

    public static event Action? OnShow
    {
        add => Get().onShow += value;
        remove { if (Instance is { } m) m.onShow -= value; }
    }

    public static event Action<string>? OnShowWithPlacement
    {
        add => Get().onShowWithPlacement += value;
        remove { if (Instance is { } m) m.onShowWithPlacement -= value; }
    }

    /// <summary>A rewarded video of the placement was watched to its reward.</summary>
    public static event Action<PlayType>? OnRewardComplete
    {
        add => Get().onRewardComplete += value;
        remove { if (Instance is { } m) m.onRewardComplete -= value; }
    }

    /// <summary>A rewarded video of the placement was closed before its reward, or could not play.</summary>
    public static event Action<PlayType>? OnRewardStatusInterrupted
    {
        add => Get().onRewardStatusInterrupted += value;
        remove { if (Instance is { } m) m.onRewardStatusInterrupted -= value; }
    }

    protected override void Init()
    {
        SceneObject.KeepAcrossScenes();
        tvDailyLimts = new int[PlacementCount];
        TryResetWatchLimits();
        settings = Host.GetService(static _ => new SettingsHolder()).Settings ?? LoadSettings();
        advertisementSource = AdSources.Create(Host, this);
        rewards = null;
        advertisementSource.Init();
        onShow = advertisementSource.Show;
        onShowWithPlacement = advertisementSource.Show;
        if (!isFilled) FillDefaultList();
        if (RemoteValues is { } remote) TakeRemoteIntervals(remote);
    }

    private sealed class SettingsHolder
    {
        public AdvertisementSettings? Settings;
    }

    /// <summary>Replaces the settings asset the managers of this host read (tests; before the manager is made).</summary>
    public static void UseSettings(EngineHost host, AdvertisementSettings settings) => host.GetService(static _ => new SettingsHolder()).Settings = settings;

    private static AdvertisementSettings LoadSettings()
    {
        var loaded = AssetBundlesLoader.HasInstance
            ? AssetBundlesLoader.Instance!.GetAdvertisementSettingsAsset(null, "AdvertisementSettings")
            : ResourceManager.GetResource<AdvertisementSettings>("SettingsBundles/AdvertisementSettings");
        if (loaded is not null) return loaded;
        Log.Error("AdvertisementSettings couldn't be loaded; no placement offers adverts");
        return new AdvertisementSettings();
    }

    /// <summary>The four interval values of the remote configuration.</summary>
    public static void TakeRemoteIntervals(IReadOnlyDictionary<string, int> remote)
    {
        var m = Get();
        if (remote.TryGetValue("IL_LEVELCOMPLETE_INTERVAL", out var a)) m.IL_INTERVAL = a;
        if (remote.TryGetValue("IL_OutOfMove_INTERVAL", out var b)) m.IL_OutOfMove_INTERVAL = b;
        if (remote.TryGetValue("IL_LevelQuit_INTERVAL", out var c)) m.IL_LevelQuit_INTERVAL = c;
        if (remote.TryGetValue("IL_PAUSEGAME_INTERVAL", out var d)) m.IL_PAUSEGAME_INTERVAL = d;
    }

    /// <summary>One record per settings row, its last show time the row's cooldown: every cooldown has long passed.</summary>
    public void FillDefaultList()
    {
        advertisements.Clear();
        foreach (var row in settings.advertisementSettings) advertisements.Add(new AdvertisementData.SAdvertisement { playType = row.playtype, time = row.time });
        isFilled = true;
    }

    public static bool IsInterstitialPlacement(PlayType type) => type is PlayType.ILOutOfMove or PlayType.ILLevelQuit or PlayType.ILLevelComplete;

    private static void SaveInt(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }

    /// <summary>Used by the advert buttons: shows a rewarded video (an interstitial for the interstitial placements)
    /// of the placement when its limits allow and a video is loaded.</summary>
    public static void Show(PlayType type, string placement)
    {
        var m = Get();
        m.playType = type;
        if (!IsReadyByWatchLimits(type) || !IsReadyRewardVideo(type)) return;
        if (IsInterstitialPlacement(type))
        {
            EventHelper.SafeCall(m.onShowWithPlacement, placement);
            return;
        }
        SaveInt(AdClickKey, 1);
        EventHelper.SafeCall(m.onShowWithPlacement, placement);
        Frelvania.Game.Analytics.AppTrackerController.Current?.TrackerAdPlacementClickEvent(type);
    }

    /// <summary>Used by the interstitial checks: shows the placement's advert by its name and restarts the
    /// interstitial cooldowns.</summary>
    public static void Show(PlayType type)
    {
        var m = Get();
        m.playType = type;
        if (!IsReadyByWatchLimits(type)) return;
        if (!IsInterstitialPlacement(type)) SaveInt(AdClickKey, 1);
        EventHelper.SafeCall(m.onShowWithPlacement, type.ToString());
        OnButtonClickEvent(type, true);
        m.RefreshForceShowAdTime();
    }

    /// <summary>Shows the placement once its cooldown has passed, without limit or readiness tests (the town's
    /// advert business).</summary>
    public static void ForceShow(PlayType type, string placement)
    {
        var m = Get();
        m.playType = type;
        if (IsReadyByCooldownTime(type)) EventHelper.SafeCall(m.onShowWithPlacement, placement);
    }

    public static void ForceShow(PlayType type) => ForceShow(type, type.ToString());

    public static string? getAdvertiserId() => Get().advertisementSource?.GetAdvertisingId();

    public static void InitializeRewardAds() => Get().advertisementSource?.InitRewardsAds();

    public static void InitializeMRecAds() => Get().advertisementSource?.InitMRecAds();

    /// <summary>No caller in the game.</summary>
    public static void InitializeAppOpenAds() => Get().advertisementSource?.InitAppOpenAds();

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
