namespace Frelvania.Game.Story;

/// <summary>The base of the node assets the story is authored in (cutscene actions, conditions and the nodes other
/// features derive from it). A node is data: the runtime objects it makes never write into it.</summary>
public abstract class Node
{
    /// <summary>The asset's name, as the runners log it.</summary>
    public string name = string.Empty;

    /// <summary>A new in-memory copy with the same field values; the node itself stays unchanged.</summary>
    public virtual Node Clone() => (Node)MemberwiseClone();
}
