using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>The purchase steps: a completed purchase is accepted once (by its transaction), reported, recorded and
/// handed to the award queue.</summary>
public partial class IapController
{
    /// <summary>Box kinds of the award popup by product key (pink when a key is in no list).</summary>
    public GiftBoxAnimType BoxFor(string key)
    {
        if (listNeedShowPinkSpineKeyList.Contains(key)) return GiftBoxAnimType.Pink;
        if (listNeedShowBlueSpineKeyList.Contains(key)) return GiftBoxAnimType.Blue;
        if (listNeedShowPurpleSpineKeyList.Contains(key)) return GiftBoxAnimType.Purple;
        if (listNeedShowBrownSpineKeyList.Contains(key)) return GiftBoxAnimType.Brown;
        if (listNeedShowRedSpineKeyList.Contains(key)) return GiftBoxAnimType.Red;
        return GiftBoxAnimType.Pink;
    }

    /// <summary>The NPC a booster pack unlocks (number, level), if any.</summary>
    public static (int Npc, int Level)? NpcUnlockOf(string key) => key switch
    {
        "boosters_pack_shop_item_2" => (9, 1),
        "boosters_pack_shop_item_3" => (4, 1),
        "boosters_pack_shop_item_4" => (9, 2),
        "boosters_pack_shop_item_6" => (4, 2),
        _ => null,
    };

    /// <summary>
    /// A purchase the payment system has confirmed. It is accepted only once per store transaction: a transaction
    /// already in the journal or the save (delivered again by the store, or restored) is only consumed. An accepted
    /// purchase goes into the journal at once, before the store consumes it.
    /// </summary>
    public void OnProductPurchased(DepositDTO deposit, IAPProduct? product, MetaData meta, StorePurchase purchase)
    {
        if (product is null) return;
        var storage = StorageController.HasInstance ? StorageController.Instance : null;
        var data = storage?.data.iapData;
        if (purchase.TransactionId.Length > 0 && (Journal.Contains(purchase.TransactionId) || (data?.Knows(purchase.TransactionId) ?? false)))
        {
            Log.Info("IapController: the purchase " + purchase.TransactionId + " was handled before; it is not granted again");
            return;
        }
        var grant = new PendingGrant
        {
            transactionId = purchase.TransactionId.Length > 0 ? purchase.TransactionId : "local." + Guid.NewGuid().ToString("N"),
            productKey = product.Key,
            historyKey = product.HistoryKey,
            priceUsd = product.PriceUSD,
            offerVersion = product.OfferVersion,
            time = DateTimeUtils.GetCurrentTime(),
        };
        Journal.Add(grant, storage?.SavesWritten ?? 0);
        var wasDepositor = AdvertisementManager.History.IsDepositor();
        var sourceId = refButton + (UIMainController.HasInstance ? "_" + string.Join(",", UIMainController.Instance.ActiveWindows.Select(w => w.nameId)) : string.Empty);
        var sourceType = StorageController.CurrentSceneName ?? refScene;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "TrackIAP {0} price {1} transaction {2} source {3}/{4} newDepositor {5} deposit level {6} gold {7} {8} {9}",
            product.Key, product.PriceUSD, purchase.TransactionId, sourceId, sourceType, !wasDepositor, deposit.level, deposit.gold, deposit.iso, deposit.amount));
        PurchaseReports.Purchased(deposit, product, purchase.Product.definitionId, purchase.TransactionId, Internal.GetInternalId(product.Key), sourceId, sourceType, !wasDepositor);
        Frelvania.Game.Server.GameServer.TrackDeposit(deposit, grant.transactionId, product.Key);
        OnProductPurchasedReward(product, meta, grant);
        var c = callbackWhenSuc;
        callbackWhenSuc = null;
        c?.Invoke();
    }

    /// <summary>The reward step: the purchase is recorded in the history and kept as a pending grant in the save, the
    /// offers are refreshed, and the award popup is queued; its closing grants the goods. The piggy bank's purchase
    /// shows no popup: its window pays out by itself.</summary>
    public void OnProductPurchasedReward(IAPProduct product, MetaData meta, PendingGrant grant)
    {
        Log.Info("SaveMoney " + product.Key + " " + meta.localizedPrice + " " + meta.currencyCode + " " + product.PriceUSD.ToString(CultureInfo.InvariantCulture));
        Frelvania.Game.Server.ServerClient.SaveMoney(product.Key, meta.localizedPrice ?? string.Empty, meta.currencyCode ?? string.Empty, product.PriceUSD.ToString(CultureInfo.InvariantCulture));
        var storage = StorageController.HasInstance ? StorageController.Instance : null;
        if (storage is not null)
        {
            storage.data.iapData.pendingGrants.Add(grant);
            Journal.Cover(grant.transactionId, storage.SavesWritten);
        }
        AdvertisementManager.History.AddNewPurchase(product.HistoryKey, product.PriceUSD, product.OfferVersion, true);
        SpecialOffersController.Current?.UpdateSpecialOfferNotificationOnDefaultLocation();
        SpecialOffersController.Current?.UpdateBankOffers();
        if (product.Key == PIGGY_BANK_IAP_KEY)
        {
            // The piggy bank's window pays out the coins itself.
            Grant(grant, product, false);
            return;
        }
        if (UIMainController.HasInstance)
        {
            var ui = UIMainController.Instance;
            if (ui.GetWindow("LevelComplete") is { } complete && complete.IsWindowVisible()) complete.SceneObject.SendMessage("HideSalesContainer", SendMessageOptions.DontRequireReceiver);
            var offers = SpecialOffersController.Current;
            if (offers is { currentOfferPopupNameId.Length: > 0 } && ui.GetWindow(offers.currentOfferPopupNameId) is { } offerWindow && offerWindow.IsWindowVisible())
            {
                offerWindow.CloseWindow();
                offers.currentOfferPopupNameId = string.Empty;
            }
        }
        QueueAward(product, grant);
        if (NpcUnlockOf(product.Key) is { } npc && NPCController.HasInstance) NPCController.Instance!.TryUnlockNPCIAP(npc.Npc, npc.Level);
    }

    /// <summary>The thank-you window after a social-network payment, closed again 20 s later (real time).</summary>
    public void ShowThankForPurchaseWindow()
    {
        if (!UIMainController.HasInstance) return;
        var ui = UIMainController.Instance;
        if (ui.GetWindow(UIBankShopPopup.WindowId) is UIBankShopPopup bank && bank.IsWindowVisible()) bank.CloseWindowAction();
        if (!Host.Templates.Has("ThanksForPurchasePopup") || ui.GetWindow<UIPopupWindow>("ThanksForPurchasePopup") is not { } thanks) return;
        thanks.OpenPopup(_ => { }, false);
        StartRoutine(CloseLater(thanks));
    }

    private static System.Collections.IEnumerator CloseLater(UIPopupWindow window)
    {
        yield return new WaitForSecondsRealtime(20f);
        if (window.IsAlive() && window.IsWindowVisible()) window.CloseWindow();
    }
}
