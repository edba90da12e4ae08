namespace Frelvania.Game.Analytics;

/// <summary>The operating system's local notifications as the game uses them: channels, scheduling one notification
/// at a local time, cancelling pending ones.</summary>
public interface ILocalNotificationManager
{
    bool Initialized { get; }

    void Initialize(IReadOnlyList<(string id, string name, string description)> channels);

    /// <summary>Schedules a notification; its id, or null when none could be made.</summary>
    int? Schedule(string title, string body, string group, DateTime deliveryLocal, int? badge);

    void Cancel(int id);

    void CancelAll();

    IReadOnlyList<(int id, string title, DateTime delivery)> Pending { get; }
}
