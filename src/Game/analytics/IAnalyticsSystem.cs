/*
 * Receives the events that AnalyticsController forwards. The facade collects the sinks from its
 * scene object once, in StartFacade, so a sink must be attached before that. Each event then runs
 * through a plain loop over them, and a sink that throws keeps the later ones from hearing it.
 * Level and click records are refilled by their callers for the next report, so a sink that needs
 * their values after the call returns must copy them.
 */
using Frelvania.Game.QA;

namespace Frelvania.Game.Analytics;

/// <summary>An analytics sink: what the facade hands every event to, one operation per kind of event.</summary>
public interface IAnalyticsSystem
{
    void AppOpen();
    /// <summary>
    /// The facade passes the user tag as userID; isFB is false for a newly created account.
    /// </summary>
    void AccountEntered(string userID, bool isFB);
    void SetUserTag(string userID);
    void TutorialSequence(string tutorialStepID);
    void Purchase(float amount, string currency, string productId, string transactionId);
    void BuyIAP(TrackBuyIAPData data);
    void BuyIAPFail(TrackBuyIAPFailData data);
    void Location(TrackLocationData data);
    void ConnectToFacebook(int levelId, int levelMatId, int phase, int success, string refer);
    void DisconnectFacebook(int levelId, int levelMatId);
    void RateApp(TrackRateAppData data);
    void Ad(TrackAdData data);
    void AdRevenue(TrackAdRevenueData data);
    void Business(TrackBusinessData data);
    void Shop(TrackShopData data);
    void Training(TrackTrainingData data);
    void Share(TrackShareData data);
    void ClickEvent(TrackClickData data);
    /// <summary>
    /// TrackLevelComplete and TrackLevelAttempts both arrive here, so the record's completed and
    /// lvlexit tell wins from other endings.
    /// </summary>
    void LevelAttempts(TrackLevelData data);
    void LevelSetup(TrackLevelData data);
    void Unsync(TrackUnsyncData data);
    void AskLives(int livesBalance, TrackFBLivesData data);
    void SendLives(TrackFBLivesData data);
    void LevelStat(Dictionary<int, List<LevelStat.LevelProgress>> table);
    void Balance(TrackBalanceData data);
    void NPCUnlocked(int npcid, int levelid, string gifts);
    void StartBundlesLoading(TrackBundlesData data);
    void EndBundlesLoading(TrackBundlesData data);
    void TryAgainBundlesLoading(TrackBundlesData data);
    void Reward(TrackRewardData data);
    void Invite(TrackInviteData data);
    void AppPauseTrue(TrackAppPauseTrue data);
    void PushPopup(bool accepted, int levelId, bool isDepositor);
    void Session(int startTime, int endTime, int duration);
    void CoinsSpent(int coinsSpent, TrackCoinsData data);
    void CoinsReceived(int coinsReceived, TrackCoinsData data);
    void DailyBonus(TrackDailyBonus data);
    void Quest(TrackQuestData data);
    bool LogEnable { get; set; }
}
