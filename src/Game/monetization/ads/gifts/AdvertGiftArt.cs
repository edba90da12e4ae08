namespace Frelvania.Game.Monetization;

/// <summary>The picture of a gift of the advert gifts: coins, a booster, a heart or unlimited hearts.</summary>
public static class AdvertGiftArt
{
    public static Sprite Of(GiftNode gift) => gift switch
    {
        ICurrencyGift => HudArt.Get("coin"),
        WeightedBoosterGift b => RewardArt.Booster(b.valueType),
        BoosterGiftNode b => RewardArt.Booster(b.valueType),
        IInfinityLivesGift => Frelvania.Game.Events.EventArt.Get("heart_infinity"),
        ILivesGift => HudArt.Get("heart"),
        _ => HudArt.Get("star_full"),
    };
}
