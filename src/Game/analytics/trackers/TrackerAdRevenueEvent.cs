using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of paid advert impressions: the trackers' impression count compared with
/// <see cref="adrevenues"/>; its parameters describe the impression (revenue with four decimals).</summary>
public sealed class TrackerAdRevenueEvent : TrackerAdLoadedEvent
{
    public int adrevenues;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => Compare(comparer, c.adrevenues, adrevenues) && InWindow(c);

    protected override string RevenueFormat => "F4";
}
