/*
 * Tests how pending reminders pass from the game to a user scheduler at quit and back at the next
 * start, and what text the systemd units hold. FakeScheduler records what NotificationsPlanner
 * hands over; it is installed with UseScheduler before AnalyticsController.Create, because
 * creation already calls CancelAll on it. Host.Quit starts the handover, and a second host on the
 * same folder with the same scheduler plays the next start. The unit texts are compared as plain
 * strings, without running systemd.
 */
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>Reminders after the game quits: at quit the pending reminders go to the desktop's user scheduler at their
/// times, the next start takes them back, and a desktop without one says so; the systemd units carry the texts as
/// plain arguments, whatever they hold.</summary>
public class ReminderHandoverTests
{
    /// <summary>A desktop scheduler that keeps what it is given, across the game's runs.</summary>
    private sealed class FakeScheduler(bool available = true) : IUserScheduler
    {
        public readonly List<(int Id, DateTime Utc, string Title, string Body)> Items = [];
        /// <summary>
        /// Counts calls, not removed items: a start with nothing to take back still adds one, so
        /// the first start gives 1 and the second 2.
        /// </summary>
        public int Cancels;

        public bool Available => available;

        public bool Schedule(int id, DateTime deliveryUtc, string title, string body)
        {
            Items.Add((id, deliveryUtc, title, body));
            return true;
        }

        public void CancelAll()
        {
            Cancels++;
            Items.Clear();
        }
    }

    /// <summary>
    /// A fixed start for the host's clock, so that delivery times can be checked as an offset in
    /// seconds.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 1, 15, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void At_quit_the_reminders_go_to_the_desktops_scheduler_and_the_next_start_takes_them_back()
    {
        using var folder = new SaveFolder();
        var desktop = new FakeScheduler();
        using (var host = folder.Start(Noon))
        {
            host.MakeCurrent();
            NotificationsPlanner.UseScheduler(host, desktop);
            var facade = AnalyticsController.Create();
            Assert.Equal(1, desktop.Cancels);
            var game = WalletTests.Started(host);
            game.Progress.Hearts = 2;
            game.UpdateHearts();
            GameController.PushEnabled = true;
            // The expected delay is read from the planner just before the quit, so the test checks
            // the handover and not the refill formula. Single also demands exactly one refill
            // reminder.
            var full = facade.GetComponent<NotificationsPlanner>()!.Notifications!.PrepareAllNotisfications()
                .Single(n => n.notificationType == LocalNotificationType.LivesRefill).sendAfterSeconds;
            host.Quit();
            var hearts = Assert.Single(desktop.Items, i => i.Title == "Your hearts are full!");
            Assert.Equal(DateTimeKind.Utc, hearts.Utc.Kind);
            // The planner's delay is relative and the scheduler's time absolute: Noon plus the
            // delay must match within 2 seconds, which leaves room for the clock to move between
            // the two readings.
            Assert.InRange((hearts.Utc - Noon.UtcDateTime).TotalSeconds, full - 2, full + 2);
            Assert.Contains(host.LogEntries.ToArray(), e => e.Message.Contains("handed to the desktop's user scheduler", StringComparison.Ordinal));
        }
        // The clock is only five minutes on. Creating the controller is enough to empty the
        // scheduler, without a quit or a host step.
        using (var again = folder.Start(Noon.AddMinutes(5)))
        {
            again.MakeCurrent();
            NotificationsPlanner.UseScheduler(again, desktop);
            AnalyticsController.Create();
            Assert.Empty(desktop.Items);
            Assert.Equal(2, desktop.Cancels);
        }
    }

    [Fact]
    public void A_desktop_without_a_user_scheduler_keeps_nothing_after_the_game_and_says_so()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start(Noon);
        host.MakeCurrent();
        // This fake would still accept items if it were asked, so the empty list below shows that
        // Schedule was not called.
        var none = new FakeScheduler(available: false);
        NotificationsPlanner.UseScheduler(host, none);
        AnalyticsController.Create();
        var game = WalletTests.Started(host);
        game.Progress.Hearts = 1;
        game.UpdateHearts();
        GameController.PushEnabled = true;
        host.Quit();
        Assert.Empty(none.Items);
        Assert.Contains(host.LogEntries.ToArray(), e => e.Message.Contains("no user scheduler", StringComparison.Ordinal));
    }

    [Fact]
    public void The_systemd_units_pass_the_texts_as_two_plain_arguments_and_fire_once_at_the_utc_time()
    {
        // Each awkward character stands for one rule: a quote or backslash gains a backslash, %
        // becomes %%, $ becomes $$, and the line feed becomes a space. The semicolon and the tilde
        // pass unchanged inside the quotes.
        var service = SystemdUserScheduler.ServiceUnit("/usr/bin/notify-send", "Hearts \"full\" 100% $HOME", "a\\b; rm -rf ~\nsecond line");
        Assert.Equal(
            "[Unit]\nDescription=Frelvania Match reminder\n\n[Service]\nType=oneshot\n" +
            "ExecStart=\"/usr/bin/notify-send\" \"--app-name=Frelvania Match\" \"--\" \"Hearts \\\"full\\\" 100%% $$HOME\" \"a\\\\b; rm -rf ~ second line\"\n",
            service);
        // A line feed left in a text would end the ExecStart line early, and systemd would read
        // the remainder as a line of its own.
        Assert.Single(service.Split('\n'), l => l.StartsWith("ExecStart=", StringComparison.Ordinal));
        // The time is written with its UTC suffix, so the desktop's time zone does not shift it.
        Assert.Equal(
            "[Unit]\nDescription=Frelvania Match reminder\n\n[Timer]\nOnCalendar=2026-01-15 19:30:05 UTC\nAccuracySec=1s\nRemainAfterElapse=no\n",
            SystemdUserScheduler.TimerUnit(new DateTime(2026, 1, 15, 19, 30, 5, DateTimeKind.Utc)));
    }
}
