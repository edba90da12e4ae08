namespace Frelvania.Game.Story;

/// <summary>Switches a character's idle life on or off.</summary>
public class IdleEnableNode : ActionNode
{
    public string Character = string.Empty;
    public bool enable;

    public override string Type => "idleenable";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionIdleEnable { Character = Character, enable = enable, DoNotWaitForFinish = DoNotWaitForFinish };
}
