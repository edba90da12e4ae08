namespace Frelvania.Game.Events;

/// <summary>Hearts refilled one at a time, drawn by weight.</summary>
public class WeightedLivesNode : WeightedGiftNode, ILivesGift
{
    public override void ApplyGift() => Game?.RefillHearts(Value, false);
}
