/*
 * Passes the name to a new ActionRemoveCharacter, which fills an empty one from the stage's owner
 * before removing.
 */
namespace Frelvania.Game.Story;

/// <summary>Takes a character out of the town.</summary>
public class RemoveCharacterNode : ActionNode
{
    public string characterName = string.Empty;

    public override string Type => "removecharacter";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionRemoveCharacter { characterName = characterName, DoNotWaitForFinish = DoNotWaitForFinish };
}
