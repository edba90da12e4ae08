/*
 * Copies its settings into a new ActionStop, which passes the name through StoryCharacters.Fill,
 * turns the character it finds, then forces its movement to stop, all within Start.
 */
namespace Frelvania.Game.Story;

/// <summary>Stops a walking town character where it stands and turns it.</summary>
public class StopNode : ActionNode
{
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public bool Immediate;

    public override string Type => ActionStage.Constants.ActionConstants.GOTO;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionStop
    {
        CharacterName = CharacterName,
        DirectionToLookAfter = DirectionToLookAfter,
        immediate = Immediate,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
