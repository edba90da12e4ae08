namespace Frelvania.Game.Story;

/// <summary>Opens the quest journal on its quest tab and holds the stage until the player closes it.</summary>
public class OpenQuestsNode : ActionNode
{
    public override ActionBase? GetAction(ActionStage parentStage) => new ActionOpenQuests();
}
