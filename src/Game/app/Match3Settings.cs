namespace Frelvania.Game.App;

/// <summary>Settings asset: the level rules shared by every level. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class Match3Settings
{
}
