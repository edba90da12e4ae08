namespace Frelvania.Game.Story;

/// <summary>The save part of the story quests. Least form: its members are carried as read; the feature that owns them adds its fields, `Update` and `Apply`.</summary>
public class QuestData : CarriedData
{
    /// <summary>The story's current chapter, set when the story moves on (0 before the first switch).</summary>
    public int currentChapter { get; set; }
}
