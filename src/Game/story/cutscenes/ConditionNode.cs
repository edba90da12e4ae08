namespace Frelvania.Game.Story;

/// <summary>A node that makes one runtime condition of its kind.</summary>
public class ConditionNode : Node
{
    public virtual string Type
    {
        get => "BaseType";
        set { }
    }

    /// <summary>A new condition of this kind, or null.</summary>
    public virtual ActionConditionBase? GetCondition() => null;
}
