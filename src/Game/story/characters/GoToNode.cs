namespace Frelvania.Game.Story;

/// <summary>Walks a character to a ground point of the town's plan (x, y), making the character there when it is
/// not in the town.</summary>
public class GoToNode : ActionNode
{
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public float x;
    public float y;
    public float Speed = 1.6f;
    public float Time;

    public override string Type => "goto";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionGoTo
    {
        CharacterName = CharacterName,
        DirectionToLookAfter = DirectionToLookAfter,
        Target = StoryCharacters.Ground(x, y),
        Speed = Speed,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
