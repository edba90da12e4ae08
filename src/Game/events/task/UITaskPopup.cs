using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// "TaskPopup": the events list, with the daily task, the winning streak and the Guy Fawkes Night contest. Each entry
/// shows its locked or unlocked look (in the row and on its badge) by the player's highest level against the
/// feature's opening level, with the time it still runs; play starts the player's current map level.
/// </summary>
public partial class UITaskPopup : UIPopupWindow
{
    public const string Id = "TaskPopup";

    /// <summary>One entry's looks: the first of each pair is the row's, the second ("Close") the badge's.</summary>
    public sealed class EventEntry
    {
        public SceneObject? Locked;
        public SceneObject? LockedClose;
        public SceneObject? Unlocked;
        public SceneObject? UnlockedClose;
        public SceneObject? Time;
        public SceneObject? TimeClose;
        public Label? TimeText;
        /// <summary>Said in place of the time while the entry is open to the player but not running (the contest
        /// between its weeks): listed with no time and no state, it read as running.</summary>
        public SceneObject? NotRunning;

        public void SetUnlocked(bool open)
        {
            Locked?.SetActive(!open);
            LockedClose?.SetActive(!open);
            Unlocked?.SetActive(open);
            UnlockedClose?.SetActive(open);
        }

        /// <summary>The time left, or the time objects hidden when there is none (and the not-running note shown
        /// instead, where the entry has one).</summary>
        public void SetTime(int secondsLeft)
        {
            var show = secondsLeft > 0;
            Time?.SetActive(show);
            TimeClose?.SetActive(show);
            NotRunning?.SetActive(!show);
            if (show && TimeText is not null) TimeText.Text = DateTimeUtils.GetTimeFormatDayHourMinute(secondsLeft);
        }
    }

    public EventEntry dailyTask = new();
    public EventEntry winningStreak = new();
    public EventEntry guyFawkesNight = new();
    public ScrollRect? scroll;
    public SceneObject? ObjMoreEventHint;
    public Label? dailyTaskDesc;
    public DailyTaegetItem? dailyTarget;
    public DailyTimer? timer;
    public bool StartInvokeTime;
    public bool OpenLevelWhileClickPlay = true;
    public Action? callback;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Opens the events list and sets its entries (the argument is kept for its callers; it is not read).</summary>
    public void OpenPopup(bool openLevelWhileClickPlay)
    {
        OpenWindow();
        if (!StartInvokeTime)
        {
            StartInvokeTime = true;
            HintCheck();
        }
        var max = Game?.Progress.MaxMatch3Level ?? 0;
        var general = ResourceManager.GetGeneralSettings();
        dailyTask.SetUnlocked(true);
        winningStreak.SetUnlocked(max >= general.WinningStreakOpenLevel);
        guyFawkesNight.SetUnlocked(max >= general.FireworkOpenLevel);
        if (dailyTaskDesc is not null)
        {
            dailyTaskDesc.Text = DailyQuestController.Instance?.Current is { } q ? DailyQuestText.Describe(q) : Language.Get("TaskPopup.DailyDesc", "Events");
        }
        dailyTarget?.Refresh();
        timer?.StopUpdater();
        Tick();
        timer?.StartUpdater(Tick, 1f);
    }

    // Hides the hint each second while the list stands open, as the hint is only there while the list builds. The
    // check ends with the window's closing (the next opening starts it again): run on the host for as long as the
    // game ran, it held a released list alive with its whole tree, and every list built again added one more.
    private void HintCheck()
    {
        if (ObjMoreEventHint.IsAlive()) ObjMoreEventHint!.SetActive(false);
        if (!this.IsAlive() || IsWindowCompletelyClosed())
        {
            StartInvokeTime = false;
            return;
        }
        InvokeHelper.Invoke(HintCheck, 1f);
    }

    /// <summary>Refreshes the three entries' time left: the day's quest until local midnight, the two events until
    /// their end (none for the streak, which always runs, nor for a contest that is not running).</summary>
    private void Tick()
    {
        // Before the quest's first day the controller holds no end yet: the day still ends at local midnight.
        var now = DateTimeUtils.GetCurrentLocalTime();
        var end = DailyQuestController.Instance?.CurrentDailyQuestEndingTime is { } e && e > now ? e : DateTimeUtils.GetCurrentLocalDate24HourTimeUtc();
        dailyTask.SetTime(Math.Max(1, end - now));
        // The streak runs all the time, the contest for its week.
        winningStreak.SetTime(0);
        var firework = FireworkContest.Settings;
        guyFawkesNight.SetTime(firework.ActInEvent() ? EventLeft(firework.GetStartUnixTime(), firework.GetDuration()) : 0);
    }

    private static int EventLeft(int start, int duration) => Math.Max(0, start + duration - DateTimeUtils.GetCurrentTime());

    public void InitUI()
    {
    }

    public void OnDailyTaskWindow()
    {
    }

    public void OnWinningStreakWindow()
    {
    }

    public void OnGuyFawkesNightPopupWindow()
    {
    }

    /// <summary>Play: the list closes and the player's current map level starts.</summary>
    public void OnPlayClick()
    {
        CloseWindow();
        if (Game?.GameUI is { } hud && hud.IsAlive()) hud.OnStartMatch3ButtonClick();
    }

    public void SetCallback(Action value) => callback = value;

    public override void CloseWindow()
    {
        timer?.StopUpdater();
        var c = callback;
        callback = null;
        c?.Invoke();
        base.CloseWindow();
    }

    /// <summary>The level figure of an entry's lock text.</summary>
    public static string LockText(int level) => string.Format(CultureInfo.InvariantCulture, Language.Get("TaskPopup.Locked", "Events"), level);
}
