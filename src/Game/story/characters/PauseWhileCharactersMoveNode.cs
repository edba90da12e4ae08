namespace Frelvania.Game.Story;

/// <summary>Holds the stage until the named characters stand still.</summary>
public class PauseWhileCharactersMoveNode : ActionNode
{
    public List<string> CharactersNames = [];

    public override string Type => "pausewhilecharactersmove";

    public override ActionBase? GetAction(ActionStage parentStage) =>
        new ActionPauseWhileCharactersMove { CharactersNames = CharactersNames ?? [], DoNotWaitForFinish = DoNotWaitForFinish };
}
