namespace Frelvania.Game.Analytics;

/// <summary>A milestone of a use of the pastry bag: ready whenever examined.</summary>
public sealed class TrackerUseBoosterPastryBagEvent : TrackerEvent
{
    public override bool IsReady(AppTrackerController c) => InWindow(c);
}
