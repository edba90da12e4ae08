namespace Frelvania.Game.Monetization;

/// <summary>The platform-store payment system on Google Play.</summary>
public sealed class GoogleSStorePaymentSystem(IStoreBilling billing) : MobileStorePaymentSystem(billing)
{
    public override string GetPlatformName() => "android";

    public override int GetPaymentMethodId() => 9;
}
