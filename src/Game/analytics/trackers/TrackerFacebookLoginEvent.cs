namespace Frelvania.Game.Analytics;

/// <summary>A milestone of social-network sign-ins: the counter at least <see cref="logins"/>.</summary>
public sealed class TrackerFacebookLoginEvent : TrackerEvent
{
    public int logins;

    public override bool IsReady(AppTrackerController c) => c.logins >= logins && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("logins", logins);
        return p;
    }
}
