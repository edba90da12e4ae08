namespace Frelvania.Game.Monetization;

/// <summary>Settings asset: the daily deals of the store. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class DailyDealsShopSettings
{
}
