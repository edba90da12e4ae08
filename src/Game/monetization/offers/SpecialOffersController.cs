using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The special offers of the running game: it asks for the offer list once at start, turns the answer into offers
/// and segments, and answers every question about them — which offer to show at a location, which store offer
/// discounts a bank product, which store products the offers add to the catalogue, whether a timed offer has just
/// expired. One per game controller. Partial file: showing offers and the windows' reports (<c>.Windows</c>).
/// </summary>
public partial class SpecialOffersController
{
    public const string SalePopKey = "salepop";
    public const string SalePopLastKey = "salepoplast";

    /// <summary>The window id of the offer window shown last; the store closes it after a purchase.</summary>
    public string currentOfferPopupNameId = string.Empty;

    private Action? _offerlistCallback;
    private Dictionary<string, SpecialOffer>? _specialOffers;
    private bool _isOfferShownOnDefaultLocation;
    private SpecialOffer[] _timedOffersArray = [];
    private Dictionary<string, OfferSegment> _segments = new(StringComparer.Ordinal);
    private List<SpecialOffer>? _bankOffers;

    /// <summary>The remote switch of offers (-1 switches sale notifications and forced offers off) and the quiet
    /// seconds after an offer window, read from the remote configuration at the moment of use (0 and 300 until it
    /// has been fetched).</summary>
    public static int RT_SPECIALOFFER_ON => Match3Engine.FirebaseMessagingController.RT_SPECIALOFFER_ON;

    public static int RT_SALES_INR_SEC => Match3Engine.FirebaseMessagingController.RT_SALES_INR_SEC;

    private sealed class Holder
    {
        public SpecialOffersController? Value;
        public Action<Action<bool, string>>? Request;
    }

    private static Holder H => EngineHost.Current.GetService(static _ => new Holder());

    /// <summary>The controller of this host (the game controller's), or null before the game made one.</summary>
    public static SpecialOffersController? Current
    {
        get => H.Value;
        set => H.Value = value;
    }

    /// <summary>How the offer list is asked for: "offers.list" of the game server when one is configured; without
    /// one, or when it cannot answer, the built-in list "SpecialOffers" answers, so that the game offers its sales
    /// offline too.</summary>
    public static void UseRequest(EngineHost host, Action<Action<bool, string>> request) => host.GetService(static _ => new Holder()).Request = request;

    /// <summary>Becomes the host's controller and asks for the offer list.</summary>
    public SpecialOffersController()
    {
        Current = this;
        var request = H.Request ?? RequestFromServer;
        request(OnGotSpecialOffers);
    }

    public IReadOnlyDictionary<string, SpecialOffer>? Offers => _specialOffers;

    private static void BuiltIn(Action<bool, string> answer)
    {
        var text = ResourceManager.GetSpecialOffersData()?.text;
        answer(!string.IsNullOrEmpty(text), text ?? string.Empty);
    }

    private static void RequestFromServer(Action<bool, string> answer)
    {
        if (!Frelvania.Game.Server.GameServer.IsConfigured)
        {
            BuiltIn(answer);
            return;
        }
        var body = new JsonObject { ["platform"] = AppUtils.GetPlatformType(), ["gameversion"] = ResourceManager.GetGeneralSettings().MajorBundleVersionInt };
        Frelvania.Game.Server.GameServerAPI.Post(new Frelvania.Game.Server.GameServerPostRequest<Frelvania.Game.Server.GameServerResponse<System.Text.Json.JsonElement>>
        {
            path = Frelvania.Protocol.GameServerPaths.SpecialOffers,
            postData = body.ToJsonString(),
            callback = r =>
            {
                if (r.Status == Frelvania.Protocol.GameServerResponseStatus.Ok && r.data.ValueKind == System.Text.Json.JsonValueKind.Object)
                {
                    answer(true, new JsonObject { ["data"] = JsonNode.Parse(r.data.GetRawText()) }.ToJsonString());
                    return;
                }
                Log.Info("offers.list answered " + r.status + "; the built-in offers are used");
                BuiltIn(answer);
            },
        }, null, Frelvania.Game.Server.GameServerAuthType.Session);
    }

    /// <summary>Reads the answer (a failure is logged), then starts the store.</summary>
    public void OnGotSpecialOffers(bool received, string body)
    {
        if (received) AddOffersByJson(body);
        if (IapController.HasInstance) IapController.Instance!.InitializePaymentSystem();
        if (Current == this) UpdateSpecialOfferNotificationOnDefaultLocation();
    }

    /// <summary>
    /// New tables from the answer. An element that cannot be read (no id, type or location, an unknown location, a
    /// duplicate id, a value that is not a number) is logged and skipped; the timed offers and the list callback are
    /// always brought up to date, so that no offer of an older table shows past its end.
    /// </summary>
    public void AddOffersByJson(string body)
    {
        _specialOffers = new Dictionary<string, SpecialOffer>(StringComparer.Ordinal);
        _segments = new Dictionary<string, OfferSegment>(StringComparer.Ordinal);
        JsonObject? data = null;
        try
        {
            data = (JsonNode.Parse(body) as JsonObject)?["data"] as JsonObject;
        }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Error("The offer list couldn't be read: " + ex.Message);
        }
        if (data is null) Log.Error("The offer list has no data object");
        foreach (var node in data?["segments"] as JsonArray ?? [])
        {
            if (node is not JsonObject o) continue;
            var s = OfferSegment.CreateSegmentByJSON(o);
            _segments[s.Id] = s;
        }
        foreach (var node in data?["list"] as JsonArray ?? [])
        {
            try
            {
                if (node is not JsonObject o) throw new FormatException("an element of the list is not an object");
                var offer = SpecialOffer.CreateSpecialOfferByJSON(o, this);
                if (!_specialOffers.TryAdd(offer.Id, offer)) throw new FormatException("the offer id \"" + offer.Id + "\" is there twice");
            }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException or System.Text.Json.JsonException or OverflowException)
            {
                Log.Error("An offer of the list couldn't be read and is left out: " + ex.Message);
            }
        }
        _timedOffersArray = [.. _specialOffers.Values.Where(o => o.IsTimedOffer())];
        var callback = _offerlistCallback;
        _offerlistCallback = null;
        callback?.Invoke();
    }

    public void AddOfferlistCallback(Action callback) => _offerlistCallback = callback;

    public SpecialOffer? GetByKey(string id) => _specialOffers is not null && _specialOffers.TryGetValue(id, out var o) ? o : null;

    public bool HasByKey(string id) => _specialOffers?.ContainsKey(id) ?? false;

    public OfferSegment? GetSegmentById(string id) => _segments.TryGetValue(id, out var s) ? s : null;

    /// <summary>The available offers of the location that share the highest priority, in table order.</summary>
    public SpecialOffer[] GetOffersWithHighestPriority(SpecialOfferLocation location)
    {
        if (_specialOffers is null) return [];
        var available = _specialOffers.Values.Where(o => o.IsAvailableOnLocation(location)).ToArray();
        if (available.Length == 0)
        {
            Log.Info("GetOffersWithHighestPriority: no offer at " + location);
            return [];
        }
        var top = available.Max(o => o.Priority);
        return [.. available.Where(o => o.Priority == top)];
    }

    /// <summary>One of the top offers of the location (after the filter, when given), chosen at random.</summary>
    public SpecialOffer? GetOfferWithHighestPriority(SpecialOfferLocation location, Func<SpecialOffer, bool>? filter = null)
    {
        var top = GetOffersWithHighestPriority(location);
        if (filter is not null) top = [.. top.Where(filter)];
        return top.Length == 0 ? null : top[EngineRandom.Range(0, top.Length)];
    }

    public IEnumerable<ISpecialOfferProduct> GetSpecialOffersProducts() => Products(null);

    public IEnumerable<ISpecialOfferProduct> GetProductsByLocation(SpecialOfferLocation location) => Products(location);

    private IEnumerable<ISpecialOfferProduct> Products(SpecialOfferLocation? location)
    {
        if (_specialOffers is null) yield break;
        foreach (var offer in _specialOffers.Values)
        {
            if (location is { } l && !offer.IsAvailableOnLocation(l)) continue;
            switch (offer)
            {
                case StoreSpecialOffer store:
                    yield return store;
                    break;
                case CombinedSpecialOffer group:
                    foreach (var pack in group.miniPacks.OfType<StoreSpecialOfferMiniPack>()) yield return pack;
                    break;
            }
        }
    }

    /// <summary>The offers that live as tabs of the bank, highest priority first.</summary>
    public void InitDefaultOffers()
    {
        if (_specialOffers is null) return;
        _bankOffers = [.. _specialOffers.Values.Where(o => o.IsAvailableOnLocation(SpecialOfferLocation.DefaultOrNoLives)).OrderByDescending(o => o.Priority)];
    }

    public IReadOnlyList<SpecialOffer> BankOffers => _bankOffers ?? [];

    /// <summary>After a purchase: each bank offer's page is brought up to date (a page whose offer is no longer sold
    /// goes), then the bank offers are chosen again.</summary>
    public void UpdateBankOffers()
    {
        if (_bankOffers is null) return;
        foreach (var offer in _bankOffers.ToArray())
        {
            if (GetSpecialOfferSO(offer) is { } so && so.GetSpecialOfferPopup(offer) is { } window) window.UpdateElements();
        }
        InitDefaultOffers();
    }

    public bool IsSpecialOfferForBankPopup(SpecialOffer offer, string key) =>
        offer is StoreSpecialOffer store && store.PreviousProductKey == key && offer.IsAvailableOnLocation(SpecialOfferLocation.Bank);

    public StoreSpecialOffer? GetBankSpecialOffer(string key) =>
        _specialOffers?.Values.FirstOrDefault(o => IsSpecialOfferForBankPopup(o, key)) as StoreSpecialOffer;

    public StoreSpecialOffer? GetMapSceneDiscountSpecialOffer(string key, SpecialOfferLocation location) =>
        GetOfferWithHighestPriority(location) as StoreSpecialOffer;

    /// <summary>Re-tests the timed offers that have not expired yet.</summary>
    public void UpdateTimedOffers()
    {
        foreach (var offer in _timedOffersArray)
        {
            if (offer.Expired) continue;
            offer.RecalculateExpired();
            if (offer.Expired) OnTimedOfferExpired(offer);
        }
    }

    public void OnTimedOfferExpired(SpecialOffer offer)
    {
        UpdateSpecialOfferNotificationOnDefaultLocation();
        Log.Info("OFFER EXPIRED " + offer.Id);
    }

    /// <summary>Every offer window reports its opening and its closing.</summary>
    public void ReportSpecialOfferWindowStateChange(bool isOpen)
    {
        if (isOpen)
        {
            _isOfferShownOnDefaultLocation = true;
            Preferences.SetInt(SalePopKey, Preferences.GetInt(SalePopKey, 0) + 1);
            Preferences.SetInt(SalePopLastKey, DateTimeUtils.GetCurrentTime() + RT_SALES_INR_SEC);
            Preferences.Save();
            return;
        }
        _isOfferShownOnDefaultLocation = false;
        UpdateSpecialOfferNotificationOnDefaultLocation();
    }

    public bool IsOfferWindowOpen => _isOfferShownOnDefaultLocation;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
