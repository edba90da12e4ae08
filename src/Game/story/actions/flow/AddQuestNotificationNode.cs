namespace Frelvania.Game.Story;

/// <summary>Announces a quest with the main screen's banner, sliding in from the left or the right.</summary>
public class AddQuestNotificationNode : ActionNode
{
    public enum AnimationType
    {
        Left = 0,
        Right = 1,
    }

    public string newQuestName = string.Empty;
    public float duration = 3f;
    public AnimationType animationType;

    public override string Type => "addquestnotification";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionAddQuestNotification
    {
        newQuestName = newQuestName,
        duration = duration,
        animationType = (ActionAddQuestNotification.AnimationType)animationType,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
