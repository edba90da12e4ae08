namespace Frelvania.Game.Monetization;

/// <summary>Settings asset: the currencies with their icons and store entries. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class CurrencySettings
{
}
