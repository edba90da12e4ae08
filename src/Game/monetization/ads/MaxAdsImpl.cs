/*
 * Runs the adverts' life cycle between the manager and the SDK. Init starts the SDK, whose
 * callback prepares rewarded videos for a depositor and interstitials for anyone else; a loaded
 * interstitial then prepares the rewarded videos. Setting up a format passes a one-time gate,
 * subscribes to its callbacks and then starts its first load or creates its view. Show picks the
 * format from the remembered placement text, and results come back later through the posted status
 * calls. A failed or finished full-screen advert posts its own reload, so loading goes on without
 * the manager asking.
 */
using System.Collections;
using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The ad source over the mediation SDK: one unit per format, loads and shows adverts, retries a failed load after
/// 2, 4, 8, 16, 32 and then every 64 seconds, and turns the SDK's callbacks into status calls on the advert manager.
/// The SDK may call back on any thread: inside a callback only the retry counters and the reward flag change;
/// everything else (statuses, completions, revenue, the loaded-advert report, the next format's preparation and the
/// reloads) is handed to the main thread in the order the callbacks arrive.
/// </summary>
public sealed class MaxAdsImpl : IAdvertisement
{
    private readonly string sdkKey;
    private readonly IMediationSdk sdk;
    private readonly MainThreadQueue mainThread;
    private readonly AdvertisementManager manager;

    public readonly string InterstitialAdUnitId;
    public readonly string RewardedAdUnitId;
    public readonly string BannerAdUnitId;
    public readonly string MRecAdUnitId;
    public readonly string AppOpenAdUnitId;
    public const string RewardedInterstitialAdUnitId = "YOUR_REWARDED_INTERSTITIAL_AD_UNIT_ID";

    /// <summary>
    /// Failed loads in a row for each full-screen format. A load that succeeds puts its counter
    /// back to 0, so after failures that waited 2, 4 and 8 seconds and then a success, the next
    /// failure waits 2 again. They change through Interlocked because callbacks may come on
    /// different threads.
    /// </summary>
    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;

    /// <summary>
    /// Kept between calls: a Show without a text uses the last one given. While it is empty, Show
    /// picks a rewarded video.
    /// </summary>
    public string adPlaceMent = string.Empty;

    /// <summary>
    /// Guards the five set-up flags below, which Once tests and sets.
    /// </summary>
    private readonly object initLock = new();
    private bool isAppOpenAdsInit;
    private bool isILAdsInit;
    private bool isRewardAdsInit;
    private bool isMRecAdsInit;
    private bool isBannerInit;

    /// <summary>0 a rewarded video is loaded, 1 an interstitial, 2 a banner has loaded.</summary>
    public readonly bool[] isAd_VIB_Ready = new bool[3];

    /// <summary>
    /// Volatile because the reward callback sets it on whatever thread the SDK uses, while the
    /// manager's side may read or clear it on another.
    /// </summary>
    private volatile bool _willGiveRewardsRewardVideo;
    private volatile bool _willGiveRewardsInterstitialAd;

    public MaxAdsImpl(IMediationSdk sdk, MediationConfig config, MainThreadQueue mainThread, AdvertisementManager manager)
    {
        this.sdk = sdk;
        this.mainThread = mainThread;
        this.manager = manager;
        sdkKey = config.sdkKey;
        InterstitialAdUnitId = config.interstitialUnit;
        RewardedAdUnitId = config.rewardedUnit;
        BannerAdUnitId = config.bannerUnit;
        MRecAdUnitId = config.mrecUnit;
        AppOpenAdUnitId = config.appOpenUnit;
    }

    /// <summary>The delay before the n-th consecutive load failure's retry: 2 to the power of min(6, n) seconds.</summary>
    public static float LoadFailureDelay(int n) => MathF.Pow(2, Math.Min(6, n));

    public bool willGiveRewardsInterstitialAd
    {
        get => _willGiveRewardsInterstitialAd;
        set => _willGiveRewardsInterstitialAd = value;
    }

    public bool willGiveRewardsRewardVideo
    {
        get => _willGiveRewardsRewardVideo;
        set => _willGiveRewardsRewardVideo = value;
    }

    /// <summary>
    /// The actions of one callback are posted one by one and rely on the queue keeping their order,
    /// such as a status before its completion.
    /// </summary>
    private void Queue(Action action) => mainThread.Post(action);

    /// <summary>Loads an advert of the format after <paramref name="seconds"/> of real time, scheduled on the main thread.</summary>
    private void ReloadAfter(AdFormat format, string unit, float seconds) => Queue(() =>
    {
        // The manager runs the waiting routine and may be destroyed before this posted action gets
        // its turn; the reload is then dropped.
        if (!manager.IsAlive()) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "admob:: reload {0} after {1} s", format, seconds));
        manager.StartRoutine(ReloadRoutine(format, unit, seconds));
    });

    private IEnumerator ReloadRoutine(AdFormat format, string unit, float seconds)
    {
        // Real time, so a paused or slowed game clock doesn't hold the reload back.
        yield return new WaitForSecondsRealtime(seconds);
        sdk.Load(format, unit);
    }

    public void Init()
    {
        // No reward may be left over from before the start, or closing a video early would count
        // as earned.
        willGiveRewardsRewardVideo = false;
        sdk.SetSdkKey(sdkKey);
        // The SDK may finish on another thread, and the steps that follow read the purchase
        // history and the user tag, so they are posted.
        sdk.InitializeSdk(() => Queue(OnSdkInitialized));
    }

    private void OnSdkInitialized()
    {
        Log.Info("admob:: mediation SDK initialised");
        // A depositor gets no interstitial load here; those callbacks are set up when
        // IsReadyInterstitialAd is first read. For other players the rewarded videos wait for the
        // first loaded interstitial, or for the first read of IsReadyRewardVideo if that comes
        // sooner.
        if (AdvertisementManager.History.IsDepositor()) InitRewardsAds();
        else InitILAds();
        var tag = Frelvania.Game.Server.GameServer.GetUserTag;
        // A tag of 0 sets no user id. The invariant culture keeps the digits the same on every
        // device.
        if (tag != 0) sdk.SetUserId(tag.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Returns true to the first caller and false to later ones. Test and set share one lock, so
    /// two threads can't both subscribe, which would report each event twice. The flag is set
    /// before the caller's set-up runs, so a set-up that throws is not tried again.
    /// </summary>
    private bool Once(ref bool flag)
    {
        lock (initLock)
        {
            if (flag) return false;
            flag = true;
            return true;
        }
    }

    public void InitAppOpenAds()
    {
        if (!Once(ref isAppOpenAdsInit)) return;
        Log.Info("admob:: InitAppOpenAds");
    }

    public void InitILAds()
    {
        if (!Once(ref isILAdsInit)) return;
        var c = sdk.Callbacks(AdFormat.Interstitial);
        // Handlers are attached before the Load at the end of this method, so an answer that comes
        // at once is still heard.
        c.OnAdLoadedEvent += (_, info) =>
        {
            Queue(() => AdvertisementManager.TrackerAdLoadedEvent(AdFormat.Interstitial, info));
            Queue(() => AdvertisementManager.OnIntertitialAdStatus(1));
            Interlocked.Exchange(ref interstitialRetryAttempt, 0);
            // Posted after each loaded interstitial; from the second time on Once turns it into
            // nothing.
            Queue(InitRewardsAds);
        };
        c.OnAdLoadFailedEvent += (unit, error) =>
        {
            // Increment returns the new count, so the first failure gives 1 and a wait of 2
            // seconds, and the seventh gives 7, capped at 6, a wait of 64.
            var n = Interlocked.Increment(ref interstitialRetryAttempt);
            Queue(() => Log.Info("admob:: interstitial load failed: " + error));
            Queue(() => AdvertisementManager.OnIntertitialAdStatus(0));
            ReloadAfter(AdFormat.Interstitial, unit, LoadFailureDelay(n));
        };
        // A display failure is no load failure: it leaves the retry counter alone and reloads
        // after a flat second.
        c.OnAdDisplayFailedEvent += (unit, error, _) =>
        {
            Queue(() => Log.Info("admob:: interstitial display failed: " + error));
            Queue(() => AdvertisementManager.OnIntertitialAdStatus(0));
            ReloadAfter(AdFormat.Interstitial, unit, 1);
        };
        c.OnAdHiddenEvent += (unit, _) =>
        {
            // The status goes ahead of the completion, so the manager's status is up to date when
            // the completion runs.
            Queue(() => AdvertisementManager.OnIntertitialAdStatus(3));
            Queue(AdvertisementManager.OnInterstitialCompleted);
            ReloadAfter(AdFormat.Interstitial, unit, 1);
        };
        c.OnAdRevenuePaidEvent += (_, info) => Queue(() => AdvertisementManager.TrackAdRevenue(info));
        sdk.Load(AdFormat.Interstitial, InterstitialAdUnitId);
    }

    public void InitRewardsAds()
    {
        if (!Once(ref isRewardAdsInit)) return;
        var c = sdk.Callbacks(AdFormat.Rewarded);
        c.OnAdLoadedEvent += (_, info) =>
        {
            Queue(() => Log.Info("admob:: rewarded loaded, revenue " + info.Revenue.ToString(CultureInfo.InvariantCulture)));
            Queue(() => AdvertisementManager.TrackerAdLoadedEvent(AdFormat.Rewarded, info));
            Queue(() => AdvertisementManager.OnRewardVideoStatus(1));
            Interlocked.Exchange(ref rewardedRetryAttempt, 0);
        };
        c.OnAdLoadFailedEvent += (unit, error) =>
        {
            var n = Interlocked.Increment(ref rewardedRetryAttempt);
            Queue(() => AdvertisementManager.OnRewardVideoStatus(0));
            Queue(() => Log.Info("admob:: rewarded load failed: " + error));
            ReloadAfter(AdFormat.Rewarded, unit, LoadFailureDelay(n));
        };
        c.OnAdDisplayFailedEvent += (unit, error, _) =>
        {
            Queue(() => Log.Info("admob:: rewarded display failed: " + error));
            // A video that could not play is over for its button: nothing is granted.
            Queue(() => AdvertisementManager.OnRewardVideoStatus(2));
            ReloadAfter(AdFormat.Rewarded, unit, 1);
        };
        c.OnAdDisplayedEvent += (_, _) => Queue(() => AdvertisementManager.OnRewardVideoStatus(3));
        c.OnAdClickedEvent += (_, _) =>
        {
            // A click earns nothing by itself; only the network's reward does.
            Queue(() => AdvertisementManager.OnRewardVideoStatus(4));
            Queue(() => Log.Info("admob:: the player left the game from a rewarded video"));
        };
        c.OnAdReceivedRewardEvent += (_, _) =>
        {
            // Set here and not posted: the hidden callback may follow before the queue runs, and
            // it reads this flag to decide whether the video pays.
            willGiveRewardsRewardVideo = true;
            Queue(() => AdvertisementManager.OnRewardVideoStatus(5));
        };
        c.OnAdHiddenEvent += (unit, _) =>
        {
            // A closed video pays only when the network granted its reward before it closed: closing early is an
            // interruption, not a watched video.
            var earned = willGiveRewardsRewardVideo;
            // The decision was taken inside the callback, so a later change of the flag doesn't
            // affect this video. An unearned close posts status 2 alone; an earned one posts
            // status 2 and then the completion.
            Queue(() => AdvertisementManager.OnRewardVideoStatus(2));
            if (earned) Queue(AdvertisementManager.OnRewardedCompleted);
            ReloadAfter(AdFormat.Rewarded, unit, 1);
        };
        c.OnAdRevenuePaidEvent += (_, info) => Queue(() => AdvertisementManager.TrackAdRevenue(info));
        sdk.Load(AdFormat.Rewarded, RewardedAdUnitId);
    }

    public void InitMRecAds()
    {
        if (!Once(ref isMRecAdsInit)) return;
        var c = sdk.Callbacks(AdFormat.MRec);
        c.OnAdLoadedEvent += (_, _) => Queue(() => Log.Info("admob:: mrec loaded"));
        c.OnAdLoadFailedEvent += (_, error) => Queue(() => Log.Info("admob:: mrec load failed: " + error));
        c.OnAdClickedEvent += (_, _) => Queue(() => Log.Info("admob:: mrec clicked"));
        c.OnAdRevenuePaidEvent += (_, info) => Queue(() => AdvertisementManager.TrackAdRevenue(info));
        // The view is created once, and its handlers log or report revenue without posting a
        // reload of their own.
        sdk.Create(AdFormat.MRec, MRecAdUnitId, Color.Black);
    }

    /// <summary>Sets up the banner once, at its first show; once loaded it shows or hides as the manager wants it.</summary>
    public void InitBanner()
    {
        if (!Once(ref isBannerInit)) return;
        var c = sdk.Callbacks(AdFormat.Banner);
        c.OnAdLoadedEvent += (_, _) =>
        {
            // Written directly on the callback's thread, so IsReadyBanner can turn true before the
            // posted show or hide has run.
            isAd_VIB_Ready[2] = true;
            Queue(() =>
            {
                // The wish is read when the posted action runs, so a hide asked for while the
                // banner was loading still holds.
                if (manager.bannerShowTimeZone) ShowBanner();
                else HideBanner();
            });
        };
        c.OnAdLoadFailedEvent += (_, error) => Queue(() => Log.Info("admob:: banner load failed: " + error));
        c.OnAdClickedEvent += (_, info) => Queue(() => AdvertisementManager.OnBannerStatus(4, info));
        c.OnAdRevenuePaidEvent += (_, info) => Queue(() => AdvertisementManager.TrackAdRevenue(info));
        sdk.Create(AdFormat.Banner, BannerAdUnitId, Color.Black);
    }

    public void Show(string placement)
    {
        adPlaceMent = placement ?? string.Empty;
        Log.Info("admob:: Show " + adPlaceMent);
        Show();
    }

    public void Show()
    {
        // The match is by part of the text and case-sensitive. "ILLevelQuit" gives an
        // interstitial; "OnCakeShop" gives a rewarded video, and so does "ILBackGame", which is
        // not among the three. A new interstitial placement must be added here.
        if (adPlaceMent.Contains("ILOutOfMove", StringComparison.Ordinal)
            || adPlaceMent.Contains("ILLevelComplete", StringComparison.Ordinal)
            || adPlaceMent.Contains("ILLevelQuit", StringComparison.Ordinal))
            ShowFullScreen(AdFormat.Interstitial, InterstitialAdUnitId);
        else
            ShowFullScreen(AdFormat.Rewarded, RewardedAdUnitId);
    }

    private void ShowFullScreen(AdFormat format, string unit)
    {
        // Without a ready advert nothing is shown and the showing mark stays as it was; the load
        // started below serves a later attempt.
        if (sdk.IsReady(format, unit))
        {
            sdk.Show(format, unit, adPlaceMent);
            manager.isShowingFullScreenAd = true;
            return;
        }
        sdk.Load(format, unit);
        Log.Info("admob:: no " + format + " advert available");
    }

    public void ShowAppOpen() => Log.Info("admob:: ShowAppOpen");

    public void ShowBanner()
    {
        // The wish is stored as well as passed on, because the banner's loaded handler reads it to
        // choose between showing and hiding.
        manager.bannerShowTimeZone = true;
        sdk.SetVisible(AdFormat.Banner, BannerAdUnitId, true);
    }

    public void HideBanner()
    {
        manager.bannerShowTimeZone = false;
        sdk.SetVisible(AdFormat.Banner, BannerAdUnitId, false);
    }

    public void ShowMRec()
    {
        Log.Info("admob:: ShowMRec");
        sdk.SetVisible(AdFormat.MRec, MRecAdUnitId, true);
    }

    public void HideMRec()
    {
        Log.Info("admob:: HideMRec");
        sdk.SetVisible(AdFormat.MRec, MRecAdUnitId, false);
    }

    /// <summary>
    /// Reading this has effects: the first read sets up the format, and a read that finds no advert
    /// asks for a load. Slot 1 of the ready array holds the answer of the last read, not a live
    /// state.
    /// </summary>
    public bool IsReadyInterstitialAd
    {
        get
        {
            // A unit is asked only once its callbacks are in place: an advert loaded without them could never report.
            InitILAds();
            var ready = sdk.IsReady(AdFormat.Interstitial, InterstitialAdUnitId);
            isAd_VIB_Ready[1] = ready;
            if (!ready) sdk.Load(AdFormat.Interstitial, InterstitialAdUnitId);
            return ready;
        }
    }

    /// <summary>
    /// Works as the interstitial test does, with slot 0. A depositor and a player whose
    /// interstitials never fill can both get rewarded videos this way.
    /// </summary>
    public bool IsReadyRewardVideo
    {
        get
        {
            InitRewardsAds();
            var ready = sdk.IsReady(AdFormat.Rewarded, RewardedAdUnitId);
            isAd_VIB_Ready[0] = ready;
            if (!ready) sdk.Load(AdFormat.Rewarded, RewardedAdUnitId);
            return ready;
        }
    }

    /// <summary>
    /// Reads the flag set by the loaded callback and asks the SDK nothing; a later failed load
    /// doesn't clear it.
    /// </summary>
    public bool IsReadyBanner => isAd_VIB_Ready[2];

    /// <summary>
    /// This source has no advertising id to give, so callers must accept null.
    /// </summary>
    public string? GetAdvertisingId() => null;
}
