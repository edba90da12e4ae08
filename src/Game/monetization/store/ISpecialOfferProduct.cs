namespace Frelvania.Game.Monetization;

/// <summary>The store product a special offer (or one pack of a group offer) sells.</summary>
public interface ISpecialOfferProduct
{
    string GetProductKey();

    string GetHistoryKey();

    RewardsList GetRewardList();

    float GetUSDPrice();

    string? GetMobileStoreKey();

    int GetOfferVersion();

    IAPProduct? GetIAPProduct();

    string? GetPreviousProductKey();
}
