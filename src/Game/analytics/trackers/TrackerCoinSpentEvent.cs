using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of coins spent: the counter compared with <see cref="coinMileStone"/>, inside the registration-day window.</summary>
public sealed class TrackerCoinSpentEvent : TrackerEvent
{
    public int coinMileStone;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => Compare(comparer, c.coinsSpent, coinMileStone) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("coinSpent", coinMileStone);
        return p;
    }
}
