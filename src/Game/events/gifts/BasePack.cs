using System.Text.Json.Serialization;

namespace Frelvania.Game.Events;

/// <summary>A named group of gifts. In the settings files a pack is an object whose first member "kind" names its
/// class ("GiftsPack" or "WeightedGiftsPack").</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(GiftsPack), nameof(GiftsPack))]
[JsonDerivedType(typeof(WeightedGiftsPack), nameof(WeightedGiftsPack))]
public abstract class BasePack
{
    public string giftsName = "Gifts";

    public abstract GiftNode? GetGift(int index);

    public abstract void ApplyAllGifts();

    /// <summary>The pack's gifts in their authored order.</summary>
    public abstract IReadOnlyList<GiftNode> Gifts { get; }
}
