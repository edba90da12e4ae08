namespace Frelvania.Game.Foundation;

/// <summary>A collision-style grouping: which categories a thing belongs to, which it meets, and a group that
/// overrides both.</summary>
public class Filter
{
    public int CategoryBits = 1;
    public int MaskBits = 0xFFFF;
    public int GroupIndex;

    public Filter Clone() => new() { CategoryBits = CategoryBits, MaskBits = MaskBits, GroupIndex = GroupIndex };

    public void Assign(Filter filter)
    {
        CategoryBits = filter.CategoryBits;
        MaskBits = filter.MaskBits;
        GroupIndex = filter.GroupIndex;
    }
}
