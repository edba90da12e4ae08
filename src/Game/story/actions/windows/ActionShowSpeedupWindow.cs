namespace Frelvania.Game.Story;

/// <summary>The last step of a quest's start: opens "SpeedUpPopup" for the quest when it is timed.</summary>
public class ActionShowSpeedupWindow : ActionBase
{
    public const string PopupId = "SpeedUpPopup";

    public override void Start()
    {
        base.Start();
        Open();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Open();
    }

    private void Open()
    {
        if (ParentQuest is not { Duration: not 0 } quest || !TryApplyEffect()) return;
        StoryScreen.OpenSpeedUpPopup(quest);
    }
}
