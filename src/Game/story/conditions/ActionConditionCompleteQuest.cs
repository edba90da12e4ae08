namespace Frelvania.Game.Story;

/// <summary>A quest's being complete against <see cref="isComplete"/>; an unknown quest answers false.</summary>
public class ActionConditionCompleteQuest : ActionConditionBase
{
    public string QuestName = string.Empty;
    public bool isComplete;

    public override void Update() =>
        _state = QuestSystem.Instance?.GetQuestByName(QuestName) is { } quest && (quest.Status == Quest.State.Complete) == isComplete;
}
