namespace Frelvania.Game.Screens.Match3;

/// <summary>Settings asset: the level goals' icons and texts. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class TaskDataBase
{
}
