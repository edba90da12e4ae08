using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of lives accepted from the inbox: the counter compared with <see cref="freeLivesMileStone"/>.</summary>
public sealed class TrackerUseFreeLivesEvent : TrackerEvent
{
    public int freeLivesMileStone;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => Compare(comparer, c.useFreeLives, freeLivesMileStone) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("freeLivesMileStone", freeLivesMileStone);
        return p;
    }
}
