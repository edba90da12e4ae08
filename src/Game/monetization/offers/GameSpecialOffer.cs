using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>An offer bought with coins.</summary>
public class GameSpecialOffer : SpecialOffer
{
    public int PreviousPrice;
    public int Price;

    public override void InitByJSON(JsonObject o)
    {
        base.InitByJSON(o);
        PreviousPrice = SpecialOfferJson.StrictInt(o, "previousPrice");
        Price = SpecialOfferJson.StrictInt(o, "price");
    }

    /// <summary>Not viewed yet, besides the common conditions.</summary>
    public override bool IsAvailableOnLocation(SpecialOfferLocation location) => base.IsAvailableOnLocation(location) & !History.IsOfferViewed(Id, OfferVersion);

    public override string GetLocalizedOldPriceText() => PreviousPrice.ToString(CultureInfo.InvariantCulture);

    public override string GetLocalizedNewPriceText() => Price.ToString(CultureInfo.InvariantCulture);

    /// <summary>Spends the coins and grants the rewards; short of coins the bank shop opens and the offer shows
    /// again when it closes.</summary>
    public override void Use()
    {
        if (!GameController.HasInstance) return;
        var game = GameController.Instance!;
        if (!game.TrySpendCoins(Price))
        {
            if (UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId) is { } bank)
                bank.OpenPopup(IapController.refScene, "specialoffer", _ => SpecialOffersController.Current?.ShowSpecialOffer(this));
            return;
        }
        RewardsList.ReceiveAllRewards();
        game.Storage.SaveAll(false);
        Log.Info("TrackCoinsSpent " + Price.ToString(CultureInfo.InvariantCulture) + " " + Id + " iap");
    }
}
