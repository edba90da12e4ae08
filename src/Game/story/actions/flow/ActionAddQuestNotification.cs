namespace Frelvania.Game.Story;

/// <summary>Shows the main screen's quest banner with a quest for a while and finishes at once (the banner is not
/// waited for); an unknown quest shows nothing. A skip stops the camera following and shows the banner all the same.</summary>
public class ActionAddQuestNotification : ActionBase
{
    public enum AnimationType
    {
        Left = 0,
        Right = 1,
    }

    public string newQuestName = string.Empty;
    public float duration = 3f;
    public AnimationType animationType;
    public UIQuestNotification? _questNotification;

    public override void Start()
    {
        base.Start();
        Show();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Town.CameraController.Instance?.ResetTargetTransform();
        Show();
    }

    private void Show()
    {
        if (!TryApplyEffect()) return;
        if (QuestSystem.Instance?.GetQuestByName(newQuestName) is not { } quest)
        {
            Log.Info("The quest banner has no quest " + newQuestName);
            return;
        }
        _questNotification = GameController.Instance?.GameUI is { } ui ? UIQuestNotification.Ensure(ui) : null;
        _questNotification?.ShowNotification(quest, duration, animationType == AnimationType.Right);
    }
}
