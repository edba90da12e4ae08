/*
 * Holds the settings of a placing and copies them into a new ActionAddCharacter on each GetAction
 * call.
 */
namespace Frelvania.Game.Story;

/// <summary>Places a town character at a point of the town's plan, turned as asked.</summary>
public class AddCharacterNode : ActionNode
{
    /// <summary>
    /// When empty, characterName serves as the template name.
    /// </summary>
    public string characterPrefabName = string.Empty;
    public string characterName = string.Empty;
    public float positionx;
    public float positiony;
    /// <summary>
    /// Height, which becomes the middle coordinate: positionx 3, positiony 5 and positionUp 1 give
    /// (3, 1, 5).
    /// </summary>
    public float positionUp;
    /// <summary>
    /// When false the action passes -1, so startDirection is ignored.
    /// </summary>
    public bool applyStartDirection;
    public int startDirection;
    public bool immediate;

    public override string Type => "addcharacter";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionAddCharacter
    {
        characterPrefabName = characterPrefabName,
        characterName = characterName,
        positionx = positionx,
        positiony = positiony,
        positionUp = positionUp,
        applyStartDirection = applyStartDirection,
        startDirection = startDirection,
        immediate = immediate,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
