/*
 * Chooses a sprite for a reward, whether it comes as an advert node with a text kind, as a reward
 * object or as a booster type. Icon and Of settle the plain kinds themselves and pass boosters to
 * Booster, whose default is the bomb.
 */
namespace Frelvania.Game.Monetization;

/// <summary>The pictures of advert and store rewards, from the HUD's and the boosters' art.</summary>
public static class RewardArt
{
    public static Sprite Icon(AdRewardNode reward)
    {
        // Lower-casing makes the match ignore case, so "InfinityLives" finds the heart. New labels
        // must be written in lower case.
        switch (reward.kind.ToLowerInvariant())
        {
            case "coins":
                return HudArt.Get("coin");
            case "lives":
            case "infinitylives":
                return HudArt.Get("heart");
            case "movecount":
                return HudArt.Get("moves");
        }
        // Any other kind is drawn by its booster type.
        return Booster(reward.valueType);
    }

    /// <summary>The picture of a reward of the reward model.</summary>
    public static Sprite Of(BaseReward reward) => reward switch
    {
        CoinsReward => HudArt.Get("coin"),
        BoosterReward b => Booster(b.boosterType),
        UnlimitedLivesReward or LivesRefillReward or OneLiveRefillReward => HudArt.Get("heart"),
        MoveCountReward => HudArt.Get("moves"),
        TimedEnergyReward => HudArt.Get("energy"),
        _ => HudArt.Get("star_full"),
    };

    /// <summary>
    /// The first arm is a range over enum values, so a member placed between WoodenSpoon and
    /// CakeSpade would be drawn as a tool.
    /// </summary>
    public static Sprite Booster(BoosterType type) => type switch
    {
        >= BoosterType.WoodenSpoon and <= BoosterType.CakeSpade => BoosterArt.Tool(type),
        BoosterType.Timed_Energy => HudArt.Get("energy"),
        BoosterType.Timed_FishFly or BoosterType.Bomb_FishFly => HudArt.Get("fish"),
        BoosterType.Timed_Splash => Frelvania.Game.Screens.Match3.LevelWindowKit.BoosterSprite(type),
        BoosterType.Bomb_Rainbow => HudArt.Get("rainbow"),
        _ => HudArt.Get("bomb"),
    };
}
