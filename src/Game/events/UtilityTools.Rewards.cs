namespace Frelvania.Game.Foundation;

/// <summary>The conversion of gift nodes into reward objects.</summary>
public sealed partial class UtilityTools
{
    /// <summary>
    /// The rewards of gift nodes, each amount times <paramref name="multiple"/>: currencies as coins, boosters,
    /// hearts, unlimited lives (in seconds), moves and scraps by their kind; any other node by its reward type. A node
    /// that gives nothing the player can hold is left out (logged).
    /// </summary>
    public static List<BaseReward> GiftNodeToReward(IEnumerable<GiftNode> nodes, int multiple)
    {
        var list = new List<BaseReward>();
        foreach (var n in nodes)
        {
            var v = n.Value * multiple;
            BaseReward? r = n switch
            {
                ICurrencyGift { ValueType: SoftCurrencyType.Coins } => new CoinsReward(v),
                IBoosterGift b => new BoosterReward(b.ValueType, v),
                LivesGiftNode => new OneLiveRefillReward(v),
                WeightedLivesNode => new LivesRefillReward(v),
                InfinityLivesGiftNode i => new UnlimitedLivesReward(i.valueType <= UnlimitedLivesType.UnlimitedLives120M ? WeightedInfinityLivesGift.Seconds(i.valueType, i.timeInSeconds) * multiple : v),
                WeightedInfinityLivesGift w => new UnlimitedLivesReward(WeightedInfinityLivesGift.Seconds(w.valueType, w.timeInSeconds) * multiple),
                MoveCountGiftNode => new MoveCountReward(v),
                IBoosterScrapGift s => new ScrapReward(s.ValueType, v),
                _ => BaseReward.CreateRewardByType(n.rewardType, v),
            };
            if (r is not null) list.Add(r);
        }
        return list;
    }
}
