namespace Frelvania.Game.Analytics;

/// <summary>A milestone of a use of the wooden spoon: ready whenever examined.</summary>
public sealed class TrackerUseBoosterWoodenSpoonEvent : TrackerEvent
{
    public override bool IsReady(AppTrackerController c) => InWindow(c);
}
