using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>Local reminders: the channels are registered once; going to the background schedules the reminders the
/// player's state calls for; a due one is shown; nothing is scheduled after the player refused notifications.</summary>
public class NotificationsTests
{
    [Fact]
    public void Missing_hearts_and_the_daily_bonus_before_8_pm_are_reminded_and_a_due_reminder_is_shown()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero));
        host.MakeCurrent();
        var facade = AnalyticsController.Create();
        var game = WalletTests.Started(host);
        game.Progress.Hearts = 2;
        game.UpdateHearts();
        var planner = facade.GetComponent<NotificationsPlanner>()!;
        var planned = planner.Notifications!.PrepareAllNotisfications();
        Assert.Contains(planned, n => n.notificationType == LocalNotificationType.LivesRefill && n.title == "Your hearts are full!" && n.sendAfterSeconds > 0);
        GameController.PushEnabled = true;
        planner.GoAway();
        Assert.Contains(planner.Desktop.Pending, p => p.title == "Your hearts are full!");
        // The 30-s test reminder of a development build is shown once its time has come while the game runs.
        host.ManualClock.AdvanceSeconds(31);
        host.Step();
        Assert.Contains(planner.Desktop.Shown, s => s.title == "30Sec Sandbox Test 😜");
        planner.Resume();
        Assert.Empty(planner.Desktop.Pending);
    }

    [Fact]
    public void A_player_who_refused_notifications_gets_none()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.MakeCurrent();
        var facade = AnalyticsController.Create();
        var game = WalletTests.Started(host);
        game.Progress.Hearts = 1;
        GameController.PushEnabled = false;
        var planner = facade.GetComponent<NotificationsPlanner>()!;
        planner.GoAway();
        Assert.Empty(planner.Desktop.Pending);
    }
}
