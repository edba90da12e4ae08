using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of lives bought with coins: the counter compared with <see cref="coinLivesMileStone"/>.</summary>
public sealed class TrackerUseCoinLivesEvent : TrackerEvent
{
    public int coinLivesMileStone;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => Compare(comparer, c.useCoinLives, coinLivesMileStone) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("coinLivesMileStone", coinLivesMileStone);
        return p;
    }
}
