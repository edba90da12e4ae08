namespace Frelvania.Game.Events;

/// <summary>An amount of a currency (not saved by itself).</summary>
public class CurrencyGiftNode : GiftNode, ICurrencyGift
{
    public SoftCurrencyType valueType;

    public SoftCurrencyType ValueType => valueType;

    public override void ApplyGift() => Game?.AddCurrency(Value, valueType);
}
