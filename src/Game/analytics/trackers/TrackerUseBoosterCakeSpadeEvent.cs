namespace Frelvania.Game.Analytics;

/// <summary>A milestone of a use of the cake spade: ready whenever examined.</summary>
public sealed class TrackerUseBoosterCakeSpadeEvent : TrackerEvent
{
    public override bool IsReady(AppTrackerController c) => InWindow(c);
}
