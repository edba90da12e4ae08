namespace Frelvania.Game.Monetization;

/// <summary>The price of a purchase as the store showed it, passed to the reward step.</summary>
public sealed class MetaData
{
    public string localizedPrice = string.Empty;
    public string currencyCode = string.Empty;
    public string externalTxnId = string.Empty;
    public string internalTxnId = string.Empty;
}
