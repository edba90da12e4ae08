namespace Frelvania.Game.Story;

/// <summary>Plays one of a character's moves ("jump", "happy", "wave", "surprised", "talk", "nod"), turned as asked.</summary>
public class AnimationNode : ActionNode
{
    public string CharacterName = string.Empty;
    public int DirectionToLook = -1;
    public string Animation = string.Empty;
    public int PlayCount = 1;
    public bool PlayInReverse;
    public float Time;

    public override string Type => "animation";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionAnimation
    {
        CharacterName = CharacterName,
        DirectionToLook = DirectionToLook,
        Animation = Animation,
        PlayCount = PlayCount,
        PlayInReverse = PlayInReverse,
        Time = Time,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
