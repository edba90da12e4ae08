/*
 * Gives the stage a new ActionHideBlackoutScreen on each call, copying no settings into it.
 */
namespace Frelvania.Game.Story;

/// <summary>Opens the black bars again.</summary>
public class HideBlackoutScreenNode : ActionNode
{
    public override string Type => "hideblackoutscreen";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionHideBlackoutScreen();
}
