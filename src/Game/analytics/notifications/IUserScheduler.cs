namespace Frelvania.Game.Analytics;

/// <summary>The desktop's own scheduler of the user's jobs, which outlives the game: reminders handed to it reach the
/// player after the game has quit. <see cref="Available"/> is false where the desktop has none.</summary>
public interface IUserScheduler
{
    bool Available { get; }

    /// <summary>Shows <paramref name="title"/> and <paramref name="body"/> at <paramref name="deliveryUtc"/>; false when
    /// the scheduler refused it.</summary>
    bool Schedule(int id, DateTime deliveryUtc, string title, string body);

    /// <summary>Takes back every reminder the game handed over.</summary>
    void CancelAll();
}
