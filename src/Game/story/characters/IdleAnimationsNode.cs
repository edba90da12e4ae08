namespace Frelvania.Game.Story;

/// <summary>Gives a character's idle life new stages (idle assets by name) and takes stages away by name.</summary>
public class IdleAnimationsNode : ActionNode
{
    public string Character = string.Empty;
    public List<string> ToAdd = [];
    public List<string> ToRemove = [];

    public override string Type => "idleanimations";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionIdleAnimations
    {
        Character = Character,
        ToAdd = ToAdd,
        ToRemove = ToRemove,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
