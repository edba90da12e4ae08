namespace Frelvania.Game.Tests.Events;

/// <summary>The daily quest's icon on the main screen by the local weekday.</summary>
public class DailyQuestIconTests
{
    /// <summary>The main screen's quest icon shows the sheet of the local weekday, Monday first, Sunday last.</summary>
    [Theory]
    [InlineData(15, 6)] // Sunday
    [InlineData(14, 5)] // Saturday
    [InlineData(9, 0)] // Monday
    public void The_quest_icon_shows_the_sheet_of_the_local_weekday(int dayOfMarch, int picture)
    {
        using var day = new EventsFixture(new DateTimeOffset(2026, 3, dayOfMarch, 10, 0, 0, TimeSpan.Zero));
        day.Start(20);
        var hud = day.OpenMap();
        hud.UpdateElements();
        Assert.Same(EventArt.Get(EventArt.QuestDayName(picture)), hud.dailyQuestImage1!.Sprite);
        Assert.Same(hud.dailyQuestImage1.Sprite, hud.dailyQuestImage2!.Sprite);
    }

    /// <summary>On the day's first start the main screen comes up before the day's quest is made, and its countdown
    /// finds no time left; once the day's check makes the quest and the icon shows it, it counts down to the quests'
    /// end.</summary>
    [Fact]
    public void The_quest_icon_counts_down_once_the_days_quest_is_made_after_the_main_screen_came_up()
    {
        using var fx = new EventsFixture(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero));
        fx.Start(20);
        var hud = fx.OpenMap();
        hud.UpdateElements();
        fx.Host.StepSeconds(1.5f);
        Assert.Equal("Refreshing", hud.questRefreshCountdownText!.Text);

        fx.Game.GoLevelCallback();
        var quest = DailyQuestController.Instance!;
        Assert.True(fx.Host.RunUntil(() => hud.DailyQuestIcon!.ActiveSelf, 600), "the icon did not show the day's quest");
        Assert.Matches(@"^\d\d:\d\d:\d\d$", hud.questRefreshCountdownText.Text);
        var shown = hud.questRefreshCountdownText.Text;
        fx.Host.ClockFollowsFrames = true;
        fx.Host.StepSeconds(2.2f);
        Assert.NotEqual(shown, hud.questRefreshCountdownText.Text);
        Assert.True(quest.CurrentDailyQuestEndingTime > DateTimeUtils.GetCurrentLocalTime());
    }

    /// <summary>The day ends while the player stays on the main screen: the calendar's icon says at once that the new
    /// day's gift waits, as it does after a level or a start.</summary>
    [Fact]
    public void The_calendar_icon_tells_of_the_new_day_s_gift_when_the_day_ends_on_the_main_screen()
    {
        using var fx = new EventsFixture(new DateTimeOffset(2026, 3, 10, 23, 59, 40, TimeSpan.Zero));
        fx.Start(20);
        var hud = fx.OpenMap();
        hud.UpdateElements();
        fx.Game.GoLevelCallback();
        Assert.True(fx.Host.RunUntil(() => hud.DailyQuestIcon!.ActiveSelf && hud.questRefreshCountdownText!.Text != "Refreshing", 600), "the day's quest did not come");
        var badge = hud.dailyBonusBadge!;
        Assert.False(badge.ActiveSelf); // today's gift was claimed
        fx.Host.ClockFollowsFrames = true;
        Assert.True(fx.Host.RunUntil(() => hud.questRefreshCountdownText!.Text == "Refreshing", 60 * 40), "the day did not end");
        Assert.True(fx.Host.RunUntil(() => badge.ActiveSelf, 120), "the calendar's icon did not tell of the new day's gift");
    }
}
