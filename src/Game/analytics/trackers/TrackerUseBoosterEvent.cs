using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of hand boosters used: spoon, mitten and pastry bag summed (the cake spade is not counted), compared with <see cref="boosterMileStone"/>.</summary>
public sealed class TrackerUseBoosterEvent : TrackerEvent
{
    public int boosterMileStone;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => Compare(comparer, c.Used(6) + c.Used(7) + c.Used(8), boosterMileStone) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("boosterMileStone", boosterMileStone);
        return p;
    }
}
