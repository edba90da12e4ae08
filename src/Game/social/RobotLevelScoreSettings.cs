namespace Frelvania.Game.Social;

/// <summary>Settings asset: the generated friends' level scores. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class RobotLevelScoreSettings
{
}
