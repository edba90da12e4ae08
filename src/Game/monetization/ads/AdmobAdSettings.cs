namespace Frelvania.Game.Monetization;

/// <summary>Settings asset: the advert network's unit settings. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class AdmobAdSettings
{
}
