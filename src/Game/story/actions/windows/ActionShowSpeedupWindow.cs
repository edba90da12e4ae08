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
        // A window the start left open for the player (the album its lesson points into) is not covered by the offer:
        // the building under construction and the journal's entry offer the skip as well.
        if (OpenOverTown() is { } open)
        {
            Log.Info("ActionShowSpeedupWindow: the speed-up offer of " + quest.Id + " is left out while " + open + " stands");
            return;
        }
        StoryScreen.OpenSpeedUpPopup(quest);
    }

    /// <summary>The id of a window fully open over the town other than the main screen, the dialogue and the lessons.</summary>
    private static string? OpenOverTown()
    {
        if (!UIMainController.HasInstance) return null;
        return UIMainController.Instance.ActiveWindows
            .FirstOrDefault(w => w.IsAlive() && w.IsWindowCompletelyOpen() && w is not (Frelvania.Game.Map.UIGameWindow or UICharacterDialogueWindow or Frelvania.Game.Tutorials.UIGameFUEWindow))
            ?.nameId;
    }
}
