namespace Frelvania.Game.Monetization;

/// <summary>The mediation service's key and unit ids for this build: configuration, never logged or shown.</summary>
public class MediationConfig
{
    public string sdkKey = string.Empty;
    public string interstitialUnit = string.Empty;
    public string rewardedUnit = string.Empty;
    public string bannerUnit = string.Empty;
    public string mrecUnit = string.Empty;
    public string appOpenUnit = string.Empty;
}
