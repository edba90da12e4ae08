namespace Frelvania.Game.Events;

/// <summary>Scraps of a booster or timed booster, drawn by weight.</summary>
public class WeightedScrapBoosterGift : WeightedGiftNode, IBoosterScrapGift
{
    public BoosterScrapType valueType;

    public BoosterScrapType ValueType => valueType;

    public override void ApplyGift() => Game?.AddBoosterScrap(valueType, Value);
}
