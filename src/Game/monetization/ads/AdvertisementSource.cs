namespace Frelvania.Game.Monetization;

/// <summary>The kinds of ad source; the settings fix the mediation source.</summary>
public enum AdvertisementSource
{
    StubAds = 0,
    Max = 1,
    IronSource = 2,
    Admob = 3,
}
