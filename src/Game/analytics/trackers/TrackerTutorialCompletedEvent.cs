namespace Frelvania.Game.Analytics;

/// <summary>A milestone of a tutorial: ready once the save's tutorial part has <see cref="tutorialKey"/> completed.</summary>
public sealed class TrackerTutorialCompletedEvent : TrackerEvent
{
    public string tutorialKey = "";

    public override bool IsReady(AppTrackerController c) => AnalyticsLevels.Storage?.data.fueData is { } f && f.IsFueCompleted(tutorialKey) && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutString("tutorialKey", tutorialKey);
        return p;
    }
}
