namespace Frelvania.Game.Monetization;

/// <summary>An offer the player has seen: its id, the highest version seen and the local time of the first view.</summary>
public class IAPHistoryViewedOffer
{
    public string Id = string.Empty;
    public int OfferVersion;
    public int LastViewTime;
}
