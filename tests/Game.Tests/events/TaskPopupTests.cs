/*
 * Steps the events list frame by frame on a simulated host: a test starts the game at a level,
 * opens the map and the popup, then checks what shows. xUnit makes a new instance for each test
 * case, so no fixture or clock carries over from one case to the next. Some effects come within
 * the call, such as stored counts, callbacks and payments, and are asserted directly. Others need
 * frames, such as opening, closing and the countdown's text, and are awaited with RunUntil under a
 * step limit.
 */
namespace Frelvania.Game.Tests.Events;

/// <summary>The events list "TaskPopup", its daily target and the daily target's settings window.</summary>
public sealed class TaskPopupTests : IDisposable
{
    private readonly EventsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The order matters: the game starts at the given level, the map comes up, and only then is
    /// the window fetched and opened. It returns once the opening has ended, within 120 steps, so
    /// callers assert on a settled popup.
    /// </summary>
    private UITaskPopup Open(int maxLevel)
    {
        fx.Start(maxLevel);
        fx.OpenMap();
        var popup = fx.Window<UITaskPopup>(UITaskPopup.Id);
        popup.OpenPopup(false);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyOpen(), 120));
        return popup;
    }

    /// <summary>
    /// Level 3 opens the daily task alone, 15 adds the winning streak and 40 adds the contest, so
    /// the streak and the contest are each seen both locked and open.
    /// </summary>
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(15, true, false)]
    [InlineData(40, true, true)]
    public void Entries_open_at_their_levels_in_both_looks(int maxLevel, bool streak, bool contest)
    {
        var popup = Open(maxLevel);
        foreach (var (entry, open) in new[] { (popup.dailyTask, true), (popup.winningStreak, streak), (popup.guyFawkesNight, contest) })
        {
            Assert.Equal(open, entry.Unlocked!.ActiveSelf);
            Assert.Equal(open, entry.UnlockedClose!.ActiveSelf);
            Assert.Equal(!open, entry.Locked!.ActiveSelf);
            Assert.Equal(!open, entry.LockedClose!.ActiveSelf);
        }
        // The lock's text names level 25 and is checked at level 40 too, where the lock is hidden:
        // the label is filled whether or not it shows.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Language.Get("TaskPopup.Locked", "Events"), 25),
            popup.guyFawkesNight.Locked!.GetComponent<Label>()!.Text);
    }

    [Theory]
    // the day, whether the contest's week runs then (it starts on 1 November 2026 for seven days)
    [InlineData(2026, 3, 10, false)]
    [InlineData(2026, 11, 3, true)]
    [InlineData(2026, 12, 30, false)]
    public void The_open_contest_shows_its_time_while_it_runs_and_says_it_is_not_on_between_its_weeks(int year, int month, int day, bool running)
    {
        // The date goes in through the fixture's constructor, so this test makes its own instead
        // of using the field. Level 40 unlocks the contest on all three dates, which leaves the
        // date as the only thing that can change the result.
        using var dated = new EventsFixture(new DateTimeOffset(year, month, day, 10, 0, 0, TimeSpan.Zero));
        dated.Start(40);
        dated.OpenMap();
        var popup = dated.Window<UITaskPopup>(UITaskPopup.Id);
        popup.OpenPopup(false);
        Assert.True(dated.Host.RunUntil(() => popup.IsWindowCompletelyOpen(), 120));
        var contest = popup.guyFawkesNight;
        Assert.True(contest.Unlocked!.ActiveSelf);
        Assert.Equal(running, contest.Time!.ActiveSelf);
        Assert.Equal(running, contest.TimeClose!.ActiveSelf);
        // Between its weeks the open contest said nothing of its state and read as running.
        Assert.Equal(!running, contest.NotRunning!.ActiveInHierarchy);
        Assert.Equal(Language.Get("Firework.NotRunning", "Events"), contest.NotRunning.GetComponent<Label>()!.Text);
        // The streak always runs and has no such note.
        Assert.Null(popup.winningStreak.NotRunning);
    }

    [Fact]
    public void The_daily_task_counts_down_to_midnight_and_the_hint_goes()
    {
        var popup = Open(3);
        Assert.True(popup.dailyTask.Time!.ActiveSelf);
        // 10:00 UTC on the fixture's clock: 14 hours to midnight.
        Assert.Equal("14:00:00", popup.dailyTask.TimeText!.Text);
        // An hour on the manual clock takes 10:00 to 11:00, which leaves 13 hours. The label is
        // rewritten only as frames run, hence the wait; on failure the message shows the text it
        // stopped at.
        fx.Host.ManualClock.AdvanceSeconds(3600);
        Assert.True(fx.Host.RunUntil(() => popup.dailyTask.TimeText!.Text == "13:00:00", 600), popup.dailyTask.TimeText!.Text);
        Assert.False(popup.winningStreak.Time!.ActiveSelf);
        Assert.True(fx.Host.RunUntil(() => !popup.ObjMoreEventHint!.ActiveSelf, 600));
    }

    [Fact]
    public void Play_closes_the_list_into_the_current_level_and_close_runs_the_callback_once()
    {
        var popup = Open(3);
        var calls = 0;
        // The count is 1 straight after the click, before any frame runs, so the callback does not
        // wait for the list to close. The second CloseWindow comes when the list is already gone
        // and must not call it again.
        popup.SetCallback(() => calls++);
        popup.OnPlayClick();
        Assert.Equal(1, calls);
        var pre = fx.Window<UIMatch3TaskWindow>("TasksForLevel");
        Assert.True(fx.Host.RunUntil(() => pre.IsWindowVisible(), 300), "the pre-level window did not open");
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyClosed(), 300));
        popup.CloseWindow();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_daily_target_keeps_its_count_caps_it_and_pays_once()
    {
        var popup = Open(3);
        var target = popup.dailyTarget!;
        Assert.Equal("0/50", target.currentText!.Text);
        Assert.True(target.playBtn!.ActiveSelf);
        Assert.False(target.GetBtn!.ActiveSelf);
        // The first argument is added to the count and the second is the goal: 0 + 20 gives 20,
        // then 20 + 45 = 65 is capped to 50 of 50, which swaps the play button for the claim
        // button.
        target.SetData(20, 50);
        Assert.Equal(20, fx.Host.Preferences.GetInt(LocalStorage.DailyCountKey));
        Assert.Equal(DateTimeUtils.GetCurrentTime(), fx.Host.Preferences.GetInt(LocalStorage.DailyTimeKey));
        target.SetData(45, 50);
        Assert.Equal("50/50", target.currentText.Text);
        Assert.Equal(1f, target.slider!.Value, 3);
        Assert.True(target.GetBtn.ActiveSelf);
        Assert.False(target.playBtn.ActiveSelf);
        var coins = fx.Game.GetCurrency(SoftCurrencyType.Coins);
        // The second tap stands for a double click. The coins are compared exactly after the award
        // popup closes, so paying twice would fail.
        target.OnGetClick();
        target.OnGetClick();
        // The coins are paid as their award popup goes.
        fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id).CloseWindow();
        Assert.Equal(coins + target.coins, fx.Game.GetCurrency(SoftCurrencyType.Coins));
        Assert.False(target.GetBtn.ActiveSelf);
        Assert.Equal(1, fx.Host.Preferences.GetInt(LocalStorage.DailyFinishKey));
        // A count the preferences should never hold does not go below zero.
        target.currentNum = 0;
        target.SetData(-7, 50);
        Assert.Equal("0/50", target.currentText.Text);
    }

    [Fact]
    public void The_daily_target_s_coins_show_in_their_award_popup_over_the_list_opened_from_the_main_screen()
    {
        fx.Start(30);
        var hud = fx.OpenMap();
        // Opening through the HUD, not through the popup itself, is what hides the game's HUD
        // here; the end of the test relies on that.
        hud.OpenEventsList();
        var popup = fx.Window<UITaskPopup>(UITaskPopup.Id);
        Assert.True(fx.Host.RunUntil(() => popup.IsWindowCompletelyOpen(), 120), "the events list did not open");
        Assert.True(fx.Game.IsGameHudHided);
        var target = popup.dailyTarget!;
        target.SetData(50, 50);
        var coins = fx.Game.GetCurrency(SoftCurrencyType.Coins);
        // Invoking the button's own event also tests that the button is wired to the claim, which
        // a direct call to OnGetClick would not.
        target.GetBtn!.GetComponent<Button>()!.OnClick.Invoke();
        // Before, the tap made the button go and added the coins out of sight.
        var award = fx.Window<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id);
        Assert.True(fx.Host.RunUntil(() => award.IsWindowCompletelyOpen(), 300), "the award popup did not open");
        var shown = Assert.IsType<CoinsReward>(Assert.Single(award.Shown));
        Assert.Equal(target.coins, shown.amount);
        Assert.False(target.GetBtn.ActiveSelf);
        // With the award popup open nothing is paid yet; the balance grows within the CloseWindow
        // call below.
        Assert.Equal(coins, fx.Game.GetCurrency(SoftCurrencyType.Coins));
        award.CloseWindow();
        Assert.Equal(coins + target.coins, fx.Game.GetCurrency(SoftCurrencyType.Coins));
        // The list still stands over the main screen, whose HUD comes back when the list closes.
        Assert.True(popup.IsWindowVisible());
        Assert.True(fx.Game.IsGameHudHided);
        popup.CloseWindow();
        Assert.True(fx.Host.RunUntil(() => !fx.Game.IsGameHudHided, 300), "the HUD did not come back with the list closed");
    }

    [Fact]
    public void The_daily_window_is_open_strictly_inside_its_span()
    {
        fx.Start(3);
        // The fixture's clock stands at 2026-03-10 10:00 UTC.
        var s = new DailySetting { year = 2026, month = 3, day = 9, hour = 10, dayOfDuration = 1 };
        Assert.Equal(86400, s.GetDailyDuration());
        // The span began on 9 March at 10:00 and lasts 86400 seconds, so it ends exactly now, and
        // the end itself is outside.
        Assert.False(s.ActIsOpen());
        s.hourOfDuration = 1;
        // One hour more moves the end to 11:00 and now falls inside.
        Assert.True(s.ActIsOpen());
        s.day = 10;
        // The start is now exactly now, and the start is outside as well.
        Assert.False(s.ActIsOpen());
        Assert.Equal(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), s.GetDailyUnixTime());
        // A broken date is clamped into the calendar instead of failing.
        Assert.Equal(new DateTimeOffset(2026, 2, 28, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), new DailySetting { year = 2026, month = 2, day = 31 }.GetDailyUnixTime());
    }
}
