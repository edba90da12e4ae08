namespace Frelvania.Game.Story;

/// <summary>Opens the day's reward popup for the day of the stage's quest and waits for its answer; a quest of no
/// day opens nothing.</summary>
public class ActionDailyReward : ActionBase
{
    public override void Start()
    {
        base.Start();
        if (!Open()) Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Open();
    }

    private bool Open()
    {
        // Once per run: the popup grants the day's gifts when it closes, so a skip after it opened opens no second.
        if (ParentQuest?.ParentDay is not { ParentChapter: { } chapter } day || !TryApplyEffect()) return false;
        if (UIMainController.Instance.GetWindow<UIDayCompletedRewardPopup>(UIDayCompletedRewardPopup.Id) is not { } popup) return false;
        popup.chapter = chapter.Id;
        popup.day = day.Id;
        popup.OpenPopup(OnResult, false);
        return true;
    }

    private void OnResult(PopupCallbackParameters result)
    {
        if (CurrentState != State.Completed) Finish();
    }
}
