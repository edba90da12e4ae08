using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>
/// One reward of a watched video, as the rows of "WatchAdsRewardsSettings" list it: its kind ("Coins", "Booster",
/// "Lives", "InfinityLives", "MoveCount"), the booster kind for boosters and its value (for timed boosters and
/// unlimited lives, seconds).
/// </summary>
public class AdRewardNode
{
    public string kind = "Coins";
    public BoosterType valueType;
    public int value;

    public int Value => value;

    /// <summary>The gift this reward stands for when it is none of the kinds above (granted as the gift grants itself).</summary>
    public GiftNode? gift;

    /// <summary>The reward of a gift: coins, boosters, lives and unlimited lives as such, anything else as the gift.</summary>
    public static AdRewardNode Of(GiftNode g) => g switch
    {
        ICurrencyGift { ValueType: SoftCurrencyType.Coins } => new AdRewardNode { kind = "Coins", value = g.Value },
        IBoosterGift b => new AdRewardNode { kind = "Booster", valueType = b.ValueType, value = g.Value },
        ILivesGift => new AdRewardNode { kind = "Lives", value = g.Value },
        IInfinityLivesGift => new AdRewardNode { kind = "InfinityLives", value = g.Value },
        _ => new AdRewardNode { kind = "Gift", value = g.Value, gift = g },
    };

    public bool IsCoins => string.Equals(kind, "Coins", StringComparison.OrdinalIgnoreCase);

    private bool Is(string k) => string.Equals(kind, k, StringComparison.OrdinalIgnoreCase);

    /// <summary>Grants the reward; a move reward is only shown (the level adds the moves), an unknown kind grants
    /// nothing. False when nothing was granted.</summary>
    public bool Grant()
    {
        if (!GameController.HasInstance) return false;
        if (gift is not null)
        {
            gift.ApplyGift();
            return true;
        }
        var game = GameController.Instance!;
        if (IsCoins)
        {
            game.AddRewardCoins(value);
            return true;
        }
        if (Is("Lives"))
        {
            game.RefillHearts(value, false);
            return true;
        }
        if (Is("InfinityLives"))
        {
            game.UseInfinityLives(value);
            return true;
        }
        if (!Is("Booster")) return false;
        switch (valueType)
        {
            case >= BoosterType.WoodenSpoon and <= BoosterType.CakeSpade:
                game.AddBooster(valueType, value);
                return true;
            case BoosterType.Timed_FishFly:
                game.UseInfinityTimedFishFly(value);
                return true;
            case BoosterType.Timed_Energy:
                game.UseInfinityTimedEnergy(value);
                return true;
            case BoosterType.Timed_Splash:
                game.UseInfinityTimedSplash(value);
                return true;
        }
        return false;
    }

    /// <summary>The label of the reward's cell: a duration for timed rewards, "+" for moves, else "x" and the value.</summary>
    public string Label()
    {
        if (Is("MoveCount")) return "+" + value.ToString(CultureInfo.InvariantCulture);
        if (Is("InfinityLives") || (Is("Booster") && valueType is BoosterType.Timed_FishFly or BoosterType.Timed_Energy or BoosterType.Timed_Splash))
            return Duration(value);
        return "x" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole hours when there are any, else minutes.</summary>
    public static string Duration(int seconds)
    {
        if (seconds < 0) return string.Empty;
        var h = seconds / 3600;
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, Language.Get("TimerFormat.OnlyHours", "Common"), h)
            : string.Format(CultureInfo.InvariantCulture, Language.Get("TimerFormat.OnlyMinutes", "Common"), Math.Max(1, seconds / 60));
    }
}
