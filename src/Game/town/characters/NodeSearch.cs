namespace Frelvania.Game.Town;

/// <summary>An entry of the search's open-list heap: a node index and its key.</summary>
public struct NodeSearch : IComparable<NodeSearch>
{
    public int id;
    public int F;
    public float Fv;

    public NodeSearch(int id, float key)
    {
        this.id = id;
        F = 0;
        Fv = key;
    }

    public NodeSearch(int id, int F)
    {
        this.id = id;
        this.F = F;
        Fv = 0;
    }

    public int ID
    {
        readonly get => id;
        set => id = value;
    }

    public readonly int CompareTo(NodeSearch other) => F.CompareTo(other.F);
}
