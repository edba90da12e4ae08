using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of real purchases: the counter compared with <see cref="purchases"/>, inside the registration-day window.</summary>
public sealed class TrackerPurchaseEvent : TrackerEvent
{
    public int purchases;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => Compare(comparer, c.purchases, purchases) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("purchases", purchases);
        return p;
    }
}
