/*
 * Turns game happenings such as purchases, adverts, rewards, pauses and quests into back-office
 * events. A caller fills a data object or passes plain values; the method copies them into a new
 * CustomParams under fixed string keys and hands it to Send with the event name. App opening and
 * the user tag are the exceptions, as they go straight to DavaDaduvBackOffice. Private helpers put
 * the keys that related events share, so a change in one of them reaches each event built on it.
 * This part keeps no fields between calls; what depends on the moment is read from preferences,
 * the scene loader or the loaded level.
 */
using System.Globalization;
using Frelvania.Game.Analytics;

namespace DavaDaduvBackOfficeSDK;

/// <summary>The catalogue's plain events: one back-office event per call, its parameters in the order they are put.</summary>
public partial class DavaDaduvBackofficeAnalyticsSystem
{
    public void AppOpen() => DavaDaduvBackOffice.AppOpen("");

    /// <summary>
    /// Reports how the player entered the account and how long that took since the start time kept
    /// in preferences.
    /// </summary>
    public void AccountEntered(string userID, bool isFB)
    {
        var cep = new CustomParams();
        cep.PutBool("facebook", isFB);
        var start = Preferences.GetInt("gamestarttime", 0);
        // A start of 0 means none was stored, and timeused is then 0 rather than the whole clock
        // value. With a start of 1000 and a current time of 1600 it is 600, so the preference has
        // to be written from the same clock as DateTimeUtils.GetCurrentTime.
        cep.PutDouble("timeused", start > 0 ? DateTimeUtils.GetCurrentTime() - start : 0);
        Send("AccoutEntered", cep);
    }

    /// <summary>
    /// Assigns the tag on the SDK class and sends no event. The member is static, so the tag is not
    /// tied to this instance.
    /// </summary>
    public void SetUserTag(string userID) => DavaDaduvBackOffice.GameUserTag = userID;

    public void TutorialSequence(string tutorialStepID)
    {
        var cep = new CustomParams();
        cep.PutString("tutorial_step_id", tutorialStepID);
        Send("tutor_seq", cep);
    }

    public void BuyIAP(TrackBuyIAPData data)
    {
        var cep = new CustomParams();
        cep.PutString("purchase_name", data.purchaseName);
        // The receipt fields hang on the product id alone: when it is null both keys are left out,
        // and when it is set the order id goes with it as it stands.
        if (data.receiptProductId is not null)
        {
            cep.PutString("productid", data.receiptProductId);
            cep.PutString("orderid", data.receiptOrderId);
        }
        cep.PutString("timelocal", TimeLocal());
        // The price goes out as text with two decimals and a point whatever the device's language,
        // so 5 becomes "5.00" and 4.99 never becomes "4,99".
        cep.PutString("price", data.price.ToString("F2", CultureInfo.InvariantCulture));
        cep.PutString("currency", data.currency);
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        // The version field is passed by reference, so the helper can update data.levelVer as well
        // as return the value to send. The other events that call it work the same way.
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutLong("level_mat_id", data.levelMatId);
        cep.PutString("source_type_id", data.sourceTypeId);
        cep.PutString("source_id", data.sourceId);
        // The two balances need different prefixes, because the same currency normally appears in
        // both and would otherwise claim the same key twice.
        PutCurrencies(cep, "pre_curr", data.preCurrencyBalance);
        PutCurrencies(cep, "post_curr", data.postCurrencyBalance);
        cep.PutLong("friends", data.friendsCount);
        cep.PutBool("new_depositor", data.newDepositor);
        PutShopButtons(cep, data.RefBooster, data.BtnGolds, data.BtnGoToShop, data.UIShopOpenTime, data.ShopMoreBtn);
        cep.PutString("gameversion", AppUtils.GetGameVersion());
        Send("BuyIAP", cep);
    }

    /// <summary>
    /// Reports a purchase that did not go through, with the reason in place of receipt details. Its
    /// keys largely match those of BuyIAP, so the two can be compared, but price is put as a number
    /// here and as text there.
    /// </summary>
    public void BuyIAPFail(TrackBuyIAPFailData data)
    {
        var cep = new CustomParams();
        cep.PutString("purchase_name", data.purchaseName);
        cep.PutDouble("price", data.price);
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutString("source_type_id", data.sourceTypeId);
        cep.PutString("source_id", data.sourceId);
        // Only one balance exists for a failed purchase, and it takes the prefix that BuyIAP uses
        // for the balance before buying.
        PutCurrencies(cep, "pre_curr", data.curCurrencyBalance);
        cep.PutLong("friends", data.friendsCount);
        cep.PutString("reason", data.reason);
        PutShopButtons(cep, data.RefBooster, data.BtnGolds, data.BtnGoToShop, data.UIShopOpenTime, data.ShopMoreBtn);
        cep.PutString("gameversion", AppUtils.GetGameVersion());
        Send("BuyIAP_Fail", cep);
    }

    /// <summary>
    /// Puts the five keys telling which shop controls led to the purchase attempt. Both purchase
    /// events call it, so a key renamed here changes in the two of them together.
    /// </summary>
    private static void PutShopButtons(CustomParams cep, int refBooster, bool golds, bool goToShop, int openTime, bool more)
    {
        cep.PutLong("RefBooster", refBooster);
        cep.PutBool("BtnGolds", golds);
        cep.PutBool("BtnGoToShop", goToShop);
        cep.PutLong("UIShopOpenTime", openTime);
        cep.PutBool("ShopMoreBtn", more);
    }

    public void Location(TrackLocationData data)
    {
        var cep = new CustomParams();
        cep.PutString("location_id", data.locationId);
        cep.PutString("action_id", data.actionId);
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutLong("level_mat_id", data.levelMatId);
        Send("location", cep);
    }

    /// <summary>
    /// Phase and success are plain integers passed through without a range check, so their meaning
    /// is set by the caller.
    /// </summary>
    public void ConnectToFacebook(int levelId, int levelMatId, int phase, int success, string refer)
    {
        var cep = new CustomParams();
        cep.PutLong("level_id", levelId);
        cep.PutString("usertag", UserTag());
        cep.PutLong("level_mat_id", levelMatId);
        cep.PutLong("phase", phase);
        cep.PutLong("success", success);
        cep.PutString("refer", refer);
        Send("Connect_to_Facebook", cep);
    }

    public void DisconnectFacebook(int levelId, int levelMatId)
    {
        var cep = new CustomParams();
        cep.PutLong("level_id", levelId);
        cep.PutLong("level_mat_id", levelMatId);
        cep.PutString("usertag", UserTag());
        Send("fb_disconnect", cep);
    }

    public void RateApp(TrackRateAppData data)
    {
        var cep = new CustomParams();
        cep.PutString("screen_source", data.screenSource);
        cep.PutString("trig_by", data.triggeredBy);
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        Send("rate_app", cep);
    }

    /// <summary>
    /// Goes out through SendAd under the same event name, "ad", as AdRevenue does.
    /// </summary>
    public void Ad(TrackAdData data) => SendAd(data);

    /// <summary>
    /// The revenue data is handed on as TrackAdData, so only the members of that type reach the
    /// event.
    /// </summary>
    public void AdRevenue(TrackAdRevenueData data) => SendAd(data);

    /// <summary>
    /// Builds the one "ad" event behind both public advert methods. The level sent depends on the
    /// scene that is current at the time of the call, so a call made after leaving the match scene
    /// can report a different level for the same data.
    /// </summary>
    private void SendAd(TrackAdData data)
    {
        var cep = new CustomParams();
        cep.PutString("usertag", UserTag());
        cep.PutString("timelocal", TimeLocal());
        cep.PutString("target", data.target);
        cep.PutLong("end", data.end);
        cep.PutString("reward_type", data.rewardType);
        cep.PutLong("reward", data.rewardCount);
        cep.PutString("source_type_id", data.sourceTypeId);
        cep.PutBool("is_depositor", data.isDepositor);
        cep.PutLong("coinbalance", data.coinBalance);
        // A level-complete advert is reported at the level just completed.
        var scene = SceneLoader.HasInstance ? SceneLoader.Instance!.CurrentSceneName : "";
        // Both conditions must hold: the scene name contains "Match3Scene" and the source contains
        // one of the two level-complete markers, matched by case and anywhere in the text. The
        // scene is tested first, so sourceTypeId has to be non-null only while a match scene is
        // current. Without a scene loader the name is empty and nothing is shifted.
        var shifted = scene.Contains("Match3Scene", StringComparison.Ordinal)
            && (data.sourceTypeId.Contains("OnLevelCompleteChestAd", StringComparison.Ordinal) || data.sourceTypeId.Contains("OnLevelCompleteCoinAd", StringComparison.Ordinal));
        // By then data.levelId has moved on to the next level: with 12 in the data, a
        // level-complete coin advert in the match scene is sent as 11, and any other advert as 12.
        cep.PutLong("level_id", shifted ? data.levelId - 1 : data.levelId);
        // This takes the level from the data, not the shifted one.
        PutAB(cep, data.levelId);
        // The version is sent as the caller set it, without the refresh that many other events
        // apply.
        cep.PutLong("level_ver", data.levelVer);
        cep.PutLong("level_mat_id", data.levelMatId);
        cep.PutLong("watchlimits", data.watchLimits);
        cep.PutString("gameversion", data.gameversion);
        Send("ad", cep);
    }

    public void Business(TrackBusinessData data)
    {
        var cep = new CustomParams();
        cep.PutString("business_id", data.businessId);
        cep.PutString("action_id", data.actionId);
        cep.PutLong("business_level", data.level);
        // Puts what the action cost, one currency at a time, under the prefix that Quest also uses
        // for spending.
        PutCurrencies(cep, "curr_spent", data.currencySpent);
        Send("business", cep);
    }

    public void Shop(TrackShopData data)
    {
        var cep = new CustomParams();
        cep.PutString("item_id", data.itemId);
        cep.PutLong("spent", data.spentCount);
        // The currency goes out as its text form, so renaming a currency type's member would
        // change the reported value.
        cep.PutString("curr_type", data.currencyType.ToString());
        cep.PutString("category_id", data.categoryId);
        Send("shop", cep);
    }

    public void Training(TrackTrainingData data)
    {
        var cep = new CustomParams();
        cep.PutString("training_id", data.trainingId);
        cep.PutString("action_id", data.actionId);
        Send("training", cep);
    }

    public void Share(TrackShareData data)
    {
        var cep = new CustomParams();
        cep.PutString("share_type", data.type);
        cep.PutString("screen_source", data.screenSource);
        cep.PutString("trig_by", data.triggeredBy);
        cep.PutString("url", data.url);
        Send("share", cep);
    }

    /// <summary>
    /// Reports two differing copies of the player's progress side by side, with the old values
    /// under "_last" and the new ones under "_new", then adds a comparison of coins and of level.
    /// </summary>
    public void Unsync(TrackUnsyncData data)
    {
        var cep = new CustomParams();
        cep.PutLong("level_id_last", data.levelIdOld);
        cep.PutLong("level_id_new", data.levelIdNew);
        cep.PutLong("level_mat_id_last", data.levelMatIdOld);
        cep.PutLong("level_mat_id_new", data.levelMatIdNew);
        // Both dictionaries share the prefix "currency"; the suffix is what keeps the old and new
        // amounts of one currency apart.
        PutCurrencies(cep, "currency", data.currencyOld, "_last");
        PutCurrencies(cep, "currency", data.currencyNew, "_new");
        // Key 1 holds the coins. When a dictionary lacks it, TryGetValue leaves the value at 0, so
        // a copy without coins is compared as having none.
        data.currencyOld.TryGetValue(1, out var oldCoins);
        data.currencyNew.TryGetValue(1, out var newCoins);
        // Old comes before new in both comparisons; swapping the arguments in one would make the
        // two results disagree in direction.
        cep.PutString("unsync_coins", Compare(oldCoins, newCoins));
        cep.PutString("unsync_level_main", Compare(data.levelIdOld, data.levelIdNew));
        cep.PutBool("is_depositor", data.isDepositor);
        Send("unsync", cep);
    }

    /// <summary>
    /// Takes the shared lives parameters and adds the player's own balance last, which SendLives
    /// leaves out.
    /// </summary>
    public void AskLives(int livesBalance, TrackFBLivesData data)
    {
        var cep = LivesParams(data);
        cep.PutLong("lives_balance", livesBalance);
        Send("ask_lives", cep);
    }

    public void SendLives(TrackFBLivesData data) => Send("send_lives", LivesParams(data));

    /// <summary>
    /// Fills the keys common to asking for and sending lives and returns the set unsent, so that a
    /// caller can still add to it. A new object is made on each call, so nothing carries over
    /// between events.
    /// </summary>
    private static CustomParams LivesParams(TrackFBLivesData data)
    {
        var cep = new CustomParams();
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutLong("level_mat_id", data.levelMatId);
        PutCurrencies(cep, "currency", data.currency);
        cep.PutBool("is_depositor", data.isDepositor);
        cep.PutLong("selected", data.selectedFriendsCount);
        cep.PutLong("friends", data.totalFriendsCount);
        return cep;
    }

    public void Balance(TrackBalanceData data)
    {
        var cep = new CustomParams();
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutLong("level_mat_id", data.levelMatId);
        PutCurrencies(cep, "currency", data.currency);
        // Adds one key per booster in the data, made of "booster_" and the booster's text form. An
        // empty collection adds none, so a missing key means the booster was not in the data
        // rather than a count of 0.
        foreach (var (booster, count) in data.booster) cep.PutLong("booster_" + booster, count);
        cep.PutLong("friends", data.totalFriendsCount);
        cep.PutBool("is_depositor", data.isDepositor);
        Send("balance", cep);
    }

    public void NPCUnlocked(int npcid, int levelid, string gifts)
    {
        var cep = new CustomParams();
        cep.PutString("usertag", UserTag());
        cep.PutLong("scrap_id", npcid);
        cep.PutLong("scrap_unlocklvl", levelid);
        PutAB(cep, levelid);
        // The version belongs to the level balance loaded at this moment, whatever levelid was
        // passed, and is 0 when none is loaded.
        cep.PutLong("level_ver", Frelvania.Game.Match3.Levels.LevelLoadController.currLevelBalance?.levelVersion ?? 0);
        cep.PutString("gifts", gifts);
        Send("npcunlocked", cep);
    }

    /// <summary>
    /// First stage of a bundle download: only the start time is known, so duration and end time are
    /// left to EndBundlesLoading.
    /// </summary>
    public void StartBundlesLoading(TrackBundlesData data)
    {
        var cep = new CustomParams();
        cep.PutString("build_version", data.buildVersion);
        cep.PutString("environment", data.environment);
        cep.PutString("major_bundle_version", data.majorBundleVersion);
        cep.PutLong("start_time", data.startTime);
        cep.PutString("system_language", data.systemLanguage);
        Send("StartBundlesLoading", cep);
    }

    /// <summary>
    /// Sends start time, end time and duration as the caller filled them; duration is not worked
    /// out here, so the caller must keep the three consistent.
    /// </summary>
    public void EndBundlesLoading(TrackBundlesData data)
    {
        var cep = new CustomParams();
        cep.PutString("build_version", data.buildVersion);
        cep.PutLong("duration", data.duration);
        cep.PutLong("end_time", data.endTime);
        cep.PutString("environment", data.environment);
        cep.PutString("major_bundle_version", data.majorBundleVersion);
        cep.PutLong("start_time", data.startTime);
        cep.PutString("system_language", data.systemLanguage);
        Send("EndBundlesLoading", cep);
    }

    /// <summary>
    /// A retry carries just the build, environment and bundle version, with no times.
    /// </summary>
    public void TryAgainBundlesLoading(TrackBundlesData data)
    {
        var cep = new CustomParams();
        cep.PutString("build_version", data.buildVersion);
        cep.PutString("environment", data.environment);
        cep.PutString("major_bundle_version", data.majorBundleVersion);
        Send("TryAgainBundlesLoading", cep);
    }

    public void Reward(TrackRewardData data)
    {
        var cep = new CustomParams();
        cep.PutString("reward_id", data.rewardId);
        cep.PutString("category_id", data.categoryId);
        cep.PutString("source_type_id", data.sourceTypeId);
        cep.PutLong("amount", data.amount);
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutLong("level_mat_id", data.levelMatId);
        Send("reward", cep);
    }

    public void Invite(TrackInviteData data)
    {
        var cep = new CustomParams();
        cep.PutLong("selected", data.selectedFriendsCount);
        cep.PutString("screen_source", data.screenSource);
        cep.PutString("trig_by", data.triggeredBy);
        // The player's currencies at the time of the invite, one key each under the prefix
        // "currency".
        PutCurrencies(cep, "currency", data.currency);
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutLong("lives_balance", data.livesBalance);
        cep.PutBool("is_depositor", data.isDepositor);
        Send("invite", cep);
    }

    /// <summary>
    /// Sends a snapshot of the player's state at a pause under the name "PauseUI". Some keys differ
    /// from the usual ones: the level goes out as "currentLevel" and the difficulty as "dod", so a
    /// query on level_id will not find this event.
    /// </summary>
    public void AppPauseTrue(TrackAppPauseTrue data)
    {
        var cep = new CustomParams();
        cep.PutString("scene_name", data.scene_name);
        cep.PutString("ui_id", data.ui_id);
        // Like isInfiniteLives below, this is a number in the data and is put as a long, unlike
        // the flags that other events send with PutBool.
        cep.PutLong("is_ad", data.is_ad);
        cep.PutString("leftTime", data.leftTime);
        cep.PutLong("currentLevel", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutLong("currentCoins", data.currentCoins);
        cep.PutLong("isInfiniteLives", data.isInfiniteLives);
        cep.PutLong("currentLives", data.currentLives);
        cep.PutLong("inboxLives", data.inboxLives);
        cep.PutLong("winningStreak", data.winningStreak);
        cep.PutLong("losingStreak", data.losingStreak);
        cep.PutLong("dod", data.degreeOfDifficulties);
        cep.PutString("gameVersion", data.gameVersion);
        cep.PutString("dailyQuestProgress", data.dailyQuestProgress);
        Send("PauseUI", cep);
    }

    public void PushPopup(bool accepted, int levelId, bool isDepositor)
    {
        var cep = new CustomParams();
        cep.PutBool("accept", accepted);
        cep.PutLong("level_id", levelId);
        cep.PutBool("is_depositor", isDepositor);
        Send("push_popup", cep);
    }

    /// <summary>
    /// The three numbers are sent as given; duration is not derived from the two times.
    /// </summary>
    public void Session(int startTime, int endTime, int duration)
    {
        var cep = new CustomParams();
        cep.PutLong("start_time", startTime);
        cep.PutLong("end_time", endTime);
        cep.PutLong("duration", duration);
        Send("session", cep);
    }

    public void DailyBonus(TrackDailyBonus data)
    {
        var cep = new CustomParams();
        cep.PutLong("day", data.day);
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutLong("level_mat_id", data.levelMatId);
        Send("daily_bonus", cep);
    }

    public void Quest(TrackQuestData data)
    {
        var cep = new CustomParams();
        cep.PutString("task_id", data.taskId);
        cep.PutString("task_type", data.taskType);
        cep.PutString("task_action_id", data.taskActionId);
        PutCurrencies(cep, "curr_spent", data.currencySpent);
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutLong("level_mat_id", data.levelMatId);
        // The balance has its own prefix, so it cannot collide with the amounts under "curr_spent"
        // above.
        PutCurrencies(cep, "curr_bal", data.currencyBalance);
        cep.PutBool("location_unlocked", data.locationUnlocked);
        Send("event_quest", cep);
    }
}
