namespace Frelvania.Game.Tutorials;

/// <summary>Settings asset: the first-time-user steps of the board and the features. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class FUESettings
{
}
