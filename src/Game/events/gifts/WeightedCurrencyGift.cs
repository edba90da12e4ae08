namespace Frelvania.Game.Events;

/// <summary>An amount of a currency, drawn by weight.</summary>
public class WeightedCurrencyGift : WeightedGiftNode, ICurrencyGift
{
    public SoftCurrencyType valueType;

    public SoftCurrencyType ValueType => valueType;

    public override void ApplyGift() => Game?.AddCurrency(Value, valueType);
}
