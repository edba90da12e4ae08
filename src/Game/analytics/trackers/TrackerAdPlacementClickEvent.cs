using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of rewarded adverts shown at one placement: ready when the placement is the condition's and its count is above the condition's.</summary>
public sealed class TrackerAdPlacementClickEvent : TrackerEvent
{
    public AdCondition adCondition = new();

    public override bool IsReady(AppTrackerController c) => adCondition.IsGreater(c.currentPlayType, c.adPlaceClickCount[(int)c.currentPlayType]) && InWindow(c);
}
