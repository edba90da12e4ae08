namespace Frelvania.Game.Monetization;

/// <summary>
/// The older one-function canvas purchase (nothing calls it). The dialog's answer is only the player's side: the
/// goods are granted when the game server confirms the payment (its answer to the payment's report), never on the
/// client's reading of the dialog.
/// </summary>
public sealed class FbPayments(IFacebookCanvasPayments dialog, Func<string, IAPProduct, Action<bool>, bool> confirmWithServer)
{
    public void BuyProduct(IAPProduct? product)
    {
        if (product is null)
        {
            Log.Error("FbPayments: no product to buy");
            return;
        }
        var url = Frelvania.Game.Server.ConstantsNetwork.GetBaseURL() + "opengraph/" + product.Key + ".html";
        dialog.Pay(url, "purchaseitem", 1, answer =>
        {
            if (answer.Cancelled || answer.Error is not null) return;
            if (!answer.Result.TryGetValue("payment_id", out var id))
            {
                Log.Warning("FbPayments: the dialog gave no payment id; nothing is granted");
                return;
            }
            if (!confirmWithServer(id, product, confirmed =>
                {
                    if (!confirmed)
                    {
                        Log.Warning("FbPayments: the server did not confirm the payment " + id + "; nothing is granted");
                        return;
                    }
                    product.RewardsList.ReceiveAllRewards();
                    Log.Info("SaveMoney " + product.Key + " " + product.GetPrice() + " USD");
                }))
                Log.Warning("FbPayments: the payment " + id + " cannot be confirmed without the game server; nothing is granted");
        });
    }
}
