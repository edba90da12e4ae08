namespace Frelvania.Game.Analytics;

/// <summary>A milestone of rewarded adverts paid: ready when the counter equals <see cref="ads"/>.</summary>
public sealed class TrackerAdsEvent : TrackerEvent
{
    public int ads;

    public override bool IsReady(AppTrackerController c) => c.ads == ads && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("ads", ads);
        return p;
    }
}
