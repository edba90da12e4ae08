namespace Frelvania.Game.Monetization;

/// <summary>Settings asset: the advert placements and their limits. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class AdvertisementSettings
{
}
