namespace Frelvania.Game.Story;

/// <summary>Holds when a quest's being complete is as asked.</summary>
public class CompleteQuestConditionNode : ConditionNode
{
    public string QuestName = string.Empty;
    public bool isComplete;

    public override ActionConditionBase? GetCondition() => new ActionConditionCompleteQuest { QuestName = QuestName, isComplete = isComplete };
}
