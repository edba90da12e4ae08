namespace Frelvania.Game.Monetization;

/// <summary>
/// The grants of paid purchases. Award popups are shown one after another, each holding its own purchase, so a
/// second purchase never replaces the first one's rewards. Granting adds the goods, moves the purchase from the
/// pending grants to the granted transactions of the save and saves; a purchase the journal or the save still holds
/// as pending at start is granted then, once.
/// </summary>
public partial class IapController
{
    private readonly Queue<(IAPProduct Product, PendingGrant Grant)> awards = new();
    private bool awardOpen;
    private int savesSeen = -1;

    /// <summary>Purchases waiting for their award popup (the one on screen not included).</summary>
    public int AwardsWaiting => awards.Count;

    private void QueueAward(IAPProduct product, PendingGrant grant)
    {
        awards.Enqueue((product, grant));
        ShowNextAward();
    }

    private void ShowNextAward()
    {
        if (awardOpen || awards.Count == 0) return;
        var (product, grant) = awards.Dequeue();
        var popup = UIMainController.HasInstance || Host.Templates.Has(UIShowGetAwardPopup.Id)
            ? UIMainController.Instance.GetWindow<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id)
            : null;
        if (popup is null)
        {
            // Without the popup the goods come at once.
            Grant(grant, product, true);
            ShowNextAward();
            return;
        }
        awardOpen = true;
        popup.SetData(product.RewardsList.Rewards, OpenBoxTitleType.thankyou, BoxFor(product.Key), AudioClipType.TreasureChest, () =>
        {
            awardOpen = false;
            Grant(grant, product, true);
            ShowNextAward();
        }, string.Empty, false);
        popup.OpenPopup();
    }

    /// <summary>Grants a pending purchase's goods (once: a transaction granted before is skipped) and saves.</summary>
    public void Grant(PendingGrant grant, IAPProduct? product, bool giveGoods)
    {
        if (!StorageController.HasInstance) return;
        var storage = StorageController.Instance!;
        var data = storage.data.iapData;
        if (data.grantedTransactions.Contains(grant.transactionId)) return;
        if (giveGoods)
        {
            // The piggy bank's goods are its saved coins.
            if (grant.productKey == PIGGY_BANK_IAP_KEY) UIPiggyBankPopup.PayOut();
            else if (product is null) Log.Error("The paid product " + grant.productKey + " is not in the catalogue; its goods cannot be granted");
            else product.RewardsList.ReceiveAllRewards();
        }
        data.MarkGranted(grant.transactionId);
        Log.Info("IapController: granted " + grant.productKey + " (" + grant.transactionId + ")");
        storage.SaveAll(false);
        if (GameController.HasInstance) GameController.Instance!.UpdateCurrencyChanged();
    }

    /// <summary>
    /// At start (and after another save was loaded): every journal entry the save does not hold is recorded as it
    /// would have been, and every pending grant of the save is granted now.
    /// </summary>
    public void ResumePendingPurchases()
    {
        if (!StorageController.HasInstance) return;
        var storage = StorageController.Instance!;
        var data = storage.data.iapData;
        foreach (var e in Journal.Entries)
        {
            var g = e.grant;
            if (data.Knows(g.transactionId)) continue;
            Log.Info("IapController: the paid purchase " + g.productKey + " (" + g.transactionId + ") is taken up again");
            data.pendingGrants.Add(g);
            data.IAPHistory.AddNewPurchase(g.historyKey, 1, g.time, g.offerVersion);
            data.IAPHistory.LastDepositValue = g.priceUsd;
            data.IAPHistory.TotalMoneySpent += g.priceUsd;
            data.IAPHistory.MaxDepositValue = Math.Max(data.IAPHistory.MaxDepositValue, g.priceUsd);
            data.IAPHistory.Recalculate();
        }
        foreach (var e in Journal.Entries) Journal.Cover(e.grant.transactionId, storage.SavesWritten);
        foreach (var g in data.pendingGrants.ToArray()) Grant(g, ProductsStorage.GetItemByProductKey(g.productKey), true);
    }

    protected override void Update()
    {
        if (!StorageController.HasInstance) return;
        var storage = StorageController.Instance!;
        if (storage.SavesWritten == savesSeen) return;
        savesSeen = storage.SavesWritten;
        var data = storage.data.iapData;
        Journal.DropCovered(savesSeen, data.Knows);
    }
}
