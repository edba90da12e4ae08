using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The payment system of the social network's canvas payments (nothing in the game creates it): a purchase opens the
/// payment dialog for the product's page on the game server; the server later reports the completed payments, which
/// are recorded once and marked consumed on the client, then waiting for the server, then consumed on the server.
/// </summary>
public sealed class FBPaymentSystem(IFacebookCanvasPayments dialog) : IPaymentSystem
{
    private IapController? iapController;
    private readonly Dictionary<string, FBPayment> payments = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, FBPayment> Payments => payments;

    public void InitializePaymentSystem(IapController controller)
    {
        iapController = controller;
        controller.OnPaymentSystemInitialized();
    }

    public bool IsInitialized() => iapController is not null;

    /// <summary>Opens the payment dialog for the product's page. A product that is not one of this payment system's
    /// fails with a clear error instead of a null reference.</summary>
    public void BuyProduct(IAPProduct product)
    {
        if (product is not FBProduct fb)
        {
            Log.Error("FBPaymentSystem: " + (product?.Key ?? "no product") + " is not a product of the social network's payments; nothing is bought");
            return;
        }
        var url = Frelvania.Game.Server.ConstantsNetwork.GetBaseURL() + "fb/" + fb.FBKey + ".html";
        Log.Info("SendTransaction " + fb.Key + " " + fb.GetPrice() + " " + fb.GetCurrency());
        dialog.Pay(url, "purchaseitem", 1, answer =>
        {
            if (ResourceManager.GetGeneralSettings().DebugMode)
                Log.Info("PAYMENT ERROR INFO = " + answer.Cancelled + " " + (answer.Error ?? "null") + " " + answer.ErrorCode.ToString(CultureInfo.InvariantCulture) + " " + answer.RawResult);
            if (answer.Error is null && !answer.Cancelled)
            {
                if (answer.Result.TryGetValue("payment_id", out var id)) Log.Info("TransactionResult " + fb.Key + " 4 " + id);
                iapController?.ShowThankForPurchaseWindow();
            }
            else
            {
                Log.Info("TransactionResult " + fb.Key + " " + (answer.Error is null ? 3 : 5));
            }
        });
    }

    public bool IsRestorePurchasesRequired() => false;

    public void RestorePurchases()
    {
    }

    public IAPProduct CreateProductByStoreData(JsonObject data) => new FBProduct(data);

    public IAPProduct CreateProductBySpecialOffer(ISpecialOfferProduct offer) => new FBProduct(offer);

    public int GetPaymentMethodId() => 1;

    public bool AddPayment(string id)
    {
        if (payments.ContainsKey(id)) return false;
        payments[id] = new FBPayment { Id = id, Status = FBPaymentStatus.ConsumedOnClient };
        return true;
    }

    /// <summary>The ids to report to the server next; they wait for its confirmation.</summary>
    public IEnumerable<string> GetConsumedOnClientPaymentIds()
    {
        foreach (var p in payments.Values)
        {
            if (p.Status is not (FBPaymentStatus.ConsumedOnClient or FBPaymentStatus.WaitingForServer)) continue;
            p.Status = FBPaymentStatus.WaitingForServer;
            yield return p.Id;
        }
    }

    public void OnPaymentsConsumedOnServer()
    {
        foreach (var p in payments.Values)
        {
            if (p.Status != FBPaymentStatus.WaitingForServer) continue;
            p.Status = FBPaymentStatus.ConsumedOnServer;
            if (ResourceManager.GetGeneralSettings().DebugMode) Log.Warning(string.Format(CultureInfo.InvariantCulture, "FB payment proccessed on server (id: {0})", p.Id));
        }
    }

    /// <summary>Records each completed, new payment of a state check; nothing is granted here.</summary>
    public void CheckPaymentsOnServer(JsonArray? list)
    {
        if (list is null || list.Count == 0) return;
        Log.Info("FB payments from the server: " + list.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var node in list)
        {
            if (node is not JsonObject p) continue;
            var id = SpecialOfferJson.Text(p, "id") ?? string.Empty;
            if (SpecialOfferJson.Text(p, "status") != "completed" || id.Length == 0 || !AddPayment(id)) continue;
            foreach (var item in p["items"] as JsonArray ?? [])
            {
                if (item is not JsonObject i) continue;
                var key = GetProductIdFromUrl(SpecialOfferJson.Text(i, "product") ?? string.Empty);
                if (ResourceManager.GetGeneralSettings().DebugMode)
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, "FB payment received (id: {0}, product: {1}, quantity: {2})", id, key, SpecialOfferJson.Int(i, "quantity")));
            }
        }
        if (StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
    }

    public static string GetProductIdFromUrl(string url)
    {
        var last = url.Split('/')[^1];
        return last.EndsWith(".html", StringComparison.Ordinal) ? last[..^5] : last;
    }
}
