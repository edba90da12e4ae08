namespace Frelvania.Game.Events;

/// <summary>Boosters of one kind, drawn by weight.</summary>
public class WeightedBoosterGift : WeightedGiftNode, IBoosterGift
{
    public BoosterType valueType;

    public BoosterType ValueType => valueType;

    public override void ApplyGift() => Game?.AddBooster(valueType, Value);
}
