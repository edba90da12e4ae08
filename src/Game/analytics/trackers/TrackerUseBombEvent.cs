using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of bombs taken into levels: the uses of the line, square and rainbow bombs summed, compared with <see cref="bombMileStone"/>.</summary>
public sealed class TrackerUseBombEvent : TrackerEvent
{
    public int bombMileStone;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => Compare(comparer, c.Used(0) + c.Used(3) + c.Used(5), bombMileStone) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("bombMileStone", bombMileStone);
        return p;
    }
}
