namespace Frelvania.Game.Events;

/// <summary>Settings asset: the daily features' timing. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class DailySetting
{
}
