namespace Frelvania.Game.Analytics;

/// <summary>Runs the reminder planner with the game's focus: the reminders are scheduled when the game goes to the
/// background or quits and cancelled when it comes back; due desktop notifications are shown while it runs.</summary>
public sealed class NotificationsPlanner : Component
{
    public NotificationsController? Notifications { get; private set; }

    public DesktopNotificationManager Desktop { get; } = new();

    protected override void Awake() => Notifications = new NotificationsController(Desktop);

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

    protected override void OnApplicationQuit() => GoAway();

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
