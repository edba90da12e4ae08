namespace Frelvania.Game.Social;

/// <summary>The generated players' scores of one level of one level set.</summary>
public class RobotLevelScore
{
    public Match3Type match3Type;
    public string key = string.Empty;
    public int level;
    public List<RobotScore> listRobotScore = [];
}
