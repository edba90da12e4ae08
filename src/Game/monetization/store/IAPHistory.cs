using System.Text.Json.Serialization;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The player's record of real-money purchases and of the special offers seen, kept in the save part iapData. It
/// answers the payer tests the game asks: whether the player pays (a single purchase of at least 0.99 USD), the days
/// since the last purchase or the first launch, the money spent, and whether an offer was seen or bought (keyed by
/// id or product key together with the offer's version).
/// </summary>
public class IAPHistory
{
    /// <summary>Smallest single purchase, in USD, that makes a paying player.</summary>
    public const float DepositorThreshold = 0.99f;

    public const int SecondsInDay = 86400;

    [JsonInclude]
    public List<IAPHistoryItem> _itemsList = [];

    [JsonInclude]
    public List<IAPHistoryViewedOffer> _viewedOffersList = [];

    [JsonInclude]
    public int _firstLaunchUnixTime = DateTimeUtils.GetCurrentTime();

    public float TotalMoneySpent;
    public int LastPurchaseUnixTime;
    public int DepositsBeforeLevel;
    public int DepositsOnLvl;
    public float Gross;
    public float LastDepositValue;
    public float MaxDepositValue;

    /// <summary>When this history was made (the first launch); a value of 0 or less is ignored.</summary>
    [JsonIgnore]
    public int FirstLaunchUnixTime
    {
        get => _firstLaunchUnixTime;
        set
        {
            if (value > 0) _firstLaunchUnixTime = value;
        }
    }

    public bool IsDepositor() => _itemsList.Count > 0 && MaxDepositValue >= DepositorThreshold;

    /// <summary>Records one purchase now; with <paramref name="save"/> the player's state is saved (outside a level;
    /// inside one the save is written as soon as saving is allowed again).</summary>
    public void AddNewPurchase(string productKey, float moneySpent, int offerVersion, bool save)
    {
        AddNewPurchase(productKey, 1, DateTimeUtils.GetCurrentTime(), offerVersion);
        LastDepositValue = moneySpent;
        TotalMoneySpent += moneySpent;
        MaxDepositValue = Math.Max(MaxDepositValue, moneySpent);
        Recalculate();
        if (save && StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
    }

    /// <summary>Adds to the entry of the key in the current scene, or makes one; counts the deposit by where the
    /// bank shop was opened from.</summary>
    public void AddNewPurchase(string productKey, int count, int time, int offerVersion)
    {
        var scene = StorageController.CurrentSceneName ?? string.Empty;
        var entry = _itemsList.Find(i => i.ProductKey == productKey && i.sceneName == scene);
        if (entry is not null)
        {
            entry.PurchaseCount += count;
            entry.LastPurchaseUnixTime = Math.Max(entry.LastPurchaseUnixTime, time);
            entry.OfferVersion = Math.Max(entry.OfferVersion, offerVersion);
        }
        else
        {
            _itemsList.Add(new IAPHistoryItem { ProductKey = productKey, PurchaseCount = count, LastPurchaseUnixTime = time, OfferVersion = offerVersion, sceneName = scene });
        }
        if (IapController.refScene == "match3")
        {
            if (IapController.HasInstance && IapController.Instance!.ProductsStorage.GetItemByProductKey(productKey) is { } product) Gross += product.PriceUSD;
            if (scene == StorageController.Match3SceneName) DepositsOnLvl++;
            else DepositsBeforeLevel++;
        }
        else
        {
            DepositsBeforeLevel++;
        }
    }

    public void Recalculate()
    {
        if (_itemsList.Count == 0) return;
        LastPurchaseUnixTime = _itemsList.Max(i => i.LastPurchaseUnixTime);
    }

    /// <summary>Records a view; viewing again keeps the first view's time, so a view expires a day after it was first made.</summary>
    public void AddOfferView(string id, int offerVersion)
    {
        if (_viewedOffersList is null) return;
        var entry = _viewedOffersList.FindLast(v => !string.IsNullOrEmpty(v.Id) && string.Equals(v.Id, id, StringComparison.Ordinal));
        if (entry is null) _viewedOffersList.Add(new IAPHistoryViewedOffer { Id = id, OfferVersion = offerVersion, LastViewTime = DateTimeUtils.GetCurrentLocalTime() });
        else entry.OfferVersion = Math.Max(entry.OfferVersion, offerVersion);
    }

    /// <summary>Forgets views older than a day, then tells whether the offer was seen at this version or a later one.</summary>
    public bool IsOfferViewed(string id, int offerVersion)
    {
        Log.Info("IsOfferViewed " + id + " " + offerVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_viewedOffersList is null || _viewedOffersList.Count == 0) return false;
        var now = DateTimeUtils.GetCurrentLocalTime();
        for (var i = _viewedOffersList.Count - 1; i >= 0; i--)
        {
            var v = _viewedOffersList[i];
            if (v.LastViewTime + SecondsInDay < now || v.Id == string.Empty) _viewedOffersList.RemoveAt(i);
        }
        if (_viewedOffersList.Count == 0) return false;
        var entry = _viewedOffersList.FindLast(v => !string.IsNullOrEmpty(v.Id) && string.Equals(v.Id, id, StringComparison.Ordinal));
        return entry is not null && entry.OfferVersion >= offerVersion;
    }

    /// <summary>
    /// Whether an offer product was bought at its version or a later one. Only an entry of the product's own history
    /// key counts: without one the product is not bought, whatever other keys the history holds (a version-0 offer
    /// would otherwise count as bought as soon as any other product was).
    /// </summary>
    public bool IsProductPurchased(IAPProduct? product)
    {
        if (product is null || _itemsList.Count == 0) return false;
        if (_itemsList[0].ProductKey is null)
        {
            Log.Info(" IsProductPurchased _itemsList[0].ProductKey = null");
            return false;
        }
        if (!product.IsOfferProduct) return false;
        var best = -1;
        foreach (var item in _itemsList)
            if (item.ProductKey == product.HistoryKey) best = Math.Max(best, item.OfferVersion);
        return best >= 0 && best >= product.OfferVersion;
    }

    public List<IAPHistoryItem> GetItems() => _itemsList;

    public List<IAPHistoryViewedOffer> GetViewedOffers() => _viewedOffersList;

    /// <summary>Whole days since the later of the last purchase and the day before the first launch.</summary>
    public int GetDaysWithoutPurchase()
    {
        var reference = Math.Max(LastPurchaseUnixTime, _firstLaunchUnixTime - SecondsInDay);
        var diff = DateTimeUtils.GetCurrentTime() - reference;
        return diff < 1 ? 0 : diff / SecondsInDay;
    }

    public int GetDaysFromFirstLaunch()
    {
        var diff = DateTimeUtils.GetCurrentTime() - _firstLaunchUnixTime;
        return diff < 1 ? 0 : diff / SecondsInDay;
    }

    public int GetSecondsFromFirstLaunch()
    {
        var diff = DateTimeUtils.GetCurrentTime() - _firstLaunchUnixTime;
        return diff < 1 ? 0 : diff;
    }

    public int GetTotalMoneySpentCeil() => (int)MathF.Ceiling(TotalMoneySpent);
}
