namespace Frelvania.Game.Town;

/// <summary>An idle scene of the town: the character walks to one of its favourite points (drawn at random, never the
/// one it stands at when there is another), turns as the point asks and lingers there a while.</summary>
public class TownWanderNode : ActionNode
{
    public string CharacterName = string.Empty;
    public List<string> points = [];
    public List<int> directions = [];
    public float Speed = 1.5f;
    public float waitMin = 1.5f;
    public float waitMax = 4f;

    /// <summary>The character leaves the town at the point: it is removed on arrival.</summary>
    public bool removeAtEnd;

    public override string Type => "townwander";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionTownWander
    {
        CharacterName = CharacterName,
        points = points,
        directions = directions,
        Speed = Speed,
        waitMin = waitMin,
        waitMax = waitMax,
        removeAtEnd = removeAtEnd,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
