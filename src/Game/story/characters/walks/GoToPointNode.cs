namespace Frelvania.Game.Story;

/// <summary>Walks a character already in the town to a ground point; finishing early leaves it walking on.</summary>
public class GoToPointNode : GoToNode
{
    public override string Type => "gotopoint";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionGoToPoint
    {
        CharacterName = CharacterName,
        DirectionToLookAfter = DirectionToLookAfter,
        Target = StoryCharacters.Ground(x, y),
        Speed = Speed,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
