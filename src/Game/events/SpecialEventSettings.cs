namespace Frelvania.Game.Events;

/// <summary>Settings asset: the seasonal special events. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class SpecialEventSettings
{
}
