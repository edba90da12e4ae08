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
}
