namespace Frelvania.Game.Story;

/// <summary>Settings asset: the story quests. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class QuestsDatabase
{
}
