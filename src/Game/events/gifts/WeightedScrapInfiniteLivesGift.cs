namespace Frelvania.Game.Events;

/// <summary>Scraps of unlimited lives, drawn by weight.</summary>
public class WeightedScrapInfiniteLivesGift : WeightedGiftNode, IInfinityLivesScrapGift
{
    public override void ApplyGift() => Game?.AddUnlimitedLivesScrap(Value);
}
