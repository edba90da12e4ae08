namespace Frelvania.Game.Story;

/// <summary>The story's current chapter is the one named.</summary>
public class ActionConditionCurrentChapter : ActionConditionBase
{
    public string ChapterName = string.Empty;

    public override void Update() => _state = QuestSystem.Instance is { } q && q.CurrentChaperId == ChapterName;
}
