namespace Frelvania.Game.Events;

/// <summary>Settings asset: the generated players' scores of the fireworks event. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class RobotGuyFawkesNightScoreSettings
{
}
