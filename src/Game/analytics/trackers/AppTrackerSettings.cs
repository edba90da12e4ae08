namespace Frelvania.Game.Analytics;

/// <summary>Settings asset of the milestone trackers: every milestone in the order they are examined.</summary>
public class AppTrackerSettings
{
    public bool logEnabled;
    public List<TrackerEvent> events = [];
}
