namespace Frelvania.Game.Foundation;

/// <summary>The tile colours as filter bits, and the rule that tells whether two filters meet.</summary>
public static class TileFilter
{
    public const int COLOR_RED_TILE = 1;
    public const int COLOR_GREEN_TILE = 2;
    public const int COLOR_BLUE_TILE = 4;

    public static readonly int MASK_COLOR_TILES = COLOR_RED_TILE | COLOR_GREEN_TILE | COLOR_BLUE_TILE;

    /// <summary>Two filters of one non-zero group meet when the group is positive and never when it is negative;
    /// otherwise each must take the other's category.</summary>
    public static bool Match(Filter filterA, Filter filterB)
    {
        if (filterA.GroupIndex != 0 && filterA.GroupIndex == filterB.GroupIndex) return filterA.GroupIndex > 0;
        return (filterA.MaskBits & filterB.CategoryBits) != 0 && (filterA.CategoryBits & filterB.MaskBits) != 0;
    }
}
