namespace Frelvania.Game.Story;

/// <summary>Takes a map tutorial off the screen and closes its window.</summary>
public class HideFueNode : ActionNode
{
    public string stageName = string.Empty;

    public override string Type => ActionStage.Constants.ActionConstants.SHOW_FUE;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionHideFUE { _stageName = stageName };
}
