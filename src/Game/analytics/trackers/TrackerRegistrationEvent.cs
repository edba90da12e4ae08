namespace Frelvania.Game.Analytics;

/// <summary>A milestone of a new player's first save: always ready when examined.</summary>
public sealed class TrackerRegistrationEvent : TrackerEvent
{
    public override bool IsReady(AppTrackerController c) => InWindow(c);
}
