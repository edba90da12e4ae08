namespace Frelvania.Game.App;

public partial class GameController
{
    /// <summary>The red-dot counters of this run; made new, all at 0, at every reset. Counts are not saved.</summary>
    public UINotificationController UINotificationController_ { get; private set; } = new();

    /// <summary>A new set of counters that keeps the badges the old one knew.</summary>
    private void ResetNotifications() => UINotificationController_ = new UINotificationController(UINotificationController_);
}
