namespace Frelvania.Game.Social;

/// <summary>A generated player and its score.</summary>
public class RobotScore
{
    public Frelvania.Game.Events.Robot robot = new();
    public int score;
}
