namespace Frelvania.Game.Analytics;

/// <summary>A milestone of completed invitations: the counter at least <see cref="invites"/>; the share's target and
/// source are set at run time.</summary>
public sealed class TrackerFacebookInviteEvent : TrackerEvent
{
    public int invites;

    [System.Text.Json.Serialization.JsonIgnore]
    public string target = "";

    [System.Text.Json.Serialization.JsonIgnore]
    public string fromS = "";

    [System.Text.Json.Serialization.JsonIgnore]
    public int current;

    public override bool IsReady(AppTrackerController c)
    {
        current = c.invites;
        return c.invites >= invites && InWindow(c);
    }

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutInt("invites", current);
        p.PutString("target", target);
        p.PutString("fromS", fromS);
        return p;
    }
}
