namespace Frelvania.Game.Monetization;

/// <summary>The advert formats of the mediation SDK.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    MRec,
    AppOpen,
    RewardedInterstitial,
}
