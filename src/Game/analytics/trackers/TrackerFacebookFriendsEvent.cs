namespace Frelvania.Game.Analytics;

/// <summary>A milestone of friends who joined through an invitation: at least <see cref="friends"/>.</summary>
public sealed class TrackerFacebookFriendsEvent : TrackerEvent
{
    public int friends;

    public override bool IsReady(AppTrackerController c) => c.friends >= friends;

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("friends", friends);
        return p;
    }
}
