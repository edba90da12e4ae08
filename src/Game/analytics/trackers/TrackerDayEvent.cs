using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of whole days since the first start: the counter compared with <see cref="days"/>.</summary>
public sealed class TrackerDayEvent : TrackerEvent
{
    public int days;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => Compare(comparer, c.days, days) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("days", days);
        return p;
    }
}
