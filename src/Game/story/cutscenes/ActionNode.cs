namespace Frelvania.Game.Story;

/// <summary>A node that makes one runtime action of its kind when a stage is built from it.</summary>
public class ActionNode : Node
{
    public bool DoNotWaitForFinish;

    /// <summary>The fixed key of the node's kind; writing it does nothing.</summary>
    public virtual string Type
    {
        get => "BaseType";
        set { }
    }

    /// <summary>A new action of this kind carrying copies of the node's settings, or null to add nothing.</summary>
    public virtual ActionBase? GetAction(ActionStage parentStage) => null;
}
