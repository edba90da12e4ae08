namespace Frelvania.Game.Monetization;

/// <summary>Showing offers: the offer windows, the offer forced after a level, the no-lives offer and the main
/// screen's sale notifications.</summary>
public partial class SpecialOffersController
{
    public SpecialOfferSO? GetSpecialOfferSO(SpecialOffer offer)
    {
        var so = SpecialOfferAssets.Find(offer.AssetName);
        if (so is null) Log.Info("sales-- no presentation asset \"" + offer.AssetName + "\" for the offer " + offer.Id);
        return so;
    }

    /// <summary>Shows the offer's window and records the view (not for a coins offer of price 0).</summary>
    public bool ShowSpecialOffer(SpecialOffer offer)
    {
        if (GetSpecialOfferSO(offer) is not { } so || !so.ShowPopup(offer)) return false;
        if (!(offer is GameSpecialOffer { Price: 0 })) AdvertisementManager.History.AddOfferView(offer.Id, offer.OfferVersion);
        return true;
    }

    /// <summary>Nothing calls it: the first available offer of the location.</summary>
    public bool ShowSpecialOffer(SpecialOfferLocation location)
    {
        var offer = _specialOffers?.Values.FirstOrDefault(o => o.IsAvailableOnLocation(location));
        return offer is not null && ShowSpecialOffer(offer);
    }

    /// <summary>The chosen offer of the location, if any (the quit window with no lives left asks for NoLives).</summary>
    public void ShowRandomSpecialOffer(SpecialOfferLocation location)
    {
        if (_specialOffers is null) return;
        if (GetOfferWithHighestPriority(location) is { } offer) ShowSpecialOffer(offer);
    }

    /// <summary>The offer after a level: a discount offer, else a game offer; none while an offer window is open or
    /// offers are switched off.</summary>
    public bool TryForceShowRandomSpecialOfferOnLocation()
    {
        if (RT_SPECIALOFFER_ON == -1 || _specialOffers is null || _isOfferShownOnDefaultLocation) return false;
        var offer = GetOfferWithHighestPriority(SpecialOfferLocation.Discount) ?? GetOfferWithHighestPriority(SpecialOfferLocation.Game);
        return offer is not null && GetSpecialOfferSO(offer) is not null && ShowSpecialOffer(offer);
    }

    /// <summary>Nothing calls it: as the forced offer, only on the map and only offers not seen yet.</summary>
    public bool TryShowRandomSpecialOfferOnLocation()
    {
        if (_specialOffers is null || _isOfferShownOnDefaultLocation || StorageController.CurrentSceneName != "MapScene") return false;
        bool NotViewed(SpecialOffer o) => !AdvertisementManager.History.IsOfferViewed(o.Id, o.OfferVersion);
        var offer = GetOfferWithHighestPriority(SpecialOfferLocation.Discount, NotViewed) ?? GetOfferWithHighestPriority(SpecialOfferLocation.Game, NotViewed);
        return offer is not null && ShowSpecialOffer(offer);
    }

    /// <summary>The sale notifications of the main screen: the top discount offer and the top game offer.</summary>
    public bool ShowSpecialOfferNotificationOnLocation()
    {
        if (RT_SPECIALOFFER_ON == -1 || _specialOffers is null || StorageController.CurrentSceneName != "MapScene") return false;
        var shown = new SpecialOffer?[2];
        SpecialOfferLocation[] locations = [SpecialOfferLocation.Discount, SpecialOfferLocation.Game];
        for (var i = 0; i < locations.Length; i++)
        {
            if (GetOfferWithHighestPriority(locations[i]) is not { } offer || GetSpecialOfferSO(offer) is null) continue;
            Log.Info("sales-- notification for " + offer.Id);
            shown[i] = offer;
        }
        MainScreen?.SetSaleNotifications(shown[0], shown[1]);
        return shown[0] is not null || shown[1] is not null;
    }

    private static Frelvania.Game.Map.UIGameWindow? MainScreen => GameController.HasInstance ? GameController.Instance!.LiveGameUI : null;

    public void UpdateSpecialOfferNotificationOnDefaultLocation()
    {
        if (ShowSpecialOfferNotificationOnLocation()) return;
        Log.Info("sales-- no sale notification");
        MainScreen?.SetSaleNotifications(null, null);
    }
}
