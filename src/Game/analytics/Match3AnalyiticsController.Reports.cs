/*
 * Turns the counters in LevelStats into level reports. StartMatch3 records the level and sends the
 * setup event; EndMatch3, reached through ReportWin for a win, sends the result and clears the
 * counters. Match3LevelAborted does the reporting at launch for an attempt whose move log survived
 * in the preferences. All three fill the one shared record through SetTrackData before calling the
 * facade, so the fill must come before the reset. Without a facade nothing is sent, but the
 * counters and the log are still cleared.
 */
using System.Globalization;
using Frelvania.Game.Analytics;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>The level's start, its end, the report of an attempt cut short, and the filling of the record.</summary>
public static partial class Match3AnalyiticsController
{
    /// <summary>
    /// The cast drops the fraction, so a duration is a difference of whole numbers: a start at 10.9
    /// and an end at 12.1 give 12 - 10 = 2.
    /// </summary>
    private static int SecondsSinceStart() => (int)EngineHost.Current.Time.RealTime;

    /// <summary>The session's start: the level's fields, tile ratios and move limit, then the "level_setup" report.</summary>
    public static void StartMatch3()
    {
        var s = Stats;
        s.startTime = SecondsSinceStart();
        // The setup report copies this field too, and ResetValues does not clear it, so the last
        // attempt's duration would otherwise be sent with the new start.
        s.duration = 0;
        s.totalMovesCount = SessionAssistant.MovesCount;
        s.bundleVersion = ResourceManager.GetGeneralSettings().MajorBundleVersionInt;
        if (LevelLoadController.currLevelBalance is { } balance) s.levelVersion = balance.levelVersion;
        s.match3Type = LevelLoadController.Match3Type;
        s.match3Key = LevelLoadController.LevelKey;
        s.levelId = LevelLoadController.loadedLevelNum;
        // Needs levelId from the line above, since the group depends on whether the test's range
        // covers this level.
        SetAB(s);
        s.tilesRatio.Clear();
        if (LevelLoadController.currFieldData?.tRatio is { } ratios)
        {
            // TryAdd keeps the first entry for a repeated number and does not throw: 5 at 20
            // followed by 5 at 30 is reported as 20.
            foreach (var r in ratios) s.tilesRatio.TryAdd(r.number, r.probability);
        }
        // Counted before the facade check, so the day's starts rise even when nothing can be
        // reported.
        if (AnalyticsLevels.Game is { } game && game.IsProgressLoaded()) game.Progress.LevelStartToday += 1;
        if (AnalyticsController.Current is not { } facade) return;
        SetTrackData(s, false, 0);
        facade.TrackLevelSetup(s.trackData);
    }

    /// <summary>The level's A/B group: the player's test when it covers the level.</summary>
    private static void SetAB(LevelStats s)
    {
        // Cleared first, so that each early return below leaves the level outside any test, not in
        // the previous level's group.
        s.isABLevel = false;
        s.abGroupName = "";
        s.abGroupVariant = 0;
        if (AnalyticsLevels.Game is not { } game || !game.IsProgressLoaded()) return;
        var ab = game.Storage.data.abData;
        // Both bounds are inclusive: with levelstart "10" and levelend "20", levels 10 and 20 are
        // in the test and 21 is not. A bound that does not parse means no test.
        if (string.IsNullOrEmpty(ab.groupname)
            || !int.TryParse(ab.levelstart, NumberStyles.Integer, CultureInfo.InvariantCulture, out var from)
            || !int.TryParse(ab.levelend, NumberStyles.Integer, CultureInfo.InvariantCulture, out var to)
            || s.levelId < from || s.levelId > to) return;
        s.isABLevel = true;
        s.abGroupName = ab.groupname;
        s.abGroupVariant = ab.variant;
    }

    /// <summary>The attempt's end: the "level_attempts" report with the exit code, then a reset.</summary>
    public static void EndMatch3(bool completed, int exit)
    {
        var s = Stats;
        Log.Info("Match3AnalyiticsController.EndMatch3 completed=" + completed + " exit=" + exit.ToString(CultureInfo.InvariantCulture));
        s.endTime = SecondsSinceStart();
        // Must be worked out before ResetValues, which sets startTime and endTime back to 0.
        s.duration = s.endTime - s.startTime;
        if (AnalyticsController.Current is { } facade)
        {
            SetTrackData(s, completed, exit);
            facade.TrackLevelComplete(s.trackData);
        }
        AppTrackerController.Current?.TrackLevelCompleteEvents();
        // Also empties the saved move log, so the next launch does not report this finished
        // attempt as aborted.
        ResetValues(s);
        // After a win with exit 2 the group name and variant stay until the next StartMatch3; any
        // other ending drops them at once.
        if (!(completed && exit == 2))
        {
            s.abGroupName = "";
            s.abGroupVariant = 0;
        }
    }

    /// <summary>A won level's settlement: its rewards, score and stars, then the end report with exit 2.</summary>
    public static void ReportWin(LevelLogic logic, int stars)
    {
        // Currency, score and stars go into the counters first, because EndMatch3 copies them into
        // the report and then zeroes them.
        OnGetCurrency(logic.rewards.Select(static r => (r.type, r.count)));
        OnLevelScore(logic.Score);
        OnSetLevelStars(stars);
        EndMatch3(true, 2);
        if (AnalyticsLevels.Game is { } game && game.IsProgressLoaded()) FirebaseMessagingController.SetTag(UIConstants.PUSH_LEVEL, game.Progress.MaxMatch3Level);
    }

    /// <summary>
    /// At launch, the attempt that the app's end cut short (its move log is still in the preference "manualMoves"):
    /// reported once with the level number of the log. The log is emptied once reported; it used to stay until the
    /// next level ended, so every launch before that reported the same attempt again.
    /// </summary>
    public static void Match3LevelAborted(int exit)
    {
        var s = Stats;
        var log = Preferences.GetString(ManualMovesPreference, "");
        // An empty log means the last run left no attempt open, so there is nothing to report.
        if (log.Length == 0) return;
        s.endTime = s.duration = SecondsSinceStart();
        var parts = log.Split('|');
        // The level is the first of four parts, with or without the prefix: "replay:12|7|0.5|x"
        // and "12|7|0.5|x" both give level 12. With any other number of parts the attempt is still
        // reported, but levelId keeps its present value.
        var first = parts[0].StartsWith("replay:", StringComparison.Ordinal) ? parts[0]["replay:".Length..] : parts[0];
        if (parts.Length == 4 && int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) s.levelId = level;
        else Log.Info("Match3LevelAborted: the move log is missing or malformed (expected level|seed|currentP|moves)");
        if (AnalyticsController.Current is { } facade)
        {
            SetTrackData(s, false, exit);
            facade.TrackLevelComplete(s.trackData);
        }
        AppTrackerController.Current?.TrackLevelCompleteEvents();
        // Emptied only after the report, because SetTrackData may read both preferences while no
        // session is running.
        Preferences.SetString(ManualMovesPreference, "");
        Preferences.SetString(LevelSnapShotPreference, "");
        Preferences.Save();
    }

    /// <summary>The game controller's soft reset: the payer state again, then a reset.</summary>
    public static void SoftReset()
    {
        var s = Stats;
        // A storage that is not ready counts as not yet a payer.
        s.depositorStateOnStart = IsDepositor() ?? false;
        ResetValues(s);
    }

    /// <summary>
    /// Null means the purchase history cannot be read yet, as distinct from a player who has bought
    /// nothing.
    /// </summary>
    private static bool? IsDepositor() => AnalyticsLevels.Storage is { isReady: true } st ? st.IAPHistory.IsDepositor() : null;

    public static void ResetValues() => ResetValues(Stats);

    private static void ResetValues(LevelStats s)
    {
        s.completed = false;
        s.outofmoves = s.ofmlackcoins = s.revives = s.swapfail = 0;
        s.isTutorial = false;
        s.create_bomb_H = s.create_bomb_V = s.create_bomb_FishFly = s.create_bomb_Square = s.create_bomb_X = s.create_bomb_Rainbow = s.create_bomb_Rn = 0;
        s.stepPurchasesCount = s.lizzardPurchasesCount = s.totalMovesCount = s.spentMovesCount = s.addedMovesCount = 0;
        s.levelScoreCount = s.levelStarCount = s.levelCsKeys = s.levelCsRudder = s.levelCsTroyHorse = s.levelCsLightnning = 0;
        SetEmptyBoosters(s.boosterUsed);
        SetEmptyBoosters(s.boosterBought);
        s.coinsSpent = s.coinsCouldSpend = 0;
        // A new map is made with a 0 for each currency in the player's progress, so a report also
        // names those that earned nothing. It stays empty until the progress is loaded.
        s.currencyReceived = [];
        if (AnalyticsLevels.Game is { } game && game.IsProgressLoaded())
        {
            foreach (var type in game.Progress.Currency.Keys) s.currencyReceived[(int)type] = 0;
        }
        s.noobHelpCount = 0;
        s.noobHelpUsed = s.noobHelpBought = false;
        s.endTime = s.startTime = s.xBoosterCount = 0;
        s.xBoosterSpeed = 0;
        s.tilesRatio.Clear();
        s.manualmoves = "";
        s.usertag = AppUtils.GetUserTag(false);
        // Checked first so that a reset with no log does not write the preferences.
        if (Preferences.GetString(ManualMovesPreference, "").Length > 0)
        {
            Preferences.SetString(ManualMovesPreference, "");
            Preferences.Save();
        }
    }

    /// <summary>The nine boosters at 0, in the back office's order.</summary>
    public static void SetEmptyBoosters(Dictionary<BoosterType, int> map)
    {
        // Unused boosters keep an explicit 0, so a report carries all nine keys.
        map.Clear();
        foreach (var b in (BoosterType[])[BoosterType.Bomb_FishFly, BoosterType.Bomb_H, BoosterType.Bomb_V, BoosterType.Bomb_Square, BoosterType.Bomb_Rainbow,
                     BoosterType.PastryBag, BoosterType.WoodenSpoon, BoosterType.CakeSpade, BoosterType.OvenMitten]) map[b] = 0;
    }

    /// <summary>
    /// Copies the counters into the shared record and refreshes the values that live elsewhere:
    /// preferences, session, level logic and purchase history. It sends nothing; the caller passes
    /// the record on.
    /// </summary>
    private static void SetTrackData(LevelStats s, bool completed, int exit)
    {
        var r = s.trackData;
        s.completed = r.completed = completed;
        r.outofmoves = s.outofmoves;
        r.ofmlackcoins = s.ofmlackcoins;
        r.revives = s.revives;
        r.retries = s.retries;
        r.rcdnpc = s.rcdnpc;
        r.selednpc = s.selednpc;
        r.swapfail = s.swapfail;
        r.isTutorial = s.isTutorial;
        r.bundleVersion = s.bundleVersion;
        r.levelVersion = s.levelVersion;
        r.isABLevel = s.isABLevel;
        r.ABGroupName = s.abGroupName;
        r.type = s.match3Type;
        r.key = s.match3Key;
        r.levelId = s.levelId;
        s.currentP = r.currentP = Preferences.GetFloat("currentP", 0f);
        var settings = Settings();
        // A running session supplies its own moves. With none, as at launch, the log and snapshot
        // come from the preferences. Each source has its own settings switch, and missing settings
        // count as off.
        if (SessionAssistant.main is { } session)
        {
            if (settings?.enableUserMoveUpload == true) s.manualmoves = session.manualMoves;
        }
        else if (settings?.enableLevelAbortSnapDataUpload == true)
        {
            s.manualmoves = Preferences.GetString(ManualMovesPreference, "");
            s.levelsnapshot = Preferences.GetString(LevelSnapShotPreference, "");
        }
        if (completed) s.levelsnapshot = "";
        r.manualmoves = s.manualmoves;
        s.usertag = r.usertag = AppUtils.GetUserTag(false);
        // Goals and finish rate come from the live logic, so they are written only while a
        // CollectLevelLogic is running.
        if (SessionAssistant.logic is CollectLevelLogic rules)
        {
            var goals = rules.GetMainTaskList();
            r.goals = [.. goals.Select(static g => new TrackLevelData.Goal(g.TargetId, g.Need, g.Collected))];
            r.finishRate = GetFinishRate(goals);
        }
        r.movesTotal = s.totalMovesCount;
        r.movesSpent = s.spentMovesCount;
        r.movesAdded = s.addedMovesCount;
        r.levelScore = s.levelScoreCount;
        r.levelStars = s.levelStarCount;
        r.levelCsKeys = s.levelCsKeys;
        r.levelCsRudder = s.levelCsRudder;
        r.levelCsTroyHorse = s.levelCsTroyHorse;
        r.levelCsLightnning = s.levelCsLightnning;
        r.x_booster_count = s.xBoosterCount;
        r.x_booster_speed = s.xBoosterSpeed;
        r.x_booster_fill_count = s.xBoosterFillAmount;
        r.gamespeed = Preferences.GetFloat("gamespeed", 1f);
        r.lvlexit = exit;
        r.stepPurchases = s.stepPurchasesCount;
        // The maps are copied because ResetValues clears the originals in place right after a
        // report, which would also empty the record.
        r.boosterUsed = new Dictionary<BoosterType, int>(s.boosterUsed);
        r.boosterBought = new Dictionary<BoosterType, int>(s.boosterBought);
        r.noobBoosterUsed = s.noobHelpUsed;
        r.noobBoosterBought = s.noobHelpBought;
        r.coinsSpent = s.coinsSpent;
        if (DodController.main is { } dod) r.levelDiff = dod.LevelDiff;
        r.goldValue = s.coinsCouldSpend;
        r.currencyReceived = new Dictionary<int, int>(s.currencyReceived);
        r.tilesRatio = new Dictionary<int, int>(s.tilesRatio);
        r.duration = s.duration;
        r.create_bomb_H = s.create_bomb_H;
        r.create_bomb_V = s.create_bomb_V;
        r.create_bomb_FishFly = s.create_bomb_FishFly;
        r.create_bomb_Square = s.create_bomb_Square;
        r.create_bomb_X = s.create_bomb_X;
        r.create_bomb_Rainbow = s.create_bomb_Rainbow;
        r.create_bomb_Rn = s.create_bomb_Rn;
        if (AnalyticsLevels.Storage is { isReady: true } storage)
        {
            var history = storage.IAPHistory;
            r.isDepositor = history.IsDepositor();
            // True only in the first report after a first purchase: a player who starts as a
            // non-payer and buys gets true here, then depositorStateOnStart becomes true and the
            // next report says false.
            r.newDepositor = r.isDepositor && !s.depositorStateOnStart;
            // Adds up purchases, not distinct products: one item bought twice and another bought
            // once give 3.
            r.depositsCount = history.GetItems().Sum(static i => i.PurchaseCount);
            r.gross = history.TotalMoneySpent;
            if (r.newDepositor) s.depositorStateOnStart = true;
        }
    }
}
