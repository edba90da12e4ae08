namespace Frelvania.Game.Story;

/// <summary>The save part of the story quests. Least form: its members are carried as read; the feature that owns them adds its fields, `Update` and `Apply`.</summary>
public class QuestData : CarriedData
{
}
