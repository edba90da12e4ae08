namespace Frelvania.Game.Story;

/// <summary>Turns a character (or the animated objects of the name) and switches one of its moves on or off.</summary>
public class BoolAnimationNode : AnimationNode
{
    public bool IsPlayAnimation;

    public override string Type => "boolanimation";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionBoolAnimation
    {
        CharacterName = CharacterName,
        DirectionToLook = DirectionToLook,
        Animation = Animation,
        IsPlayAnimation = IsPlayAnimation,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
