using System.Text.Json.Serialization;

namespace Frelvania.Game.Events;

/// <summary>A gift with a chance (its weight) and the range of pieces a gift box shows for it.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(WeightedCurrencyGift), nameof(WeightedCurrencyGift))]
[JsonDerivedType(typeof(WeightedBoosterGift), nameof(WeightedBoosterGift))]
[JsonDerivedType(typeof(WeightedLivesNode), nameof(WeightedLivesNode))]
[JsonDerivedType(typeof(WeightedInfinityLivesGift), nameof(WeightedInfinityLivesGift))]
[JsonDerivedType(typeof(WeightedScrapBoosterGift), nameof(WeightedScrapBoosterGift))]
[JsonDerivedType(typeof(WeightedScrapInfiniteLivesGift), nameof(WeightedScrapInfiniteLivesGift))]
[JsonDerivedType(typeof(WeightedNPCGift), nameof(WeightedNPCGift))]
[JsonDerivedType(typeof(WeightedScrapNPCGift), nameof(WeightedScrapNPCGift))]
public abstract class WeightedGiftNode : GiftNode, IWeightObject
{
    public float weight = 1f;
    public int minValue;
    public int maxValue;

    [JsonIgnore]
    public virtual float Weight
    {
        get => weight;
        set => weight = value;
    }

    /// <summary>Analytics of the gift; no kind reports anything.</summary>
    public virtual void TrackGift()
    {
    }
}
