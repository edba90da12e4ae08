namespace Frelvania.Game.Analytics;

/// <summary>A milestone of using one town business (directly or through its cloud), named by its business.</summary>
public sealed class TrackerUseBusinessEvent : TrackerEvent
{
    public string businessName = string.Empty;

    public override bool IsReady(AppTrackerController c) => c.lastBusinessItem is { } item && item.name == businessName && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutString("businessName", businessName);
        return p;
    }
}
