/*
 * Copies the facing into a new ActionSetDirection, which does the turning.
 */
namespace Frelvania.Game.Story;

/// <summary>Turns a character to one of the eight facings.</summary>
public class SetDirectionNode : ActionNode
{
    public string characterName = string.Empty;
    /// <summary>
    /// A value of -1 leaves the character's facing as it is.
    /// </summary>
    public int direction;
    public bool immediate;

    public override string Type => "setdirection";

    public override ActionBase? GetAction(ActionStage parentStage) =>
        new ActionSetDirection { characterName = characterName, direction = direction, immediate = immediate, DoNotWaitForFinish = DoNotWaitForFinish };
}
