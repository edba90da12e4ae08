namespace Frelvania.Game.Events;

/// <summary>Settings asset: the prize wheel's sectors. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class TurnplateSetting
{
}
