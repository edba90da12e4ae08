namespace Frelvania.Game.Events;

/// <summary>The order of the award popup's items: boosters by rank (lower first), coins last.</summary>
public class ShopBaseRewardComparer : IComparer<BaseReward>
{
    public int Compare(BaseReward? x, BaseReward? y)
    {
        if (x is CoinsReward) return y is CoinsReward ? 0 : 1;
        if (y is CoinsReward) return -1;
        if (x is null) return 0;
        if (x is BoosterReward bx && y is BoosterReward by) return GetRank((int)bx.boosterType) > GetRank((int)by.boosterType) ? 1 : -1;
        return 0;
    }

    public static int GetRank(int type) => (BoosterType)type switch
    {
        BoosterType.Bomb_V => 1,
        BoosterType.Bomb_Rainbow => 2,
        BoosterType.PastryBag => 3,
        BoosterType.WoodenSpoon => 4,
        _ => 5,
    };

    /// <summary>A stable sort by the comparer (items that compare equal keep their order).</summary>
    public static List<BaseReward> Sorted(IEnumerable<BaseReward> rewards)
    {
        var list = rewards.Select((r, i) => (r, i)).ToList();
        var c = new ShopBaseRewardComparer();
        list.Sort((a, b) =>
        {
            var v = c.Compare(a.r, b.r);
            if (v != 0 && a.r is BoosterReward ra && b.r is BoosterReward rb && GetRank((int)ra.boosterType) == GetRank((int)rb.boosterType)) v = 0;
            return v != 0 ? v : a.i.CompareTo(b.i);
        });
        return list.ConvertAll(p => p.r);
    }
}
