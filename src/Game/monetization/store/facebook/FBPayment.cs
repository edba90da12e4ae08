namespace Frelvania.Game.Monetization;

/// <summary>One payment of the social network's canvas payments.</summary>
public sealed class FBPayment
{
    public string Id = string.Empty;
    public FBPaymentStatus Status;
}
