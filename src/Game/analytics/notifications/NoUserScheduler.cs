namespace Frelvania.Game.Analytics;

/// <summary>A desktop without a user scheduler: nothing outlives the game.</summary>
public sealed class NoUserScheduler : IUserScheduler
{
    public static readonly NoUserScheduler Instance = new();

    public bool Available => false;

    public bool Schedule(int id, DateTime deliveryUtc, string title, string body) => false;

    public void CancelAll()
    {
    }
}
