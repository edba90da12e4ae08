namespace Frelvania.Game.Events;

/// <summary>Settings asset: the generated players of the live events. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class RobotSettings
{
}
