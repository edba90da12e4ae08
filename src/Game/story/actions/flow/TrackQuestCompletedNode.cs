namespace Frelvania.Game.Story;

/// <summary>Reports the stage's quest as completed (its two fields do not reach the action).</summary>
public class TrackQuestCompletedNode : ActionNode
{
    public string QuestID = string.Empty;
    public bool UseParentQuest;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionTrackQuestCompleted();
}
