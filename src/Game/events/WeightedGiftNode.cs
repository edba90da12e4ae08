namespace Frelvania.Game.Events;

/// <summary>A gift drawn by weight.</summary>
public class WeightedGiftNode : GiftNode, IWeightObject
{
    public float weight = 1f;

    public float Weight => weight;
}
