namespace Frelvania.Game.Story;

/// <summary>Opens the chapter's reward popup for the chapter of the stage's quest and waits for its answer.</summary>
public class ActionChapterReward : ActionBase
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
        if (ParentQuest?.ParentDay?.ParentChapter is not { } chapter || !TryApplyEffect()) return false;
        if (UIMainController.Instance.GetWindow<UIChapterCompletedRewardPopup>(UIChapterCompletedRewardPopup.Id) is not { } popup) return false;
        popup.chapter = chapter.Id;
        popup.OpenPopup(OnResult, false);
        return true;
    }

    private void OnResult(PopupCallbackParameters result)
    {
        if (CurrentState != State.Completed) Finish();
    }
}
