namespace Frelvania.Game.Monetization;

/// <summary>A product offered to the store: the catalogue key, its kind (0 consumable, 1 non-consumable,
/// 2 subscription), its ids per store and its US-dollar price (which a sandbox store prices by).</summary>
public sealed record ProductDefinition(string Id, int ProductType, string AppleId, string GoogleId, float PriceUsd);
