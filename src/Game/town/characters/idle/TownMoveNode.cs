namespace Frelvania.Game.Town;

/// <summary>An idle scene of the town: the character plays one of its moves ("jump", "happy", "wave", "surprised",
/// "talk", "nod") and the stage waits for its end; a play count of 0 holds it for <see cref="Time"/> seconds.</summary>
public class TownMoveNode : ActionNode
{
    public string CharacterName = string.Empty;
    public string Move = "wave";
    public int PlayCount = 1;
    public float Time = 1f;

    public override string Type => "townmove";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionTownMove
    {
        CharacterName = CharacterName,
        Move = Move,
        PlayCount = PlayCount,
        Time = Time,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
