using Frelvania.Game.QA;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The one door of every analytics event: a caller builds a record (or passes a few values) and calls one Track
/// operation, which hands it to every sink attached to the facade, in their order, once the facade has started and is
/// ready. The facade lives on one object kept across scenes, with the back-office sink beside it, and owns the offline
/// queue of back-office events (<c>AnalyticsController.Offline.cs</c>). The outside services the sink also reports to
/// (<see cref="Sdk"/>, <see cref="AppEvents"/>) and the server path it uploads through (<see cref="Uploader"/>) are set
/// on the facade; a desktop has stand-ins for the first two.
/// </summary>
public partial class AnalyticsController : MonoSingleton<AnalyticsController>
{
    public int maxlength = 5000;

    private IAnalyticsSystem[] _analyticsList = [];
    private bool _analyticsReady;
    public int analyticsCount;
    public string UserId = "";

    private readonly RecordingAnalyticsSdk desktopSdk = new();

    /// <summary>The facade of this host when one has been made; a lookup without a scene search, for callers on hot
    /// paths that report nothing when there is no facade.</summary>
    public static AnalyticsController? Current => HasInstance ? Instance : null;

    /// <summary>Whether calls are forwarded to the sinks.</summary>
    public bool IsReady => _analyticsReady;

    public IReadOnlyList<IAnalyticsSystem> Sinks => _analyticsList;

    /// <summary>The analytics service; the desktop's stand-in keeps the calls in memory.</summary>
    public IAnalyticsSdk Sdk { get; set; }

    /// <summary>The social network's app events; the desktop's stand-in keeps the calls in memory.</summary>
    public IAppEvents AppEvents { get; set; }

    /// <summary>The game server's analytics path; without one every back-office event waits in the offline queue.</summary>
    public IAnalyticsUploader? Uploader { get; set; }

    public RecordingAnalyticsSdk DesktopServices => desktopSdk;

    public AnalyticsController()
    {
        Sdk = desktopSdk;
        AppEvents = desktopSdk;
    }

    /// <summary>Makes the facade with its back-office sink on one object kept across scenes (once per host).</summary>
    public static AnalyticsController Create()
    {
        if (Current is { } existing) return existing;
        var facade = CreateInstance(true);
        if (facade.GetComponent<DavaDaduvBackofficeAnalyticsSystem>() is null) facade.SceneObject.AddComponent<DavaDaduvBackofficeAnalyticsSystem>();
        return facade;
    }

    protected override void Init()
    {
        SceneObject.KeepAcrossScenes();
    }

    private bool started;

    protected override void Start() => StartFacade();

    /// <summary>The facade's start: collect the sinks of its object, read the offline queue, schedule the first
    /// upload 600 s later and report the app's opening. Run once; a caller that reports before the first frame (a
    /// level opened directly) may run it early.</summary>
    public void StartFacade()
    {
        if (started) return;
        started = true;
        _analyticsList = GetComponents<IAnalyticsSystem>();
        analyticsCount = _analyticsList.Length;
        _analyticsReady = analyticsCount > 0;
        if (ResourceManager.GetAnalyticsSettings() is { Disable: true })
        {
            Log.Info("AnalyticsController: analytics is switched off by its settings");
            _analyticsReady = false;
        }
        ReadOfflineData();
        InvokeHelper.Invoke(UploadEventInfo, FirstUploadDelaySeconds);
        AppOpen();
    }

    public const float FirstUploadDelaySeconds = 600f;

    private void Forward(Action<IAnalyticsSystem> call)
    {
        if (!_analyticsReady) return;
        foreach (var sink in _analyticsList) call(sink);
    }

    public void AppOpen() => Forward(static s => s.AppOpen());

    public void SetUserTag(string userTag) => Forward(s => s.SetUserTag(userTag));

    public void TrackCoinsSpent(int coinsSpent, TrackCoinsData data) => Forward(s => s.CoinsSpent(coinsSpent, data));

    public void TrackCoinsReceived(int coinsReceived, TrackCoinsData data) => Forward(s => s.CoinsReceived(coinsReceived, data));

    public void TrackDailyBonus(TrackDailyBonus data) => Forward(s => s.DailyBonus(data));

    public void AppPauseTrue(TrackAppPauseTrue data) => Forward(s => s.AppPauseTrue(data));

    public void TrackIAP(TrackBuyIAPData data) => Forward(s => s.BuyIAP(data));

    public void TrackIAPFail(TrackBuyIAPFailData data) => Forward(s => s.BuyIAPFail(data));

    public void TrackUnsync(TrackUnsyncData data) => Forward(s => s.Unsync(data));

    public void TrackStartBundlesLoading(TrackBundlesData data) => Forward(s => s.StartBundlesLoading(data));

    public void TrackEndBundlesLoading(TrackBundlesData data) => Forward(s => s.EndBundlesLoading(data));

    public void TrackTryAgainBundlesLoading(TrackBundlesData data) => Forward(s => s.TryAgainBundlesLoading(data));

    public void TutorialStep(string tutorialId) => Forward(s => s.TutorialSequence(tutorialId));

    public void TrackLevelComplete(TrackLevelData data) => Forward(s => s.LevelAttempts(data));

    public void TrackLevelAttempts(TrackLevelData data) => Forward(s => s.LevelAttempts(data));

    public void TrackAd(TrackAdData data) => Forward(s => s.Ad(data));

    public void TrackLocation(TrackLocationData data) => Forward(s => s.Location(data));

    public void TrackBalance(TrackBalanceData data) => Forward(s => s.Balance(data));

    public void TrackNPCUnlocked(int npcid, int levelid, string gifts) => Forward(s => s.NPCUnlocked(npcid, levelid, gifts));

    public void LevelStat(Dictionary<int, List<LevelStat.LevelProgress>> table) => Forward(s => s.LevelStat(table));

    public void TrackConnectToFacebook(int levelId, int levelMatId, int phase, int success, string refer) =>
        Forward(s => s.ConnectToFacebook(levelId, levelMatId, phase, success, refer));

    public void TrackDisconnectFacebook(int levelId, int levelMatId) => Forward(s => s.DisconnectFacebook(levelId, levelMatId));

    public void TrackAskLives(int livesBalance, TrackFBLivesData data) => Forward(s => s.AskLives(livesBalance, data));

    public void TrackSendLives(TrackFBLivesData data) => Forward(s => s.SendLives(data));

    public void TrackInviteFriends(TrackInviteData data) => Forward(s => s.Invite(data));

    public void TrackRateApp(TrackRateAppData data) => Forward(s => s.RateApp(data));

    public void TrackBusiness(TrackBusinessData data) => Forward(s => s.Business(data));

    public void TrackShop(TrackShopData data) => Forward(s => s.Shop(data));

    public void TrackTraining(TrackTrainingData data) => Forward(s => s.Training(data));

    public void TrackShare(TrackShareData data) => Forward(s => s.Share(data));

    public void TrackPushPopup(bool accepted, int levelId, bool isDepositor) => Forward(s => s.PushPopup(accepted, levelId, isDepositor));

    /// <summary>The player entered the game: the user tag and whether the social-network login is active.</summary>
    public void TrackGameStarted()
    {
        var tag = GetUserTag();
        var isFB = FacebookActions.IsFacebookLoggedIn();
        Forward(s => s.AccountEntered(tag, isFB));
    }

    public void TrackAccountCreated()
    {
        var tag = GetUserTag();
        Forward(s => s.AccountEntered(tag, false));
    }

    public string GetUserTag() => AppUtils.GetUserTag(false);

    /// <summary>A counted click; dropped from the player's main level 51 on unless forced.</summary>
    public void TrackClickEvent(TrackClickData data, bool force)
    {
        if (AnalyticsLevels.Game is { } game && game.GetMatch3Level() >= 51 && !force) return;
        Forward(s => s.ClickEvent(data));
    }

    public void TrackLevelSetup(TrackLevelData data)
    {
        var stub = AppBackofficeAnalyticsController.Current;
        if (data.levelId == 1) stub?.ProgressStart(1, data);
        stub?.ProgressStart(3, data);
        Forward(s => s.LevelSetup(data));
    }

    public void TrackQuestComplete(TrackQuestData data)
    {
        if (!_analyticsReady) return;
        AppBackofficeAnalyticsController.Current?.ProgressQuestFinish(data);
        Forward(s => s.Quest(data));
    }

    /// <summary>A quest started reaches the back-office stub only; no sink hears of it.</summary>
    public void TrackQuestStarted(TrackQuestData data)
    {
        if (!_analyticsReady) return;
        AppBackofficeAnalyticsController.Current?.ProgressQuestStart(data);
    }

    public void TrackGameLoaded(int levelID)
    {
    }

    public void GoldBalance(int coins, DateTime time)
    {
    }

    public void GoldSpend(int coins, DateTime time)
    {
    }
}
