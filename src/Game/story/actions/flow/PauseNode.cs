namespace Frelvania.Game.Story;

/// <summary>Waits a time, or for a tap on the dialogue window's accept button.</summary>
public class PauseNode : ActionNode
{
    public float Duration;
    public bool WaitForAnyKey;

    public override string Type => ActionStage.Constants.ActionConstants.PAUSE;

    public override ActionBase? GetAction(ActionStage parentStage) =>
        new ActionPause { Duration = Duration, WaitForAnyKey = WaitForAnyKey, DoNotWaitForFinish = DoNotWaitForFinish };
}
