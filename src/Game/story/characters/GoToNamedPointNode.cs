/*
 * Copies the walk's settings into a new ActionGoToNamedPoint, which starts the walk and watches it
 * until the character stops.
 */
namespace Frelvania.Game.Story;

/// <summary>Walks a character to a named point of the town's paths.</summary>
public class GoToNamedPointNode : ActionNode
{
    /// <summary>
    /// When empty, the action fills in the stage owner's character as it starts.
    /// </summary>
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public string pointName = string.Empty;
    public float Speed = 1.6f;
    public float Time;

    public override string Type => "gotonamedpoint";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionGoToNamedPoint
    {
        CharacterName = CharacterName,
        DirectionToLookAfter = DirectionToLookAfter,
        Target = pointName,
        Speed = Speed,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
