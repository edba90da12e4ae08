using System.Collections;

namespace Frelvania.Game.App;

/// <summary>
/// The daily features' side of the game controller: the gift registries (every gift pack and every gift-box recipe,
/// read once from the settings; a missing asset stands in as an empty registry, so a lookup answers null), the
/// daily managers made at the reset, and the steps of the popups after start and after a level that open the
/// daily bonus, the map boxes owed, the level box and the star box.
/// </summary>
public partial class GameController
{
    private AllGiftsPacks? allGiftsPacks;
    private AllScrapsGiftsPacks? allScrapsGiftsPacks;

    /// <summary>The special events; made with the first applied save.</summary>
    public EventController? EventController { get; private set; }

    /// <summary>The events read again from the save just applied (made the first time).</summary>
    public void ReloadEvents()
    {
        if (EventController is null) EventController = new EventController();
        else EventController.Reload();
    }

    /// <summary>Set while a gift box opened by the popups waits for its tutorial.</summary>
    public bool waitFueWindow;

    public AllGiftsPacks AllGiftsPacks => allGiftsPacks ??= Loader()?.GetAllGiftsPacksAsset(null, GiftsConstants.PACK_ALL_GIFTS_PACKS) ?? new AllGiftsPacks();

    public AllScrapsGiftsPacks AllScrapsGiftsPacks => allScrapsGiftsPacks ??= Loader()?.GetAllScrapsGiftsPacksAsset(null, "AllScrapsGiftsPacks") ?? new AllScrapsGiftsPacks();

    private static AssetBundlesLoader? Loader() => AssetBundlesLoader.HasInstance ? AssetBundlesLoader.Instance : AssetBundlesLoader.CreateInstance(true);

    /// <summary>The daily managers, kept across scenes; made before the save is applied so that their parts reach them.</summary>
    public static void CreateDailyFeatures()
    {
        DailyBonusController.GetOrCreate().SceneObject.KeepAcrossScenes();
        StarBoxController.GetOrCreate();
        MapBoxController.GetOrCreate();
        LevelBoxController.GetOrCreate();
        DailyQuestController.GetOrCreate();
    }

    /// <summary>The daily bonus's step: a new day's bonus is offered and the step waits until it is claimed (or its
    /// window closes unclaimed), then for the calendar and any gift box to close.</summary>
    public IEnumerator DailyBonusStep()
    {
        EventController?.UpdateEvents();
        if (!DailyBonusController.HasInstance) yield break;
        var bonus = DailyBonusController.Instance!;
        if (bonus.Settings.newDailyBonus && bonus.IsDailyBonusGiftBoxAvaiable() && bonus.RefreshDailyBonusSystem())
        {
            // The calendar waits its turn in the window queue; the step waits with it, then until the day is claimed
            // or the calendar closes unclaimed.
            for (var i = 0; i < 1800 && bonus.Received != true && !(bonus.Popup is { } p && (p.IsWindowVisible() || IsQueued(p))); i++) yield return null;
            while (bonus.Received != true && bonus.Popup is { } open && (open.IsWindowVisible() || IsQueued(open))) yield return null;
        }
        yield return WaitFor(bonus.Popup);
        yield return WaitFor(GiftBoxOpener.Window());
    }

    /// <summary>The map box's step: every box owed opens in turn (a player back after many levels gets each).</summary>
    public IEnumerator MapBoxStep()
    {
        var box = MapBoxController.GetOrCreate();
        for (var n = 0; n < 100 && box.IsMapBoxAvaiable(); n++)
        {
            var before = box.LastMapBoxLevel;
            if (!box.TryOpenMapBox()) yield break;
            yield return WaitForGiftBox();
            // A box whose popup closed without moving the marker on (no recipe, no window) is not asked again now.
            if (box.LastMapBoxLevel == before) yield break;
        }
    }

    /// <summary>The level box's step: a box collected on the board in the last level opens now.</summary>
    public IEnumerator LevelBoxStep()
    {
        var box = LevelBoxController.GetOrCreate();
        if (!box.IsLevelBoxReadyToOpen()) yield break;
        var level = box.OwedLevel;
        if (!box.OnOpenLevelGiftBox(level))
        {
            box.updateLastRndLevelBoxLevel();
            yield break;
        }
        yield return WaitForGiftBox();
    }

    /// <summary>The star box's step: a full box opens, and the step waits until its stars are spent.</summary>
    public IEnumerator StarBoxStep()
    {
        var box = StarBoxController.GetOrCreate();
        if (!box.TryUnlockStarBox()) yield break;
        yield return WaitForGiftBox();
    }

    /// <summary>The wheel's step after a level: the day's free spin is offered once a day (the daily bonus's new day
    /// sets the count of spins to -1), from the wheel's level on, when an advert could pay the spins after it. The
    /// wheel opens at once; the routine's next wait for a short queue holds until it closes.</summary>
    public void TurnplateStep(int maxLevelNum)
    {
        if (!DailyBonusController.HasInstance || !AdvertisementManager.IsReadyRewardVideo()) return;
        var bonus = DailyBonusController.Instance!;
        if (bonus.turns != -1 || maxLevelNum < GameSettings.TurnplateOpenLevel) return;
        if (LiveGameUI is not { } hud || Find(UITurnplateWindow.Id) is not UITurnplateWindow) return;
        bonus.turns = 0;
        Log.Info("The day's free spin of the wheel is offered");
        hud.HideHUD(true);
        hud.OpenTurnplateWindow();
    }

    /// <summary>The daily rewards for adverts after a level: from the placement's level on and from the second day
    /// of play, every few returns to the map (five on the second day, three later) the window is offered once a day
    /// while views are left and a video is ready; the step waits until it closes.</summary>
    public IEnumerator DailyAdsStep()
    {
        var ads = AdvertisementManager.Get();
        var unlock = ads.settings.GetLevelUnlock(PlayType.OnMapSceneDailyAds);
        var max = Progress.MaxMatch3Level;
        var opened = Host.Preferences.GetInt(DailyRewardGiftBoxIsOpened, 0) == 1;
        var rounds = ads.threeRoundsCount;
        var due = DailyAdRewardsDue(opened, unlock, max, Storage.IAPHistory.GetDaysFromFirstLaunch(), ref rounds,
            AdvertisementManager.GetWatchLimitsToday(PlayType.OnMapSceneDailyAds), AdvertisementManager.IsReadyRewardVideo());
        if (rounds != ads.threeRoundsCount)
        {
            ads.threeRoundsCount = rounds;
            if (rounds == 0) Storage.SaveAll(false);
        }
        if (!due || Find(UIDailyRewardsWithWatchingAdsPopup.Id) is not { } window) yield break;
        window.OpenWindowInQueue();
        for (var i = 0; i < 600 && !window.IsWindowVisible() && IsQueued(window); i++) yield return null;
        while (window.IsAlive() && (window.IsWindowVisible() || IsQueued(window))) yield return null;
    }

    /// <summary>The stars of a newly won level on the tournaments' icons: the star tournament's collection (with its
    /// rank) while the player takes part in a running week, then the clan tournament's while the player's clan does.</summary>
    public IEnumerator TournamentStarsStep()
    {
        if (!isNewLevel || curLvlStarsCount == 0 || LiveGameUI is not { } hud) yield break;
        if (VaskSocialController.StarTourEventState == SocialEventState.Opening && VaskSocialController.StarTournamentEnrolledThisWeek)
        {
            Log.Info("本关收集星星数量为：" + curLvlStarsCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return hud.CollectStarsAmount(curLvlStarsCount);
        }
        if (VaskSocialController.ClanTourEventState == SocialEventState.Opening && VaskSocialController.ClanTournamentEnrolledThisWeek)
        {
            yield return hud.CollectClanStarsAmount(curLvlStarsCount);
        }
    }

    /// <summary>When the popups after a start or a level began (unscaled seconds), or -1 when none run.</summary>
    private float afterLevelPopupsSince = -1;

    /// <summary>Whether the popups after a start or a level are still being shown. The season's start cutscene and
    /// window wait for them, so that nothing of theirs opens over a cutscene or under a popup in between two steps;
    /// a routine that never finished (five minutes on) no longer holds them.</summary>
    public bool AfterLevelPopupsRunning => afterLevelPopupsSince >= 0 && Time.UnscaledTime - afterLevelPopupsSince < 300f;

    private void MarkAfterLevelPopups(bool running) => afterLevelPopupsSince = running ? Time.UnscaledTime : -1;

    /// <summary>A daily window closing brings the main screen's HUD back, unless the popups after a start or a level
    /// are still being shown: the next one would hide it again at once (a flicker between two popups), and the
    /// routine brings the HUD back itself when it ends.</summary>
    public static void ShowHudAfterDailyWindow(UIGameWindow? hud)
    {
        if (hud is null || !hud.IsAlive() || HUDController.Instance is not null) return;
        if (HasInstance && Instance!.AfterLevelPopupsRunning) return;
        hud.ShowHUD(false);
    }

    /// <summary>The preference holding when the return gift was last offered.</summary>
    public const string ReturnBonusPreference = "returnBonusOfferedAt";

    /// <summary>The gift pack's day for an absence: seven days away or more give the seven days' gift, three or more
    /// the three days' gift, less nothing.</summary>
    public static int ReturnBonusDay(double daysAway) => daysAway >= 7 ? 7 : daysAway >= 3 ? 3 : 0;

    /// <summary>Offers the return gift once per absence: a player whose last session ended three days ago or more
    /// (and who has played a level) gets the popup queued. The absence is used up by the offer, and a second offer
    /// needs three days since the first, so neither a later map arrival nor a reloaded save repeats it.</summary>
    public bool TryOfferReturnBonus()
    {
        var days = AbsenceTimeInMinutes / 1440.0;
        var day = ReturnBonusDay(days);
        if (day == 0 || Progress.MaxMatch3Level < 2) return false;
        var now = DateTimeUtils.GetCurrentTime();
        var last = Host.Preferences.GetInt(ReturnBonusPreference, 0);
        if (last > 0 && now - last >= 0 && now - last < 3 * 86400)
        {
            Log.Info("return gift already offered for this absence");
            return false;
        }
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "return gift: {0:0.#} days away, pack of {1} days", days, day));
        Host.Preferences.SetInt(ReturnBonusPreference, now);
        Host.Preferences.Save();
        ResetAbsenceTime();
        AddReturnBonus(day, days);
        return true;
    }

    /// <summary>The streak whose stage was last shown; a lost level starts it again.</summary>
    private int streakStageShown;

    /// <summary>The winning streak's step after a won level: a streak that has just reached stage 1, 2 or 3 shows its
    /// medal in the award popup, once per stage; past the third stage nothing more is shown.</summary>
    public IEnumerator WinningStreakStep()
    {
        var s = Progress.WinningStreak;
        if (s < streakStageShown) streakStageShown = 0;
        if (!LevelLoadController.Completed || s < 1 || s > 3 || s == streakStageShown) yield break;
        if (Progress.MaxMatch3Level < ResourceManager.GetGeneralSettings().WinningStreakOpenLevel) yield break;
        if (Find(UIShowWinningStreakAwardPopup.Id) is not UIShowWinningStreakAwardPopup popup) yield break;
        streakStageShown = s;
        popup.SetData(s, () => Log.Info("winning streak stage " + s.ToString(System.Globalization.CultureInfo.InvariantCulture) + " seen"));
        popup.OpenWindowInQueue();
        for (var i = 0; i < 600 && !popup.IsWindowVisible() && IsQueued(popup); i++) yield return null;
        while (popup.IsAlive() && (popup.IsWindowVisible() || IsQueued(popup))) yield return null;
    }

    /// <summary>The firework contest's end among the popups after a level (and at a cold start): a player who took
    /// part sees the final ranking, the awards of the place and a promotion, once; the step waits for them.</summary>
    public IEnumerator ContestEndStep()
    {
        if (!FireworkContest.CheckEnd()) yield break;
        UIBaseWindow?[] windows = [Find(UIGuyFawkesNightPopup.Id), Find(UIShowGetAwardPopup.Id), Find(UIShowGuyFawkesNightNextSignPopup.Id)];
        // The ranking shows, closes itself, and the awards and the promotion may follow within a few frames.
        for (var i = 0; i < 900; i++)
        {
            var busy = windows.Any(w => w is not null && w.IsAlive() && (w.IsWindowVisible() || IsQueued(w)));
            if (!busy && i > 240) yield break;
            yield return null;
        }
    }

    private static bool IsQueued(UIBaseWindow w) => UIMainController.HasInstance && UIMainController.Instance.WaitingWindows.Contains(w);

    /// <summary>The daily quest's step after a level: the feature opens at its level, the day is checked (a new day
    /// offers its quest in the popup), and the step waits for the popup to close.</summary>
    public IEnumerator DailyQuestStep()
    {
        if (!DailyQuestController.HasInstance) yield break;
        var quest = DailyQuestController.Instance!;
        // The points the last level brought to today's quest arrive on the quest's icon first.
        if (QuestPointsOfLevel(quest) is { } points)
        {
            Log.Info("本关每日任务进度 = " + points.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (points >= 1 && LiveGameUI is { } hud) yield return hud.CollectedQuestAmount(points, DailyQuestController.WeekdayNumber());
        }
        if (!quest.isDailyQuestOpen) quest.RefreshQuestSystem();
        // The last level's progress slides in on the main screen before the day is checked.
        if (quest.isDailyQuestOpen && quest.TryShowQuestFrames() > 0)
        {
            for (var i = 0; i < 1800 && quest.isPlayingFlag; i++) yield return null;
        }
        if (quest.isDailyQuestOpen)
        {
            quest.CheckDailyQuestReset();
            GameUI?.UpdateDailyEntries();
            if (quest.Popup is { } popup)
            {
                for (var i = 0; i < 120 && !popup.IsWindowVisible() && IsQueued(popup); i++) yield return null;
                while (popup.IsAlive() && (popup.IsWindowVisible() || IsQueued(popup))) yield return null;
            }
        }
    }

    /// <summary>The points the last level brought to today's first quest while it is open and not yet done; null when
    /// there is no such quest.</summary>
    public static int? QuestPointsOfLevel(DailyQuestController quest)
    {
        if (!quest.isDailyQuestOpen || quest.QuestTodayArry is not { Count: > 0 } today || today[0] is not { isInitialized: true, isComplete: false } first) return null;
        var slot = first.IndexDiff;
        if (slot < 0 || slot >= quest.collectedAfterLevel.Length || slot >= quest.collectedBeforeLevel.Length) return null;
        return quest.collectedAfterLevel[slot] - quest.collectedBeforeLevel[slot];
    }

    /// <summary>Waits for the gift-box popup to open (it may stand in the window queue) and then to close.</summary>
    private static IEnumerator WaitForGiftBox()
    {
        var window = GiftBoxOpener.Window();
        if (window is null) yield break;
        for (var i = 0; i < 600 && !window.IsWindowVisible() && window.IsAlive(); i++) yield return null;
        while (window.IsAlive() && !window.IsWindowCompletelyClosed()) yield return null;
    }
}
