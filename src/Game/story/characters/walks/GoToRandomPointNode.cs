using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Walks a character to one of several world points drawn at random, facing the direction listed at the
/// same place when there is one.</summary>
public class GoToRandomPointNode : ActionNode
{
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public List<int> directions = [];
    public List<Vector3> points = [];
    public float Speed = 1.6f;
    public float Time;

    public override string Type => "gotorandompoint";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionGoToRandomPoint
    {
        CharacterName = CharacterName,
        DirectionToLookAfter = DirectionToLookAfter,
        directions = directions,
        points = points,
        Speed = Speed,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
