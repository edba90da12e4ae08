namespace Frelvania.Game.Story;

/// <summary>Hands a stage of an idle asset to a town character's idle life.</summary>
public class AddActionStageNode : ActionNode
{
    public string characterName = string.Empty;
    public string idleObject = string.Empty;
    public string stage = string.Empty;
    public bool reset;

    public override string Type => ActionStage.Constants.ActionConstants.ADD_ACTION_STAGE;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionAddActionStage
    {
        characterName = characterName,
        idleObject = idleObject,
        stage = stage,
        reset = reset,
    };
}
