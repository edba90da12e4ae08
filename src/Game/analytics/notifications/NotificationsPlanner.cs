namespace Frelvania.Game.Analytics;

/// <summary>Runs the reminder planner with the game's focus: the reminders are scheduled when the game goes to the
/// background or quits and cancelled when it comes back; due desktop notifications are shown while it runs. At quit
/// the pending reminders go to the desktop's user scheduler, which shows them after the game has ended; the game's
/// next start takes them back.</summary>
public sealed class NotificationsPlanner : Component
{
    public NotificationsController? Notifications { get; private set; }

    public DesktopNotificationManager Desktop { get; } = new();

    private sealed class SchedulerHolder
    {
        public IUserScheduler? Value;
    }

    /// <summary>The user scheduler of this host: the one installed, else systemd's for a game in a window; a headless
    /// host (tests, tools) has none.</summary>
    public static IUserScheduler Scheduler(EngineHost host)
    {
        var h = host.GetService(static _ => new SchedulerHolder());
        return h.Value ??= host.IsHeadless ? NoUserScheduler.Instance : new SystemdUserScheduler();
    }

    public static void UseScheduler(EngineHost host, IUserScheduler scheduler) => host.GetService(static _ => new SchedulerHolder()).Value = scheduler;

    protected override void Awake()
    {
        Notifications = new NotificationsController(Desktop);
        // The game is running again: the reminders handed over at the last quit are taken back.
        Scheduler(Host).CancelAll();
    }

    /// <summary>A new planner on the same manager (the push permission path makes one).</summary>
    public void Renew() => Notifications = new NotificationsController(Desktop);

    protected override void Update()
    {
        if (Desktop.Pending.Count > 0) Desktop.Deliver(Clock.LocalNow);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Resume();
        else GoAway();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) GoAway();
    }

    protected override void OnApplicationQuit()
    {
        GoAway();
        HandOver();
    }

    /// <summary>The pending reminders to the desktop's user scheduler, at their times in UTC; without one, the log says
    /// they end with the game.</summary>
    public void HandOver()
    {
        var pending = Desktop.PendingTexts;
        if (pending.Count == 0) return;
        var scheduler = Scheduler(Host);
        if (!scheduler.Available)
        {
            Log.Info("Reminders: the desktop has no user scheduler; " + pending.Count + " reminder(s) end with the game");
            return;
        }
        var offset = Clock.UtcNow.UtcDateTime - Clock.LocalNow;
        var handed = pending.Count(p => scheduler.Schedule(p.id, DateTime.SpecifyKind(p.delivery + offset, DateTimeKind.Utc), p.title, p.body));
        Log.Info("Reminders: " + handed + " of " + pending.Count + " handed to the desktop's user scheduler");
    }

    /// <summary>The game goes to the background: the reminders it calls for are scheduled (once).</summary>
    public void GoAway()
    {
        if (Notifications is not { } n || Desktop.Pending.Count > 0) return;
        n.ScheduleAllNotification(n.PrepareAllNotisfications());
    }

    /// <summary>The game is back: pending reminders are cancelled and the push tray cleared.</summary>
    public void Resume()
    {
        Desktop.CancelAll();
        Notifications?.CancelAllNotifications();
    }
}
