namespace Frelvania.Game.Analytics;

public sealed partial class AppTrackerController
{
    /// <summary>The business being reported; set only while <see cref="TrackUseBusiness"/> runs.</summary>
    public Business.BusinessItem? lastBusinessItem;

    /// <summary>The player used a town business, directly or through its cloud.</summary>
    public void TrackUseBusiness(Business.BusinessItem businessItem)
    {
        lastBusinessItem = businessItem;
        try
        {
            TrackEvents<TrackerUseBusinessEvent>();
        }
        finally
        {
            lastBusinessItem = null;
        }
    }
}
