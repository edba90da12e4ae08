namespace Frelvania.Game.Monetization;

/// <summary>The save part of the advert watch counters. Least form: its members are carried as read; the feature that owns them adds its fields, `Update` and `Apply`.</summary>
public class AdvertisementData : CarriedData
{
}
