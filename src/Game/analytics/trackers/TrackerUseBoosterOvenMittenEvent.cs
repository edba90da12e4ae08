namespace Frelvania.Game.Analytics;

/// <summary>A milestone of a use of the oven mitten: ready whenever examined.</summary>
public sealed class TrackerUseBoosterOvenMittenEvent : TrackerEvent
{
    public override bool IsReady(AppTrackerController c) => InWindow(c);
}
