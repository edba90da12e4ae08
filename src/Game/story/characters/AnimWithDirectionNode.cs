namespace Frelvania.Game.Story;

/// <summary>Turns a character and holds one of its moves for <see cref="AnimationNode.Time"/> seconds.</summary>
public class AnimWithDirectionNode : AnimationNode
{
    public override ActionBase? GetAction(ActionStage parentStage) => new ActionAnimWithDirection
    {
        CharacterName = CharacterName,
        DirectionToLook = DirectionToLook,
        Animation = Animation,
        Time = Time,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
