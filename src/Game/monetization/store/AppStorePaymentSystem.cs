namespace Frelvania.Game.Monetization;

/// <summary>The platform-store payment system on the App Store; nothing creates it.</summary>
public sealed class AppStorePaymentSystem(IStoreBilling billing) : MobileStorePaymentSystem(billing)
{
    public override string GetPlatformName() => "ios";

    public override int GetPaymentMethodId() => 10;
}
