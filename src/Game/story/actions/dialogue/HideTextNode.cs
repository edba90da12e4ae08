namespace Frelvania.Game.Story;

/// <summary>Ends a dialogue: the panel slides away. The dialogue window's skip stops here.</summary>
public class HideTextNode : ActionNode
{
    public override string Type => "hidetext";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionHideText();
}
