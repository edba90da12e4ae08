/*
 * Pins the matching rule of TileFilter and the copying of Filter values. Match looks at the two
 * group numbers first: an equal pair other than zero decides by its sign. In the remaining cases
 * each filter's category has to appear in the other's mask, so one failing direction is enough to
 * keep them apart.
 */
namespace Frelvania.Game.Tests.Foundation;

public class SmallRecordsTests
{
    /// <summary>
    /// In the row with blue, the second filter accepts red but the first accepts only blue, not
    /// green, so they don't meet. In the last row the groups are 5 and -5, which leaves it to the
    /// bits, and mask 2 misses category 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0xFFFF, 0, 1, 0xFFFF, 0, true)]      // two default filters meet
    [InlineData(1, 0xFFFF, -3, 1, 0xFFFF, -3, false)]   // one negative group never meets, whatever the bits
    [InlineData(2, 0, 4, 8, 0, 4, true)]                // one positive group always meets
    [InlineData(TileFilter.COLOR_RED_TILE, TileFilter.COLOR_GREEN_TILE, 0, TileFilter.COLOR_GREEN_TILE, TileFilter.COLOR_RED_TILE, 0, true)]
    [InlineData(TileFilter.COLOR_RED_TILE, TileFilter.COLOR_BLUE_TILE, 0, TileFilter.COLOR_GREEN_TILE, TileFilter.COLOR_RED_TILE, 0, false)]
    [InlineData(1, 1, 2, 1, 1, -2, true)]               // different groups: the bits decide
    [InlineData(1, 2, 5, 1, 1, 5 - 10, false)]
    public void Two_filters_meet_by_their_group_or_else_by_each_taking_the_others_category(int catA, int maskA, int groupA, int catB, int maskB, int groupB, bool meet)
    {
        var a = new Filter { CategoryBits = catA, MaskBits = maskA, GroupIndex = groupA };
        var b = new Filter { CategoryBits = catB, MaskBits = maskB, GroupIndex = groupB };
        Assert.Equal(meet, TileFilter.Match(a, b));
    }

    [Fact]
    public void A_clone_is_independent_and_assign_copies_all_three_values()
    {
        var source = new Filter { CategoryBits = 2, MaskBits = 6, GroupIndex = -1 };
        var clone = source.Clone();
        clone.CategoryBits = 9;
        Assert.Equal((2, 6, -1), (source.CategoryBits, source.MaskBits, source.GroupIndex));
        // A fresh filter starts at 1, 0xFFFF and 0, which all differ from the source, so a value
        // that Assign left out would show.
        var target = new Filter();
        target.Assign(source);
        Assert.Equal((2, 6, -1), (target.CategoryBits, target.MaskBits, target.GroupIndex));
        Assert.Equal(7, TileFilter.MASK_COLOR_TILES);
        Assert.Equal((1, 0xFFFF, 0), (new Filter().CategoryBits, new Filter().MaskBits, new Filter().GroupIndex));
    }
}
