namespace Frelvania.Game.Story;

/// <summary>Shows a map tutorial in the window "GameFUE", waiting for it to close or not.</summary>
public class ShowFueNode : ActionNode
{
    public string stageName = string.Empty;
    public bool shouldWaitForFinish;

    public override string Type => ActionStage.Constants.ActionConstants.SHOW_FUE;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionShowFUE { _stageName = stageName, shouldWaitForFinishFUE = shouldWaitForFinish };
}
