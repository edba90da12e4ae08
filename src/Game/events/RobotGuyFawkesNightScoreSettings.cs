namespace Frelvania.Game.Events;

/// <summary>Settings asset "RobotGuyFawkesNightScoreSettings": the generated players that fill a short contest
/// ranking, each with its score, in the order they are taken.</summary>
public class RobotGuyFawkesNightScoreSettings
{
    public List<RobotGuyFawkesNightScore> listRobotGuyFawkesNightScore = [];
}

/// <summary>A generated contestant and its score.</summary>
public class RobotGuyFawkesNightScore
{
    public Robot robot = new();
    public int score;
}
