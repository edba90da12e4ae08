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

    /// <summary>The offer's window: a bank offer (DefaultOrNoLives) gets a page of the bank of its own, made once per
    /// offer under the id of the template followed by the offer's id; any other offer shares the template's window,
    /// re-filled for each offer. The controller remembers the template's id for the store.</summary>
    public UISpecialOfferPopup? GetSpecialOfferPopup(SpecialOffer offer)
    {
        if (!UIMainController.HasInstance && !EngineHost.Current.Templates.Has(popupName)) return null;
        var manager = UIMainController.Instance;
        UISpecialOfferPopup? window;
        if (offer.LocationFlags == SpecialOfferLocation.DefaultOrNoLives)
        {
            var id = popupName + offer.Id;
            window = manager.GetWindow(id) as UISpecialOfferPopup ?? MakeBankTab(manager, id, offer);
        }
        else
        {
            window = manager.GetWindow<UISpecialOfferPopup>(popupName);
        }
        if (window is not null && SpecialOffersController.Current is { } c) c.currentOfferPopupNameId = popupName;
        return window;
    }

    private UISpecialOfferPopup? MakeBankTab(UIMainController manager, string id, SpecialOffer offer)
    {
        var templates = EngineHost.Current.Templates;
        if (!templates.Has(popupName) || manager.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId) is not { } bank) return null;
        // Made under the bank, so that it wakes inside the canvas.
        var o = templates.Instantiate(popupName, bank.Transform);
        if (o?.GetComponent<UISpecialOfferPopup>() is not { } window)
        {
            if (o is not null) SceneObject.Destroy(o);
            return null;
        }
        window.nameId = id;
        manager.AddWindow(window);
        if (!bank.AddTab(window))
        {
            manager.RemoveWindow(window);
            return null;
        }
        window.Init(offer, this);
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
