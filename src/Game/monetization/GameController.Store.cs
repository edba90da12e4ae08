namespace Frelvania.Game.App;

/// <summary>The advert and store services of the game controller: the advert manager, the store controller and the
/// special offers, made at the reset before the save is applied (the advert part of the save needs its manager), and
/// the purchases paid but not granted before, granted once the save is in.</summary>
public partial class GameController
{
    public SpecialOffersController? SpecialOffers { get; private set; }

    private void CreateMonetizationServices()
    {
        AdvertisementManager.Get();
        IapController.Get();
        SpecialOffers ??= new SpecialOffersController();
    }

    private void ResumeMonetizationServices()
    {
        AdvertisementManager.TryResetWatchLimits();
        var store = IapController.Get();
        store.ResumePendingPurchases();
        // Without an offer list from the server the store starts at once with the built-in catalogue.
        if (!store.IsInitialized()) store.InitializePaymentSystem();
    }
}
