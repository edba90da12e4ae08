namespace Frelvania.Game.Story;

/// <summary>Walks a character off to a ground point, where it leaves the town.</summary>
public class GoToAndDeleteNode : GoToNode
{
    public override string Type => "gotoandremove";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionGoToAndDelete
    {
        CharacterName = CharacterName,
        Target = StoryCharacters.Ground(x, y),
        Speed = Speed,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
