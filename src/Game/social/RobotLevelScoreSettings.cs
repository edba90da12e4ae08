namespace Frelvania.Game.Social;

/// <summary>Settings asset "RobotLevelScoreSettings": generated players' scores per level, which top up a level's
/// ranking among friends when the player has three friends' rows or fewer there.</summary>
public class RobotLevelScoreSettings
{
    public List<RobotLevelScore> listRobotLevelScore = [];
}
