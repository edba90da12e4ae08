namespace Frelvania.Game.Monetization;

/// <summary>The presentation of an offer, named by the offer's "asset": its window template and its text keys (sheet
/// "SpecialOffers"). The assets are the rows of the built-in "SpecialOfferAssets".</summary>
public class SpecialOfferSO
{
    public string name = string.Empty;
    public string popupName = UISpecialOfferPopup.WindowId;
    public string titleTextKey = string.Empty;
    public string descriptionTextKey = string.Empty;
    public string buttonTextKey = string.Empty;
    public string soldOutButtonTextKey = string.Empty;
    public string percentTextKey = string.Empty;
    public string saleTextKey = string.Empty;
    public string saleNotificationName = string.Empty;
    public string rewardPrefabNameTemplate = "{0}";

    public string GetLocalizedTitleText() => Text(titleTextKey);

    public string GetLocalizedDescriptionText() => Text(descriptionTextKey);

    public string GetLocalizedButtonText() => Text(buttonTextKey);

    public string GetLocalizedSoldOutButtonText() => Text(soldOutButtonTextKey);

    public string GetLocalizedPercentText() => Text(percentTextKey);

    public string GetLocalizedSaleText() => Text(saleTextKey);

    private static string Text(string key) => string.IsNullOrEmpty(key) ? string.Empty : Language.Get(key, "SpecialOffers");

    /// <summary>The offer's window (made on first use); the controller remembers its id for the store.</summary>
    public UISpecialOfferPopup? GetSpecialOfferPopup(SpecialOffer offer)
    {
        if (!UIMainController.HasInstance && !EngineHost.Current.Templates.Has(popupName)) return null;
        var window = UIMainController.Instance.GetWindow<UISpecialOfferPopup>(popupName);
        if (window is not null && SpecialOffersController.Current is { } c) c.currentOfferPopupNameId = popupName;
        return window;
    }

    /// <summary>Opens the offer's window; false when it cannot be made.</summary>
    public bool ShowPopup(SpecialOffer offer)
    {
        var window = GetSpecialOfferPopup(offer);
        if (window is null)
        {
            Log.Info("sales-- ShowPopup specialOfferPopup = null");
            return false;
        }
        window.OpenWindow(offer, this);
        return true;
    }
}
