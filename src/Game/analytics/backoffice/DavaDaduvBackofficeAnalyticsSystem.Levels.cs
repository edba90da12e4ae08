/*
 * Reports level starts, level results, clicks, coin movements and test-bot runs. An event's
 * parameters are built and sent to the back office first; level and coin events then go on to the
 * analytics service and the app events through the current AnalyticsController, if there is one.
 * The service is called only once Firebase is initialised. Much of the data comes not from the
 * caller but from the live game, the stored progress and the loaded level balance, each of which
 * can be absent, so each has a fallback value or its keys are left out.
 */
using System.Globalization;
using System.Text;
using Frelvania.Game.Analytics;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.QA;
using Match3Engine;

namespace DavaDaduvBackOfficeSDK;

/// <summary>The catalogue's level, click and coin events, with the reports to the analytics service and the app
/// events that follow them.</summary>
public partial class DavaDaduvBackofficeAnalyticsSystem
{
    /// <summary>
    /// Looked up again on each read and null while no controller is current. Callers therefore bind
    /// it to a local once and use that for both the service and the app events.
    /// </summary>
    private static AnalyticsController? Facade => AnalyticsController.Current;

    /// <summary>
    /// Guards calls to the analytics service; the back-office events do not wait for it.
    /// </summary>
    private static bool ServiceReady => FirebaseMessagingController.firebaseInitialized;

    /// <summary>
    /// Reports a finished attempt at a level. The back-office event goes out in any case, while the
    /// milestone, user properties and play_level reports below it need both the service and a
    /// controller.
    /// </summary>
    public void LevelAttempts(TrackLevelData data)
    {
        var game = AnalyticsLevels.Game;
        var cep = new CustomParams();
        cep.PutBool("complete", data.completed);
        cep.PutString("timelocal", TimeLocal());
        cep.PutDouble("gamespeed", GameSpeed());
        cep.PutString("match3_type", data.type.ToString());
        cep.PutString("type_id", data.key);
        cep.PutLong("level_id", data.levelId);
        cep.PutLong("bundle_ver", data.bundleVersion);
        cep.PutLong("level_ver", data.levelVersion);
        // Negative values are markers here: -2 when there is no game object and -1 when lives are
        // infinite. Zero and above is the real number of hearts.
        cep.PutLong("liveleft", game is null ? -2 : game.IsInfiniteLives ? -1 : game.GetHearts());
        cep.PutLong("swapfail", data.swapfail);
        cep.PutLong("outofmoves", data.outofmoves);
        cep.PutLong("ofmlackcoins", data.ofmlackcoins);
        cep.PutLong("revives", data.revives);
        cep.PutDouble("currentP", data.currentP);
        cep.PutString("manualmoves", data.manualmoves);
        cep.PutString("usertag", data.usertag);
        cep.PutLong("retries", data.retries);
        cep.PutLong("rcdnpc", data.rcdnpc);
        cep.PutLong("selednpc", data.selednpc);
        cep.PutLong("lvlexit", data.lvlexit);
        cep.PutBool("is_tutorial", data.isTutorial);
        cep.PutLong("coins_stock", game?.GetCoins() ?? 0);
        cep.PutLong("level_diff", data.levelDiff);
        cep.PutLong("inboxlives", game?.GetLivesInbox() ?? 0);
        // Without storage the six day counters are left out, not sent as zeros.
        if (AnalyticsLevels.Storage is { } storage) PutDayCounters(cep, storage.Progress);
        cep.PutLong("coins_spent", data.coinsSpent);
        // Coins missing from the dictionary count as 0. The value is kept in a local because
        // play_level reports it again as coinAward.
        var coins = data.currencyReceived.GetValueOrDefault((int)SoftCurrencyType.Coins);
        cep.PutLong("coins_received", coins);
        cep.PutLong("time_used", data.duration);
        // Both strings are built from the same list, so "T1" names the same goal in the needed and
        // the collected amounts.
        cep.PutString("goal", Goals(data.goals, static g => g.need));
        cep.PutString("goal_act", Goals(data.goals, static g => g.collected));
        cep.PutLong("steps_limit", data.movesTotal);
        cep.PutLong("steps_act", data.movesSpent);
        cep.PutLong("level_score", data.levelScore);
        cep.PutLong("level_stars", data.levelStars);
        // This booster and the next two are cut down to used or not used, while WoodenSpoon keeps
        // its count: three uses give 1 for OvenMitten and 3 for WoodenSpoon.
        cep.PutLong("booster_OvenMitten", data.boosterUsed.GetValueOrDefault(BoosterType.OvenMitten) > 0 ? 1 : 0);
        cep.PutLong("booster_CakeSpade", data.boosterUsed.GetValueOrDefault(BoosterType.CakeSpade) > 0 ? 1 : 0);
        cep.PutLong("booster_PastryBag", data.boosterUsed.GetValueOrDefault(BoosterType.PastryBag) > 0 ? 1 : 0);
        cep.PutLong("booster_WoodenSpoon", data.boosterUsed.GetValueOrDefault(BoosterType.WoodenSpoon));
        cep.PutLong("create_bomb_Rn", data.create_bomb_Rn);
        cep.PutLong("create_bomb_H", data.create_bomb_H);
        cep.PutLong("create_bomb_V", data.create_bomb_V);
        cep.PutLong("create_bomb_FishFly", data.create_bomb_FishFly);
        cep.PutLong("create_bomb_Rainbow", data.create_bomb_Rainbow);
        Send("level_attempts", cep);
        // Here the app events wait for the service too, unlike in LevelSetup and the coin events,
        // where they need only the controller.
        if (!ServiceReady || Facade is not { } facade) return;
        var level = data.levelId.ToString(CultureInfo.InvariantCulture);
        // The level number becomes part of the event name, as in "level_20", so limiting it to
        // milestones keeps the number of distinct names small. Level 100 is not among them: the
        // hundreds rule starts at 101, so 200 is the first it lets through.
        if (IsMilestoneLevel(data.levelId))
        {
            facade.Sdk.LogEvent("level_" + level, [new(AnalyticsSdkNames.ParameterCharacter, data.type.ToString()), new(AnalyticsSdkNames.ParameterLevel, level)]);
            facade.AppEvents.LogAppEvent("level_" + level, 1, [new("fb_content_type", data.type.ToString()), new("fb_level", level)]);
        }
        facade.Sdk.SetUserProperty("max_level", (game?.GetMaxMatch3Level() ?? 0).ToString(CultureInfo.InvariantCulture));
        facade.Sdk.SetUserProperty("coins_stock", (game?.GetCoins() ?? 0).ToString(CultureInfo.InvariantCulture));
        // Without a loaded balance the data's own difficulty stands in, which makes easyMode 0.
        // With a difficulty of 3 in the data and 5 in the balance, easyMode is -2.
        var balanceDiff = LevelLoadController.currLevelBalance?.difficulty ?? data.levelDiff;
        facade.Sdk.LogEvent("play_level",
        [
            new("coinAward", coins), new("easyMode", data.levelDiff - balanceDiff), new("coreLevel", data.levelId),
            new("level_result", data.completed ? 1 : 0), new("moveLeft", data.movesTotal - data.movesSpent), new("playTime", data.duration),
        ]);
    }

    /// <summary>Levels 1, 3, 5, 10 and 20, and every hundredth from 200 on, report a milestone event.</summary>
    public static bool IsMilestoneLevel(int level) => level is 1 or 3 or 5 or 10 or 20 || (level >= 101 && level % 100 == 0);

    /// <summary>"T1-20|T2-15": the goals in order, each with the value chosen.</summary>
    private static string Goals(List<TrackLevelData.Goal> goals, Func<TrackLevelData.Goal, int> value)
    {
        var sb = new StringBuilder();
        for (var k = 0; k < goals.Count; k++)
        {
            // The bar goes before each goal but the first, so there is none at the end, and an
            // empty list gives an empty string. The number after T is the goal's place in the
            // list, counted from 1, not an identifier.
            if (k > 0) sb.Append('|');
            sb.Append('T').Append(k + 1).Append('-').Append(value(goals[k]).ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Shared by level_attempts and click_event, so both report the player's daily counts and win
    /// or loss chains under the same keys.
    /// </summary>
    private static void PutDayCounters(CustomParams cep, ProgressData p)
    {
        cep.PutLong("levelstarttoday", p.LevelStartToday);
        cep.PutLong("levelpassedtoday", p.LevelPassedToday);
        cep.PutLong("chainwin", p.ChainWin);
        cep.PutLong("chainlost", p.ChainLost);
        cep.PutLong("lastrevivelevel", p.LastReviveLevel);
        cep.PutLong("lastfaillevel", p.LastFailLevel);
    }

    /// <summary>
    /// Reports the start of a level: its tile mix and limits to the back office, then a shorter
    /// level-start event to the other two receivers.
    /// </summary>
    public void LevelSetup(TrackLevelData data)
    {
        var cep = new CustomParams();
        // Makes one key per chip from its number, so chip 3 is sent as "ratio3". The set of keys
        // thus varies with the level's tiles.
        foreach (var (chip, probability) in data.tilesRatio) cep.PutLong("ratio" + chip.ToString(CultureInfo.InvariantCulture), probability);
        cep.PutString("timelocal", TimeLocal());
        cep.PutLong("steps_lim", data.movesTotal);
        cep.PutLong("bundle_ver", data.bundleVersion);
        cep.PutLong("level_ver", data.levelVersion);
        PutAB(cep, data.levelId);
        cep.PutBool("is_tutorial", data.isTutorial);
        cep.PutString("match3_type", data.type.ToString());
        cep.PutString("type_id", data.key);
        cep.PutLong("level_id", data.levelId);
        cep.PutDouble("x_booster_speed", data.x_booster_speed);
        cep.PutLong("first_time", DateTimeUtils.GetCurrentLocalTime());
        cep.PutString("usertag", data.usertag);
        cep.PutLong("rcdnpc", data.rcdnpc);
        cep.PutLong("selednpc", data.selednpc);
        Send("level_setup", cep);
        // Without a controller there is nobody further to tell. With one, the app event below is
        // logged even when the service is not ready.
        if (Facade is not { } facade) return;
        var level = data.levelId.ToString(CultureInfo.InvariantCulture);
        if (ServiceReady) facade.Sdk.LogEvent(AnalyticsSdkNames.EventLevelStart, [new(AnalyticsSdkNames.ParameterCharacter, data.type.ToString()), new(AnalyticsSdkNames.ParameterLevel, level)]);
        facade.AppEvents.LogAppEvent("level_start", 1, [new("fb_content_type", data.type.ToString()), new("fb_level", level)]);
    }

    /// <summary>One "levelStat" event per run record of the test bot, to the test server.</summary>
    public void LevelStat(Dictionary<int, List<LevelStat.LevelProgress>> table)
    {
        foreach (var (level, records) in table)
        {
            foreach (var r in records)
            {
                // A new set for each record, because the number of collectData keys varies; a
                // reused one could carry goals over from a longer record into a shorter one.
                var cep = new CustomParams();
                cep.PutLong("level", level);
                cep.PutLong("level_ver", r.levelver);
                PutAB(cep, level);
                cep.PutLong("moves", r.moves);
                cep.PutLong("movesLimit", r.movesLimit);
                cep.PutLong("score", r.score);
                cep.PutLong("levelseed", r.levelseed);
                cep.PutLong("isbotrun", r.isbotrun);
                cep.PutString("botmoves", r.botmoves);
                cep.PutLong("movesHammer", r.movesHammer);
                for (var k = 0; k < r.collectData.Length; k++)
                {
                    // Keys count from 1 while the array counts from 0, so the first goal becomes
                    // collectData_id1, collectData_need1 and collectData_collected1.
                    var n = (k + 1).ToString(CultureInfo.InvariantCulture);
                    cep.PutLong("collectData_id" + n, r.collectData[k].id);
                    cep.PutLong("collectData_need" + n, r.collectData[k].need);
                    cep.PutLong("collectData_collected" + n, r.collectData[k].collected);
                }
                cep.PutString("UUID", AppUtils.GetDeviceId());
                cep.PutString("UserTag", UserTag());
                cep.PutString("botstarttime", r.botstarttime);
                cep.PutLong("loops", r.loops);
                cep.PutLong("elapsed", r.elapsed);
                cep.PutDouble("avgsteps", r.avgsteps);
                cep.PutLong("passed", r.passed);
                cep.PutDouble("currentp", r.currentp);
                cep.PutString("timeStart", r.timeStart);
                cep.PutString("timeEnd", r.timeEnd);
                cep.PutString("pkg", ResourceManager.GetGeneralSettings().applicationIdentifier);
                cep.PutString("platform", "android");
                cep.PutString("mobileosversion", AppUtils.GetMobileOSVersion());
                // Commas in the model name are turned into points, so "A10,2" is sent as "A10.2"
                // and the value holds no comma.
                cep.PutString("model", AppUtils.GetDeviceModel().Replace(',', '.'));
                cep.PutString("project", "frelvania_match");
                cep.PutString("gvreg", AppUtils.installversion);
                cep.PutString("gv", AppUtils.AppVersion);
                cep.PutString("resolution", AppUtils.GetScreenResolutionString());
                cep.PutLong("build_version", ResourceManager.GetGeneralSettings().GetBuildNumber());
                cep.PutString("stVer", "");
                cep.PutString("ABTestVer", "");
                // Sent with CustomEvent and a true last argument instead of Send, which is what
                // sets these records apart from the player's events.
                CustomEvent("levelStat", cep, true);
            }
        }
    }

    /// <summary>
    /// Reports a button press with as much of the player's state as is available. Stored progress,
    /// current level and live game are checked separately, so an early click, before any of them
    /// exists, still goes out with the basic keys.
    /// </summary>
    public void ClickEvent(TrackClickData data)
    {
        var cep = new CustomParams();
        cep.PutLong("clickid", data.clickid);
        cep.PutString("scene", data.scene);
        cep.PutString("ui_id", data.ui_id);
        cep.PutString("button", data.button);
        cep.PutString("timelocal", TimeLocal());
        cep.PutString("appLastLoginVer", AppUtils.AppVersion);
        // The login is checked first, so the profile is parsed only for a logged-in player. If
        // either check fails the key is left out.
        if (Frelvania.Game.Server.FacebookActions.IsFacebookLoggedIn() && Frelvania.Game.Server.FacebookActions.ParseUserProfileToFriendInfo() is { } profile)
            cep.PutString("facebookid", profile.UserTag.ToString(CultureInfo.InvariantCulture));
        cep.PutDouble("gamespeed", GameSpeed());
        cep.PutLong("bundle_ver", ResourceManager.GetGeneralSettings().MajorBundleVersionInt);
        var storage = AnalyticsLevels.Storage;
        // Storage must exist and have finished loading, which is stricter than the null check in
        // LevelAttempts. It also makes the null-forgiving use of storage below hold.
        var loaded = storage is { isReady: true };
        if (loaded)
        {
            var p = storage!.Progress;
            cep.PutLong("login", storage.data.userData.loginCount);
            cep.PutLong("wakeup", storage.data.userData.wakeupCount);
            cep.PutLong("MoneySpent", storage.IAPHistory.GetTotalMoneySpentCeil());
            // With no game object the opening level becomes the largest int, which no level can
            // exceed, so chefgift is left out.
            var chef = AnalyticsLevels.Game?.GameSettings.ChefsGiftOpenLevel ?? int.MaxValue;
            // The value is the winning streak capped at 3: a streak of 2 gives 2 and a streak of 5
            // gives 3. A streak of 0, or a best level not yet past the opening level, sends no
            // key.
            if (p.WinningStreak != 0 && p.MaxMatch3Level > chef) cep.PutLong("chefgift", Math.Min(p.WinningStreak, 3));
            PutDayCounters(cep, p);
        }
        // Binds the current level and tests it in one step; zero or less counts as no level and
        // skips the whole block.
        if (LevelLoadController.GetCurrentLevelNum() is var level and > 0)
        {
            cep.PutLong("level_id", level);
            // A missing balance drops the version key, whereas a missing difficulty controller on
            // the next line sends 0.
            if (LevelLoadController.currLevelBalance is { } balance) cep.PutLong("level_ver", balance.levelVersion);
            cep.PutLong("level_diff", DodController.main?.LevelDiff ?? 0);
            cep.PutDouble("currentP", Preferences.GetFloat("currentP", 0f));
            if (loaded) PutAB(cep, level);
        }
        if (AnalyticsLevels.Game is { } game)
        {
            cep.PutLong("inboxlives", game.GetLivesInbox());
            cep.PutLong("inf_live", game.GetInfinityLivesTimeLeft());
            // Hearts are sent as they are, without the -1 and -2 markers of level_attempts; time
            // left on infinite lives has its own key, inf_live.
            cep.PutLong("liveleft", game.GetHearts());
            cep.PutLong("coins_stock", game.GetCoins());
            cep.PutLong("star_stock", game.GetCurrency(SoftCurrencyType.Stars));
            // The index picks the timed booster, so 0, 1 and 2 must stay matched to the Fish, Eng
            // and Splash keys.
            cep.PutLong("inf_bomb_Fish", game.GetInfinityTimedBoosterTimeLeft(0));
            cep.PutLong("inf_bomb_Eng", game.GetInfinityTimedBoosterTimeLeft(1));
            cep.PutLong("inf_bomb_Splash", game.GetInfinityTimedBoosterTimeLeft(2));
            cep.PutString("questSteps", "0_0");
        }
        Send("click_event", cep);
    }

    /// <summary>
    /// Sends the spending to the back office, then to the analytics service if it is ready, then to
    /// the app events with the amount as the event's value. With no controller only the first takes
    /// place.
    /// </summary>
    public void CoinsSpent(int coinsSpent, TrackCoinsData data)
    {
        Send("coins_spent", CoinParams("coins_spent", coinsSpent, data));
        if (Facade is not { } facade) return;
        if (ServiceReady)
            facade.Sdk.LogEvent(AnalyticsSdkNames.EventSpendVirtualCurrency,
                [new(AnalyticsSdkNames.ParameterItemName, data.categoryId + "_" + data.itemId), new(AnalyticsSdkNames.ParameterValue, coinsSpent), new(AnalyticsSdkNames.ParameterVirtualCurrencyName, "Coin")]);
        facade.AppEvents.LogAppEvent("spend_virtual_currency", coinsSpent, [new("CurrencyName", "Coin")]);
    }

    /// <summary>
    /// Mirrors CoinsSpent for coins gained, except that the service is given no item name.
    /// </summary>
    public void CoinsReceived(int coinsReceived, TrackCoinsData data)
    {
        Send("coins_received", CoinParams("coins_received", coinsReceived, data));
        if (Facade is not { } facade) return;
        if (ServiceReady)
            facade.Sdk.LogEvent(AnalyticsSdkNames.EventEarnVirtualCurrency, [new(AnalyticsSdkNames.ParameterValue, coinsReceived), new(AnalyticsSdkNames.ParameterVirtualCurrencyName, "Coin")]);
        facade.AppEvents.LogAppEvent("earn_virtual_currency", coinsReceived, [new("CurrencyName", "Coin")]);
    }

    /// <summary>
    /// Builds the parameters both coin events share. Only the key of the amount differs, and
    /// callers pass the event's own name for it, so spent and received amounts never share a key.
    /// </summary>
    private static CustomParams CoinParams(string amountKey, int amount, TrackCoinsData data)
    {
        var cep = new CustomParams();
        cep.PutString("item_id", data.itemId);
        cep.PutString("category_id", data.categoryId);
        cep.PutLong(amountKey, amount);
        cep.PutLong("level_id", data.levelId);
        PutAB(cep, data.levelId);
        cep.PutLong("level_ver", RefreshedLevelVer(ref data.levelVer));
        cep.PutLong("level_mat_id", data.levelMatId);
        cep.PutLong("coins_balance", data.coinsBalance);
        cep.PutString("gameversion", AppUtils.GetGameVersion());
        return cep;
    }
}
