using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of game starts: the counter compared with <see cref="sessions"/>, inside the registration-day window.</summary>
public sealed class TrackerSessionEvent : TrackerEvent
{
    public int sessions;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => Compare(comparer, c.sessions, sessions) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("sessions", sessions);
        return p;
    }
}
