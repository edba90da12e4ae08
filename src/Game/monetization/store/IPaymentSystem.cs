using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>The payment system behind the store controller.</summary>
public interface IPaymentSystem
{
    /// <summary>Keeps the controller and starts the store; readiness is reported through
    /// <see cref="IapController.OnPaymentSystemInitialized"/>.</summary>
    void InitializePaymentSystem(IapController controller);

    bool IsInitialized();

    void BuyProduct(IAPProduct product);

    bool IsRestorePurchasesRequired();

    void RestorePurchases();

    IAPProduct CreateProductByStoreData(JsonObject data);

    IAPProduct CreateProductBySpecialOffer(ISpecialOfferProduct offer);

    int GetPaymentMethodId();
}
