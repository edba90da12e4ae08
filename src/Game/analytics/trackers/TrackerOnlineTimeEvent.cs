using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of time played: the online minutes compared with <see cref="onlineTime"/>; not ready without a save.</summary>
public sealed class TrackerOnlineTimeEvent : TrackerEvent
{
    public int onlineTime;
    public ComparerType comparer = ComparerType.GreaterEqual;

    public override bool IsReady(AppTrackerController c) => AnalyticsLevels.Storage is { } s && Compare(comparer, unchecked((int)s.data.userData.onlineTime) / 60, onlineTime) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("onlineTime", onlineTime);
        return p;
    }
}
