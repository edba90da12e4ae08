namespace Frelvania.Game.Story;

/// <summary>Walks a character to one of several named points of the town drawn at random, never the one it last
/// walked to while there is another; it faces the direction listed at the same place, or keeps its facing.</summary>
public class GoToRandomNamedPointNode : ActionNode
{
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public List<int> directions = [];
    public List<string> points = [];
    public float Speed = 1.6f;
    public float Time;

    public override string Type => "gotorandomnamedpoint";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionGoToRandomNamedPoint
    {
        CharacterName = CharacterName,
        DirectionToLookAfter = DirectionToLookAfter,
        directions = directions,
        points = points,
        Speed = Speed,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
