namespace Frelvania.Game.Story;

/// <summary>Walks several characters at once, each to its own ground point.</summary>
public class GoToCharactersNode : ActionNode
{
    public List<GoToCharacterData> characterDatas = [];

    public override string Type => "gotocharacters";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionGoToCharacters
    {
        characterDatas = characterDatas,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
