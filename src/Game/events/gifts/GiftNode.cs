using System.Text.Json.Serialization;

namespace Frelvania.Game.Events;

/// <summary>
/// One gift of the designers' settings: a kind (the class), a value, the template that shows it among
/// "RewardPrefabs" and the <see cref="RewardType"/> by which the gift-box popup credits it. In the settings files a
/// node is an object whose first member "kind" names its class; only the kinds listed here are read.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(CurrencyGiftNode), nameof(CurrencyGiftNode))]
[JsonDerivedType(typeof(BoosterGiftNode), nameof(BoosterGiftNode))]
[JsonDerivedType(typeof(LivesGiftNode), nameof(LivesGiftNode))]
[JsonDerivedType(typeof(InfinityLivesGiftNode), nameof(InfinityLivesGiftNode))]
[JsonDerivedType(typeof(MoveCountGiftNode), nameof(MoveCountGiftNode))]
[JsonDerivedType(typeof(BusinessGiftNode), nameof(BusinessGiftNode))]
[JsonDerivedType(typeof(WeightedCurrencyGift), nameof(WeightedCurrencyGift))]
[JsonDerivedType(typeof(WeightedBoosterGift), nameof(WeightedBoosterGift))]
[JsonDerivedType(typeof(WeightedLivesNode), nameof(WeightedLivesNode))]
[JsonDerivedType(typeof(WeightedInfinityLivesGift), nameof(WeightedInfinityLivesGift))]
[JsonDerivedType(typeof(WeightedScrapBoosterGift), nameof(WeightedScrapBoosterGift))]
[JsonDerivedType(typeof(WeightedScrapInfiniteLivesGift), nameof(WeightedScrapInfiniteLivesGift))]
[JsonDerivedType(typeof(WeightedNPCGift), nameof(WeightedNPCGift))]
[JsonDerivedType(typeof(WeightedScrapNPCGift), nameof(WeightedScrapNPCGift))]
public abstract class GiftNode
{
    public string giftName = string.Empty;
    public int value;
    public string prefabName = string.Empty;
    public RewardType rewardType;

    [JsonIgnore]
    public virtual int Value
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>Credits the gift to the player.</summary>
    public abstract void ApplyGift();

    /// <summary>A new widget from the template <see cref="prefabName"/> among "RewardPrefabs"; null without one.</summary>
    public virtual SceneObject? GetPrefab()
    {
        Log.Info("GetPrefab " + prefabName);
        return ResourceManager.GetRewardObject(prefabName);
    }

    /// <summary>The scrap widget of the same name, its corner counter hidden.</summary>
    public virtual SceneObject? GetScrapPrefab()
    {
        var o = GetPrefab();
        if (o?.GetComponent<UIScrapBaseGift>() is { } scrap) scrap.CornerCountObj?.SetActive(false);
        return o;
    }

    /// <summary>A copy of the node, so that a drawn gift can be changed (doubled, cut) without touching its pack.</summary>
    public virtual GiftNode Clone() => (GiftNode)MemberwiseClone();

    protected static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public override string ToString() => GetType().Name + " " + giftName + " " + rewardType + " " + value;
}
