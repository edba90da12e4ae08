/*
 * Credits Value boosters of valueType through the game controller; without a controller nothing
 * happens.
 */
namespace Frelvania.Game.Events;

/// <summary>Boosters of one kind.</summary>
public class BoosterGiftNode : GiftNode, IBoosterGift
{
    public BoosterType valueType;

    public BoosterType ValueType => valueType;

    public override void ApplyGift() => Game?.AddBooster(valueType, Value);
}
