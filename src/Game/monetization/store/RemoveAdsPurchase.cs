namespace Frelvania.Game.Monetization;

/// <summary>The remove-ads purchase offered by the level windows (the quit-level and the level-complete window): the
/// store's first offered product of the remove-ads key is bought, with the window as the purchase's reference scene.
/// A store that cannot start says so; a catalogue without the product buys nothing.</summary>
public static class RemoveAdsPurchase
{
    public const string ProductKey = "number_of_coins_shop_item2";

    /// <summary>Whether the offer is for this player: only one who has never paid sees it.</summary>
    public static bool IsOffered => !(StorageController.Instance?.IAPHistory.IsDepositor() ?? false);

    public static void Buy(string refScene, Action onSuccess)
    {
        Log.Info("OnClickBuy");
        IapController.refButton = "RemoveAds";
        IapController.refScene = refScene;
        var store = IapController.Get();
        if (!store.TryInitializePaymentSystem())
        {
            UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupWaitForIAPInitialized(null);
            return;
        }
        if (store.GetAvaliableProducts().FirstOrDefault(p => p.Key == ProductKey) is not { } product)
        {
            Log.Warning(refScene + ": the store has no product " + ProductKey);
            return;
        }
        store.BuyProductID(product, onSuccess);
    }
}
