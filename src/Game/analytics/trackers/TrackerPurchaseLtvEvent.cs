using System.Globalization;
using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of money spent: the purchase history's total (rounded up) compared with <see cref="iapRevenue"/>;
/// its "reason" carries the whole days since the first launch.</summary>
public sealed class TrackerPurchaseLtvEvent : TrackerEvent
{
    public double iapRevenue;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) =>
        AnalyticsLevels.Storage is { } s && CompareDouble(comparer, s.IAPHistory.GetTotalMoneySpentCeil(), iapRevenue) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = new CustomParams();
        p.PutInt("reason", AnalyticsLevels.Storage?.IAPHistory.GetDaysFromFirstLaunch() ?? 0);
        p.PutString("eventName", eventName);
        p.PutString("AdjustEventID", AdjustEventID);
        p.PutString("revenueL", iapRevenue.ToString("F4", CultureInfo.GetCultureInfo("en-US")));
        return p;
    }
}
