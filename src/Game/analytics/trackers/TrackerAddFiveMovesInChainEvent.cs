namespace Frelvania.Game.Analytics;

/// <summary>A milestone of a continuation bought during a winning streak: ready whenever examined.</summary>
public sealed class TrackerAddFiveMovesInChainEvent : TrackerEvent
{
    public override bool IsReady(AppTrackerController c) => InWindow(c);
}
