namespace Frelvania.Game.Analytics;

/// <summary>A milestone of time spent looking at the bank: ready whenever examined (each 30 s the bank stays open).</summary>
public sealed class TrackWindowShoppingEvent : TrackerEvent
{
    public override bool IsReady(AppTrackerController c) => InWindow(c);
}
