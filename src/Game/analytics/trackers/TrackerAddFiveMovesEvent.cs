using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of continuations bought with coins: the counter compared with <see cref="addMoves"/>.</summary>
public sealed class TrackerAddFiveMovesEvent : TrackerEvent
{
    public int addMoves;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => Compare(comparer, c.addFiveMoves, addMoves) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("addMoves", addMoves);
        return p;
    }
}
