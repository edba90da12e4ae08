using System.Collections;
using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// The popups that follow a cold start and a level: the cold-start routine, the after-level routine that shows on the
/// map, one after another, everything that follows a level (each step opens at most one window and waits for it),
/// the two short routines of the endings that stay in the level scene, and the rules they share (the piggy bank's
/// windows, the daily rewards for adverts, the forced special offer and its silent mode).
/// Least form: the game has no first-time-user window, piggy bank window, tournaments, adverts or shop yet, so the
/// steps of those find no controller or window and pass on; the daily bonus, the map boxes owed, the level box, the
/// star box, the daily quest, the wheel's free spin and the daily rewards for adverts come in turn (their steps are
/// the daily features' own). What runs besides: the camera's move to a new location (done by the map's after-level
/// routine before this one starts), the level button, the next level's pre-level window after a new level, and the
/// HUD and the map's clicks at the end; in the level scene, the next level's pre-level window and the try-again window
/// once the window list is short. The bridging routine between a won level and the map is the map's own after-level
/// routine.
/// </summary>
public partial class GameController
{
    public const string EventsRoutineName = "EventsAndGiftBoxCheckRoutine";
    public const string AdClickPreference = "adclick";
    public const string ReachMinFlag = "ReachMinFlag";
    public const string ReachMaxFlag = "ReachMaxFlag";
    public const string DailyRewardGiftBoxIsOpened = "DailyRewardGiftBoxIsOpened";
    public const string SalePopPreference = "salepop";
    public const string SalePopLastPreference = "salepoplast";

    /// <summary>The tournament week whose invitation the map has shown by itself (its end, Unix seconds).</summary>
    public const string StarTourInvitedWeekPreference = "StarTourInvitedWeek";

    /// <summary>The level just completed (Old) and the level to go to (New).</summary>
    public ValueChangedArgs<int> _tempArgs = new();

    /// <summary>Whether the after-level routine ends with the next level's pre-level window.</summary>
    public bool showNext;

    /// <summary>Set when the player skipped the map's enter animation from the loading window.</summary>
    public bool fromLoadingSecene;

    /// <summary>The level at whose end the player enrolled in the star tournament; 0 when none.</summary>
    public int enrollLevel;

    /// <summary>The enrolment sent at the end of a level is still waiting for the server's answer.</summary>
    public bool StarTourEnrolmentPending { get; set; }

    /// <summary>Longest the map waits for that answer before it shows the tournament as it stands.</summary>
    private const float EnrolmentAnswerSeconds = 15f;

    /// <summary>Waits (bounded) for the answer to the enrolment sent at the end of the level just won: until it is in,
    /// the map would offer the tournament as not entered, and miss showing it at the level reached.</summary>
    private IEnumerator StarTourEnrolmentAnswered()
    {
        if (!StarTourEnrolmentPending) yield break;
        Step("waits for the star tour enrolment's answer");
        var until = Time.RealTime + EnrolmentAnswerSeconds;
        while (StarTourEnrolmentPending && Time.RealTime < until) yield return null;
    }

    /// <summary>Logged and set by the after-level routine; the map box and the star box set and clear it too.</summary>
    public static bool ShowNextStep
    {
        get => EngineHost.Current.GetService(static _ => new PopupState()).ShowNextStep;
        set => EngineHost.Current.GetService(static _ => new PopupState()).ShowNextStep = value;
    }

    private sealed class PopupState
    {
        public bool ShowNextStep;
    }

    private Routine? _eventsRoutine;

    /// <summary>The steps the after-level routine has passed, by their log names, for the tests and the log.</summary>
    public readonly List<string> PopupSteps = [];

    private static UIMainController? Windows => UIMainController.HasInstance ? UIMainController.Instance : null;

    private static UIBaseWindow? Find(string id) =>
        Windows is { } m && (Templates.Has(id) || m.HasWindow(id)) ? m.GetWindow<UIBaseWindow>(id) : null;

    /// <summary>A window "is open": it exists and its object is active.</summary>
    private static bool IsOpen(UIBaseWindow? w) => w.IsAlive() && w!.SceneObject.ActiveInHierarchy;

    /// <summary>Waits until the window is closed, when it is open; otherwise goes on at once.</summary>
    private static IEnumerator WaitFor(UIBaseWindow? w)
    {
        if (!IsOpen(w)) yield break;
        while (w.IsAlive() && !w!.IsWindowCompletelyClosed()) yield return null;
    }

    /// <summary>Waits until fewer than 2 windows stand in the window manager's list on the map (3 in a level).</summary>
    public static IEnumerator WaitForShortQueue()
    {
        while (Windows is { } m && m.WindowCountInQueue() >= (HUDController.Instance is not null ? 3 : 2)) yield return null;
    }

    /// <summary>A counter is a multiple of a remote setting when it divides evenly; with the setting 0 only a counter
    /// of 0 counts.</summary>
    public static bool IsMultipleOf(int counter, int setting) => setting == 0 ? counter == 0 : counter % setting == 0;

    /// <summary>The piggy bank's window after a level, by the first rule that holds: the bank has just opened, the
    /// coins reached the minimum or the maximum for the first time, or they stand at the maximum on a level that is a
    /// multiple of 10. The flags are set as the rules say; the answer is whether the window shows.</summary>
    public static bool PiggyBankShows(int currentLevelNum, int maxLevelNum, int openLevel, int coins, int min, int max, bool fromMatch3 = false)
    {
        var log = fromMatch3 ? " PiggyBank 逻辑 " : " PiggyBank 逻辑 ";
        Log.Info(log + "currentLevelNum = " + currentLevelNum.ToString(CultureInfo.InvariantCulture));
        Log.Info(log + "maxLevelNum = " + maxLevelNum.ToString(CultureInfo.InvariantCulture));
        if (currentLevelNum < openLevel) return false;
        if (currentLevelNum == openLevel && currentLevelNum == maxLevelNum)
        {
            Log.Info(" PiggyBank 逻辑 解锁弹窗 currentLevelNum=" + currentLevelNum.ToString(CultureInfo.InvariantCulture));
            return true;
        }
        if (coins < max && Preferences.GetInt(ReachMinFlag, 0) == 0 && coins >= min)
        {
            Log.Info(" PiggyBank 逻辑  初次达到 3000 弹窗 currentCoinCount=" + coins.ToString(CultureInfo.InvariantCulture));
            Preferences.SetInt(ReachMinFlag, 1);
            Preferences.Save();
            return true;
        }
        if (Preferences.GetInt(ReachMaxFlag, 0) == 0 && coins >= max)
        {
            Log.Info(" PiggyBank 逻辑  初次达到 5000 弹窗 currentCoinCount=" + coins.ToString(CultureInfo.InvariantCulture));
            Preferences.SetInt(ReachMaxFlag, 1);
            Preferences.Save();
            return true;
        }
        if (coins >= max && currentLevelNum % 10 == 0)
        {
            Preferences.SetInt(ReachMaxFlag, 1);
            Preferences.Save();
            return true;
        }
        return false;
    }

    /// <summary>The daily rewards for adverts after a level: whether the box is offered now. <paramref name="rounds"/>
    /// is the count of rounds, raised here when a round counts; a box that is offered resets it.</summary>
    public static bool DailyAdRewardsDue(bool openedToday, int unlockLevel, int maxLevel, int daysFromFirstLaunch, ref int rounds, int viewsLeftToday, bool advertReady)
    {
        if (openedToday || unlockLevel >= maxLevel)
        {
            if (unlockLevel == maxLevel) rounds = 0;
            return false;
        }
        if (daysFromFirstLaunch == 0)
        {
            Log.Info("玩家第一天注册，不自动弹出递进式广告");
            return false;
        }
        rounds += 1;
        var need = daysFromFirstLaunch == 1 ? 5 : 3;
        if (rounds < need || viewsLeftToday < 1) return false;
        if (!advertReady)
        {
            Log.Info("达到递进式广告弹出条件，但是网络不好，下局再弹");
            return false;
        }
        rounds = 0;
        return true;
    }

    /// <summary>The silent mode of forced offers: a purchase today, or the pause after the last offer still running.</summary>
    public bool CheckiAPSilentMode()
    {
        var history = Storage.IAPHistory;
        if (history.IsDepositor() && DaysWithoutPurchase(history) < 1)
        {
            Log.Info("CheckiAPSilentMode 今日有购买事件");
            return true;
        }
        var now = DateTimeUtils.GetCurrentTime();
        var last = Host.Preferences.GetInt(SalePopLastPreference, 0);
        if (now < last)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "CheckiAPSilentMode CD left {0}", now - last));
            return true;
        }
        return false;
    }

    private static int DaysWithoutPurchase(IAPHistory history)
    {
        if (history.GetItems().Count == 0) return 0;
        return history.GetDaysWithoutPurchase();
    }

    /// <summary>Whether a won level forces a special offer (the rule of the after-level routine; the shop and the
    /// offers are settings of the remote configuration).</summary>
    public bool ForcedOfferAfterWin(bool shopEnabled, int specialOfferOn, int salePopMax, int salesEveryWins, bool checkColdEnter) =>
        shopEnabled && specialOfferOn >= 1 && !CheckiAPSilentMode() && !(checkColdEnter && IsColdEnter)
        && Host.Preferences.GetInt(SalePopPreference, 0) < salePopMax && IsMultipleOf(Progress.ChainWin, salesEveryWins);

    /// <summary>Whether a lost level forces a special offer: the first after a cold start always (clearing the cold
    /// start), later ones by the count of offers today and the losing chain.</summary>
    public bool ForcedOfferAfterLoss(bool shopEnabled, int specialOfferOn, int salePopMax, int salesEveryLosses)
    {
        if (!shopEnabled || specialOfferOn < 1 || CheckiAPSilentMode()) return false;
        if (IsColdEnter)
        {
            IsColdEnter = false;
            return true;
        }
        return Host.Preferences.GetInt(SalePopPreference, 0) < salePopMax && IsMultipleOf(Progress.ChainLost, salesEveryLosses);
    }

    /// <summary>The map's avatar has moved on after a level (or the player came back from a quit or lost level): the
    /// map's camera and drag are judged again, the main screen counts up what the level brought, the timed offers are
    /// tested again and the after-level routine starts.</summary>
    public void GoLevelCallback()
    {
        Log.Info("GoLevelCallback  检查是否会自动下一关 重置isNewLevel");
        Windows?.CheckMapCamera();
        if (LiveGameUI is { } hud)
        {
            hud.MapBoxDataUpdate();
            hud.UpdateElements();
        }
        UpdateTimedOffers();
        StopPostLevelCompleteEventsAndGiftBoxCheckRoutine(false);
        _eventsRoutine = StartRoutine(EventsAndGiftBoxCheckRoutine());
    }

    /// <summary>The map's level button was tapped: the after-level routine stops where it stands.</summary>
    public void StopPostLevelCompleteEventsAndGiftBoxCheckRoutine() => StopPostLevelCompleteEventsAndGiftBoxCheckRoutine(true);

    private void StopPostLevelCompleteEventsAndGiftBoxCheckRoutine(bool log)
    {
        if (_eventsRoutine is null) return;
        if (log) Log.Info("结算环节 skipped ");
        StopRoutine(_eventsRoutine);
        _eventsRoutine = null;
        MarkAfterLevelPopups(false);
        if (log && LiveGameUI is { } hud) hud.UpdateElements();
    }

    /// <summary>Whether the after-level routine is still running.</summary>
    public bool IsEventsRoutineRunning => _eventsRoutine is { IsDone: false };

    private void Step(string name)
    {
        PopupSteps.Add(name);
        Log.Info(nameof(GameController) + " " + name);
    }

    /// <summary>The after-level sequence on the map (see the class summary for what the game has of it).</summary>
    public IEnumerator EventsAndGiftBoxCheckRoutine()
    {
        PopupSteps.Clear();
        AdvertisementManager.HideMRec();
        Step("EventsAndGiftBoxCheckRoutine ");
        if (Windows is null) yield break;
        MarkAfterLevelPopups(true);
        ScheduleNewLevelsTutorialEarly();
        var fue = Find("GameFUE");
        var dailyBonus = Find("DailyBonusPopup");
        var giftBox = Find("OpenGiftBoxPopup");
        Step(" checking GameFUE");
        yield return WaitFor(fue);
        Step(" checked GameFUE");
        CheckForReturnBonus();
        Step("AdvertisementManager passed");
        VaskSocialController.RequestMyApprenticeFromServer();
        Step("DailyBonus checking");
        _featuresThisVisit = 0;
        yield return Feature(DailyBonusStep(), "the daily bonus");
        if (IsOpen(dailyBonus)) Log.Info("box:: DailyBonus 窗口仍然打开中，继续等待");
        yield return WaitFor(dailyBonus);
        if (IsOpen(giftBox)) Log.Info("box:: DailyBonus 开宝箱窗口仍然打开中，继续等待");
        yield return WaitFor(giftBox);
        yield return WaitFor(fue);
        Step("MapBox checking");
        yield return Feature(MapBoxStep(), "the map box");
        Step("MapBox passed");
        yield return LevelBoxStep();
        Step("RefreshNPCStat passed");
        yield return WaitFor(fue);
        Step("StarBox checking");
        yield return Feature(StarBoxStep(), "the star box");
        Step("StarBox passed");
        InitStarTourEvent();
        yield return Feature(DailyQuestStep(), "the daily quest");
        var dailyQuest = Find("DailyQuestPopup");
        yield return WaitFor(dailyQuest);
        yield return WinningStreakStep();
        yield return ContestEndStep();
        yield return TournamentStarsStep();
        yield return StarTourEnrolmentAnswered();
        // The invitation opens at once rather than in the window queue: it waits for a free main screen first, as
        // the wheel's and the piggy bank's steps after it do. It opened over a window the player had just opened
        // (the town's photo a lesson led to) and covered it.
        yield return WaitForShortQueue();
        if (VaskSocialController.StarTourEventState == SocialEventState.Opening && !VaskSocialController.StarTournamentEnrolledThisWeek
            && StarTourInvitationDue() && FeatureWaits("the star tour") is false && Find("EventPreWarmPopup") is UIEventPreWarmPopup preWarm && LiveGameUI is { } prewarmHud)
        {
            Log.Info("即将显示eventprewarm");
            Host.Preferences.SetString(StarTourInvitedWeekPreference, StarTourWeek());
            Host.Preferences.Save();
            preWarm.SetData(r => prewarmHud.OnStarTourPreWarmPopupClosed(r.CallbackType, r.CustomData),
                new EventPreWarmPopupParameters { socialEventType = SocialEventType.startournament, isEnrolled = false }, false);
            preWarm.OpenWindow();
            _featuresThisVisit++;
            yield return WaitFor(preWarm);
        }
        else
        {
            Log.Info("星星锦标赛没有开放或者已经参加了");
        }
        yield return WaitFor(fue);
        Step(" 检查是否还有打开的窗口");
        yield return WaitForShortQueue();

        var currentLevelNum = LevelLoadController.CurrentLevel;
        var maxLevelNum = Progress.MaxMatch3Level - 1;
        CheckTurnplate();
        if (!FeatureWaits("the wheel"))
        {
            var openedBefore = Windows!.OpenedCount;
            TurnplateStep(maxLevelNum);
            if (Windows.OpenedCount > openedBefore) _featuresThisVisit++;
        }
        yield return WaitForShortQueue();
        if (Find("PiggyBankPopup") is { } piggy
            && PiggyBankShows(currentLevelNum, maxLevelNum, GameSettings.PiggyBankOpenMatch3Level, Progress.SafeBoxCoinCount, GameSettings.MinPiggyBankValue, GameSettings.MaxPiggyBankValue))
        {
            GameUI?.HideHUD(true);
            piggy.OpenWindowInQueue();
            yield return WaitFor(piggy);
            if (LiveGameUI is { } hud) hud.ShowHUD(false);
        }
        Step(" 首充礼包 促销礼包 检查是否还有打开的窗口2");
        yield return WaitForShortQueue();
        yield return Feature(DailyAdsStep(), "the daily rewards for adverts");
        yield return StarTourEnrolmentAnswered();
        yield return StarTournamentEnrolledAtThisLevel();

        // The current level on the map: the highest one reached, within the main map.
        var last = GameSettings.GetMaxMatch3Level((int)Match3Type.Default, "");
        currentLevelNum = Progress.MaxMatch3Level;
        if (!ResourceManager.GetGeneralSettings().UseLocalResourcesLevels) currentLevelNum = Math.Min(currentLevelNum, last);
        LevelLoadController.SetCurrentLevelNum(currentLevelNum);
        if (LiveGameUI is { } ui && ui.LevelButtonMono is { } button)
        {
            button.SetupLevelButton();
            button.ButtonHittedAnimation();
        }
        if (AppUtils.GetIsShopEnabled() && RT_SPECIALOFFER_ON >= 1)
        {
            ForceSpecialOffer(ForcedOfferAfterWin(true, RT_SPECIALOFFER_ON, Match3Engine.FirebaseMessagingController.RT_SALES_POP_MAX,
                Match3Engine.FirebaseMessagingController.RT_SALES_INR_C_WIN, checkColdEnter: true));
            SpecialOffers?.UpdateSpecialOfferNotificationOnDefaultLocation();
            UpdateTimedOffers();
        }
        yield return new WaitForSeconds(0.5f);
        yield return MapTutorialsAfterNewLevel();
        Log.Info("20221106 ShowLevelNextAfterComplete = " + (ShowNextStep ? "True" : "False"));
        ShowNextStep = true;
        if (isNewLevel)
        {
            Step(" 检查是否还有打开的窗口");
            yield return WaitForShortQueue();
            if (showNext && !fromLoadingSecene && currentLevelNum <= last && LevelAlreadyOffered())
            {
                // A lesson of this visit opened the pre-level window itself (the helper choice) and the player may
                // have started the level from it: a second window opened over the level's loading and started the
                // level after it.
                Log.Info("After the win the next level's pre-level window is up already");
            }
            else if (showNext && !fromLoadingSecene && currentLevelNum <= last)
            {
                Log.Info("After the win the next level's pre-level window opens by itself");
                Step("next level window");
                OnOpenMatch3TaskWindow();
            }
            else
            {
                Log.Info("After the win the next level's pre-level window waits for the player");
                if (Windows!.WindowCountInQueue() <= 1) GameUI?.ShowHUD(false);
            }
            fromLoadingSecene = false;
        }
        else if (Windows!.WindowCountInQueue() <= 1)
        {
            GameUI?.ShowHUD(false);
        }
        Step(" before enable click");
        isNewLevel = false;
        showNext = false;
        Windows?.CheckMapCamera();
        if (LevelMapAssistant.Instance is { } map) map.isClickEnabled = true;
        _eventsRoutine = null;
        MarkAfterLevelPopups(false);
    }

    /// <summary>The star tournament the player entered at the end of the level just won is shown at the level now
    /// reached: the main screen's entry in its automatic form (the pre-warm popup, or the nickname first), and the
    /// step waits for it and for the tournament's window.</summary>
    private IEnumerator StarTournamentEnrolledAtThisLevel()
    {
        if (VaskSocialController.StarTourEventState != SocialEventState.Opening || !VaskSocialController.StarTournamentEnrolledThisWeek
            || enrollLevel != Progress.Match3Level) yield break;
        Log.Info("Enrolllevel = " + enrollLevel.ToString(CultureInfo.InvariantCulture) + " Match3Level = " + Progress.Match3Level.ToString(CultureInfo.InvariantCulture));
        enrollLevel = 0;
        Step("star tournament entered at this level");
        LiveGameUI?.OnClickStarTournament(true);
        yield return WaitFor(Find("EventPreWarmPopup"));
        yield return WaitFor(Find("EventStarTournamentPopup"));
    }

    /// <summary>The map invites the player to the star tournament by itself once a tournament week: it opened the
    /// invitation after every return to the map until the player joined. The tournament's icon still opens it.</summary>
    private bool StarTourInvitationDue()
    {
        if (Host.Preferences.GetString(StarTourInvitedWeekPreference, "") != StarTourWeek()) return true;
        Log.Info("The star tournament's invitation was shown this week; the map does not open it again");
        return false;
    }

    /// <summary>The running tournament week: its end as the server gave it, or the calendar week when none came.</summary>
    private static string StarTourWeek()
    {
        var end = VaskSocialController.StarTournamentCountDownEndTime;
        if (end > 0) return end.ToString(CultureInfo.InvariantCulture);
        var now = DateTimeUtils.UnixTimeToUTCDateTime(DateTimeUtils.GetCurrentTime());
        return "week " + ISOWeek.GetYear(now).ToString(CultureInfo.InvariantCulture) + "-" + ISOWeek.GetWeekOfYear(now).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>How many of the features that can wait have shown their window in this visit of the map.</summary>
    private int _featuresThisVisit;

    /// <summary>The features that can wait for a later visit of the map show at most this many windows in one.</summary>
    public const int FeaturesPerVisit = 2;

    /// <summary>This visit of the map has shown as many features as one visit shows: what else is due (an event's
    /// opening cutscene, say) waits for the next.</summary>
    public bool VisitShowedItsFeatures => _featuresThisVisit >= FeaturesPerVisit;

    /// <summary>Whether a feature that stays due until the player takes it (a box owed, the day's bonus, spin or
    /// tour) waits for a later visit: a start with several due chained seven windows before the map could be used.</summary>
    private bool FeatureWaits(string feature)
    {
        if (_featuresThisVisit < FeaturesPerVisit) return false;
        Log.Info("After-level popups: " + feature + " waits for a later visit of the map");
        return true;
    }

    /// <summary>Runs a feature's step unless it waits for a later visit, and counts it when it showed a window.</summary>
    private IEnumerator Feature(IEnumerator step, string feature)
    {
        if (FeatureWaits(feature) || Windows is not { } windows) yield break;
        var before = windows.OpenedCount;
        yield return step;
        if (windows.OpenedCount > before) _featuresThisVisit++;
    }

    /// <summary>Whether the pre-level window is on screen or a level is on its way already.</summary>
    private bool LevelAlreadyOffered() =>
        (SceneLoader.HasInstance && SceneLoader.Instance!.IsLoading)
        || Host.Scenes.ActiveScene?.Name == Frelvania.Game.Screens.Match3.Match3Scene.SceneName
        || Windows?.GetWindow(Frelvania.Game.Map.MapPlayFlow.PreLevelWindow) is { } w && w.IsWindowVisible();

    /// <summary>The remote configuration's switch of forced special offers (0, off, unless the configuration says).</summary>
    public static int RT_SPECIALOFFER_ON => Match3Engine.FirebaseMessagingController.RT_SPECIALOFFER_ON;

    /// <summary>A special offer forced on the map after a level, when the rule of the caller held.</summary>
    private void ForceSpecialOffer(bool due)
    {
        if (!due) return;
        var shown = SpecialOffers?.TryForceShowRandomSpecialOfferOnLocation() ?? false;
        Log.Info("Forced special offer after the level: " + (shown ? "shown" : "none to show"));
    }

    /// <summary>Going straight on from the level-complete window: the boxes and the piggy bank get their turn, then
    /// the next level's pre-level window opens in the level scene.</summary>
    public IEnumerator EventsAndGiftBoxCheckRoutineFromMatch3Scene()
    {
        Log.Info("EventsAndGiftBoxCheckRoutineFromMatch3Scene ");
        AdvertisementManager.HideMRec();
        Log.Info("MapBox checking");
        yield return MapBoxStep();
        Log.Info("MapBox passed");
        yield return LevelBoxStep();
        yield return WaitForShortQueue();
        Log.Info("StarBox checking");
        yield return StarBoxStep();
        Log.Info("StarBox passed");
        yield return WaitForShortQueue();
        var currentLevelNum = LevelLoadController.CurrentLevel;
        var maxLevelNum = Progress.MaxMatch3Level - 1;
        if (Find("PiggyBankPopup") is { } piggy
            && PiggyBankShows(currentLevelNum, maxLevelNum, GameSettings.PiggyBankOpenMatch3Level, Progress.SafeBoxCoinCount, GameSettings.MinPiggyBankValue, GameSettings.MaxPiggyBankValue, fromMatch3: true))
        {
            piggy.OpenWindowInQueue();
            yield return WaitFor(piggy);
        }
        yield return WaitForShortQueue();
        var last = GameSettings.GetMaxMatch3Level((int)Match3Type.Default, "");
        var next = Progress.Match3Level;
        if (next > last && !ResourceManager.GetGeneralSettings().UseLocalResourcesLevels) next = last;
        LevelLoadController.SetCurrentLevelNum(next);
        ForceSpecialOffer(ForcedOfferAfterWin(AppUtils.GetIsShopEnabled(), RT_SPECIALOFFER_ON, Match3Engine.FirebaseMessagingController.RT_SALES_POP_MAX,
            Match3Engine.FirebaseMessagingController.RT_SALES_INR_C_WIN, checkColdEnter: false));
        yield return WaitForShortQueue();
        HUDController.ShowNPCEnergyPanel();
        ScheduleTutorialInLevelScene();
        isNewLevel = false;
        Frelvania.Game.Map.MapReturn.CarriedOn(next);
        Log.Info("After the win the next level's pre-level window opens by itself");
        GameUI?.LevelButtonMono?.SetupLevelButton();
        HUDController.HideHUD();
        LevelFlow.Window<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)?.SetData(true, Progress.Match3Level).OpenWindow();
    }

    /// <summary>Going on after running out of moves with a life left: a forced offer gets its turn, then the
    /// try-again window opens.</summary>
    public IEnumerator SpecialOfferCheckRoutineFromOutOfMove()
    {
        Log.Info("SpecialOfferCheckRoutineFromOutOfMove ");
        AdvertisementManager.HideMRec();
        ForceSpecialOffer(ForcedOfferAfterLoss(AppUtils.GetIsShopEnabled(), RT_SPECIALOFFER_ON, Match3Engine.FirebaseMessagingController.RT_SALES_POP_MAX,
            Match3Engine.FirebaseMessagingController.RT_SALES_INR_C_LOST));
        yield return WaitForShortQueue();
        HUDController.ShowNPCEnergyPanel();
        isNewLevel = false;
        Log.Info("The try-again window opens");
        LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)?.SetData(Progress.Match3Level, false).OpenWindow();
    }

    /// <summary>The pre-level window of the level the map stands on, through the main screen's play flow.</summary>
    public void OnOpenMatch3TaskWindow()
    {
        if (LiveGameUI is { } hud)
        {
            hud.OnStartMatch3ButtonClick();
            return;
        }
        MapPlayFlow.OpenPreLevelWindow();
    }

    /// <summary>The wheel's button shows from its opening level on.</summary>
    public void CheckTurnplate()
    {
        if (LiveGameUI is not { } hud) return;
        if (Progress.MaxMatch3Level < GameSettings.TurnplateOpenLevel)
        {
            hud.HideTurnplateBtn();
            hud.SetTurnplateHint(false);
        }
        else
        {
            hud.ShowTurnplateBtn();
            hud.SetTurnplateHint(DailyBonusController.HasInstance && DailyBonusController.Instance!.turns < 1);
        }
    }

    /// <summary>The timed special offers are tested again (an offer that has just expired leaves the screen).</summary>
    public void UpdateTimedOffers() => SpecialOffers?.UpdateTimedOffers();

    /// <summary>The cold start's own steps: an advert the app stopped during is made good, the main screen is
    /// refreshed and the star tournament is asked for (the team tournament was asked for by the reset).</summary>
    public IEnumerator ColdEnterEventsAndGiftBoxCheckRoutine()
    {
        Log.Info("ColdEnterEventsAndGiftBoxCheckRoutine");
        var cachedAd = Host.Preferences.GetInt(AdClickPreference, 0);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ColdEnterEventsAndGiftBoxCheckRoutine PREFS_AD_CLICK cachedAd ={0}", cachedAd));
        if (cachedAd > 0)
        {
            if (Windows?.GetWindow<UIBaseWindow>(UISceneLoadingScreen.WindowId) is { } loading && loading.IsWindowVisible())
            {
                Log.Info("ColdEnterEventsAndGiftBoxCheckRoutine PREFS_AD_CLICK 111");
                while (loading.IsAlive() && !loading.IsWindowCompletelyClosed()) yield return null;
            }
            Log.Info("ColdEnterEventsAndGiftBoxCheckRoutine PREFS_AD_CLICK 222");
            if (Find("ShowWatchAdsRewardsPopup") is UIShowWatchAdsRewardsPopup reward)
            {
                // The make-good of placement End, granted as it shows; closing it clears the mark.
                reward.SetData(PlayType.End, 0, false, () =>
                {
                    Log.Info("ColdEnterEventsAndGiftBoxCheckRoutine PREFS_AD_CLICK set to 0");
                    Host.Preferences.SetInt(AdClickPreference, 0);
                    Host.Preferences.Save();
                });
                reward.OpenPopup();
                yield return new WaitForSeconds(0.3f);
                yield return WaitFor(reward);
            }
        }
        // The apprentices asked at sign-in arrive before the save is read and cannot be greeted then: the main
        // screen asks again now that it is up.
        VaskSocialController.RequestMyApprenticeFromServer();
        CheckForReturnBonus();
        if (LiveGameUI is { } hud)
        {
            hud.MapBoxDataUpdate();
            hud.UpdateElements();
            hud.LevelButtonMono?.SetupLevelButton();
            UpdateTimedOffers();
            // The daily quest's icon stays while today's quest is still to do, with its countdown.
            if (DailyQuestController.Instance is { isDailyQuestOpen: true, QuestTodayArry: { Count: > 0 } today })
            {
                if (today[0].isComplete)
                {
                    Log.Info("dq:: cold enter DailyQuestOpenMatch3Level 不启用，已经做完任务了");
                    hud.UpdateDailyQuestIcon(false);
                }
                else
                {
                    Log.Info("dq:: cold enter DailyQuestOpenMatch3Level 启用功能");
                    hud.UpdateDailyQuestIcon(true);
                }
            }
        }
        InitStarTourEvent();
        Log.Info("The star tour is set up");
    }

    private IEnumerator ColdStartPopupsWhenReady()
    {
        for (var i = 0; i < 600 && !(LiveGameUI is { } hud && hud.IsWindowCompletelyOpen()); i++) yield return null;
        isNewLevel = false;
        showNext = false;
        // They run as the after-level routine does, so that a level started from the map (the daily quest's Play, the
        // level button) stops them where they stand: the wheel and the rest wait for the map's next visit instead of
        // opening over the level's board.
        StopPostLevelCompleteEventsAndGiftBoxCheckRoutine(false);
        _eventsRoutine = StartRoutine(EventsAndGiftBoxCheckRoutine());
    }
}
