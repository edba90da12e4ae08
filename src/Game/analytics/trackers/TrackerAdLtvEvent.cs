using System.Globalization;
using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of advert revenue: the trackers' revenue total compared with <see cref="adrevenue"/>; its
/// "reason" carries the whole days since the first launch.</summary>
public sealed class TrackerAdLtvEvent : TrackerEvent
{
    public double adrevenue;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => CompareDouble(comparer, c.adrevenue, adrevenue) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = new CustomParams();
        p.PutInt("reason", AnalyticsLevels.Storage?.IAPHistory.GetDaysFromFirstLaunch() ?? 0);
        p.PutString("eventName", eventName);
        p.PutString("AdjustEventID", AdjustEventID);
        p.PutString("revenueL", adrevenue.ToString("F4", CultureInfo.GetCultureInfo("en-US")));
        return p;
    }
}
