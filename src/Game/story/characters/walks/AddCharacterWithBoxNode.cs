namespace Frelvania.Game.Story;

/// <summary>Brings a character into the town out of a box (a puff, "CharacterBoxes/{boxName}"): the box plays at the
/// point and the character stands there once it opens.</summary>
public class AddCharacterWithBoxNode : ActionNode
{
    public string characterPrefabName = string.Empty;
    public string boxName = string.Empty;
    public string characterName = string.Empty;
    public int direction = -1;
    public float positionx;
    public float positiony;
    public float positionUp;

    public override string Type => "addcharacterwithbox";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionAddCharacterWithBox
    {
        characterPrefabName = characterPrefabName,
        boxName = boxName,
        characterName = characterName,
        direction = direction,
        positionx = positionx,
        positiony = positiony,
        positionUp = positionUp,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
