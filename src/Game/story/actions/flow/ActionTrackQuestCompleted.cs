namespace Frelvania.Game.Story;

/// <summary>Reports the completed quest of the stage: its id and line, what it cost, the player's balances, and
/// whether its pack has nothing left to do.</summary>
public class ActionTrackQuestCompleted : ActionBase
{
    public override void Start()
    {
        base.Start();
        Report();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Report();
    }

    private void Report()
    {
        if (!TryApplyEffect() || ParentQuest is not { } quest || string.IsNullOrEmpty(quest.Id)) return;
        var pack = quest.GetCurrentPack();
        StoryReports.TrackQuestComplete(quest, pack is not null && !pack.AnyAvailableQuest());
    }
}
