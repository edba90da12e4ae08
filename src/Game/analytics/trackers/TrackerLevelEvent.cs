using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.Analytics;

/// <summary>A milestone of a level: the level just ended is the one named (set, key and number).</summary>
public sealed class TrackerLevelEvent : TrackerEvent
{
    public Match3Type match3Type;
    public string match3TypeKey = "";
    public int match3Level;

    public override bool IsReady(AppTrackerController c) =>
        Match3Engine.Match3AnalyiticsController.match3Type == match3Type && Match3Engine.Match3AnalyiticsController.match3Key == match3TypeKey
        && Match3Engine.Match3AnalyiticsController.levelId == match3Level && InWindow(c);

    public override CustomParams GetCustomParams()
    {
        var p = base.GetCustomParams();
        p.PutString("match3Type", match3Type.ToString());
        p.PutString("match3TypeKey", match3TypeKey);
        p.PutInt("match3Level", match3Level);
        return p;
    }
}
