namespace Frelvania.Game.Story;

/// <summary>Opens the quest journal on its animal-area tab and holds the stage until the player closes it.</summary>
public class OpenAnimalQuestsNode : ActionNode
{
    public override ActionBase? GetAction(ActionStage parentStage) => new ActionOpenAnimalQuests();
}
