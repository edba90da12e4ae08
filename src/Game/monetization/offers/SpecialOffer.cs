/*
 * Reads a sale from JSON and decides from the player's history, level and the clock whether it may
 * be shown. CreateSpecialOfferByJSON picks the subclass and calls its InitByJSON, which fills the
 * fields and ends by working out Expired. IsAvailableOnLocation combines the separate checks with
 * that stored flag and does not refresh it, so RecalculateExpired has to run again as time passes.
 * Subclasses add their own fields and conditions on top of the base versions and supply Use.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Monetization;

/// <summary>
/// A server-driven sale shown at one place of the game to the players its conditions select: read from one object
/// of the "offers.list" answer, it knows whether it is available at a location, whether a timed offer has expired
/// and how many seconds it has left. The kind of offer follows its "type" ("$", "coins" or "group").
/// </summary>
public abstract class SpecialOffer
{
    public string Id = string.Empty;
    public CurrencyType CurrencyType;
    public RewardsList RewardsList = new();
    public string AssetName = string.Empty;
    public SpecialOfferLocation LocationFlags;
    public int Percent;
    public int MinLevel;
    public int MaxLevel;
    public bool OneTimePurchase;
    public int DaysAfterFirstLaunchMin;
    public int DaysAfterFirstLaunchMax;
    public int DaysWithoutPurchase;
    public int DaysWithoutPurchaseFromLaunch;
    public int MinWastedMoney;
    public int MaxWastedMoney;
    public int AutoCycleStart;
    public int AutoCycleLast;
    public string? PurchasedOffer;
    public int Priority;
    public int OfferVersion;
    public int StartTime;
    /// <summary>
    /// Counted in the same seconds as DateTimeUtils.GetCurrentTime, from which GetSecondsLeft
    /// subtracts; 0 means no fixed end.
    /// </summary>
    public int EndTime;
    /// <summary>
    /// The result of the last RecalculateExpired, not a live answer.
    /// </summary>
    public bool Expired;

    protected static IAPHistory History => AdvertisementManager.History;

    /// <summary>Makes the offer of the object's kind; an object without "id", "type" or a known "location" fails
    /// with a <see cref="FormatException"/>.</summary>
    public static SpecialOffer CreateSpecialOfferByJSON(JsonObject o, SpecialOffersController? controller)
    {
        var type = SpecialOfferJson.Text(o, "type") ?? throw new FormatException("an offer has no type");
        // Text other than "coins" or "group" counts as real money and gives a store offer. Only
        // there does a non-empty "segments" array matter, as it selects the segment-checking kind.
        SpecialOffer offer = CurrencyTypeExtensions.GetCurrencyType(type) switch
        {
            CurrencyType.Group => new CombinedSpecialOffer(),
            CurrencyType.GameMoney => new GameSpecialOffer(),
            _ => o["segments"] is JsonArray { Count: > 0 } ? new AdvancedStoreSpecialOffer(controller) : new StoreSpecialOffer(),
        };
        offer.InitByJSON(o);
        return offer;
    }

    public static SpecialOfferLocation ParseLocation(string text)
    {
        // A plain number is taken as the enum's value without checking that a name exists for it.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return (SpecialOfferLocation)n;
        var value = 0;
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Enum.TryParse accepts digits as well as names, so the second test refuses numbers
            // inside a list: a number is valid only as the whole text. Names match in any case.
            if (!Enum.TryParse<SpecialOfferLocation>(part, true, out var l) || int.TryParse(part, out _))
                throw new FormatException("the location \"" + text + "\" names no offer location");
            value |= (int)l;
        }
        // Zero alone is no error, since a named location may have that value; blank text is.
        if (value == 0 && text.Trim().Length == 0) throw new FormatException("an offer has an empty location");
        return (SpecialOfferLocation)value;
    }

    public virtual void InitByJSON(JsonObject o)
    {
        // The id, type and location have no fallback: without them the offer fails to load.
        Id = SpecialOfferJson.Text(o, "id") ?? throw new FormatException("an offer has no id");
        CurrencyType = CurrencyTypeExtensions.GetCurrencyType(SpecialOfferJson.Text(o, "type") ?? throw new FormatException("an offer has no type"));
        RewardsList = o["rewards"] is JsonArray rewards ? new RewardsList(rewards) : new RewardsList();
        AssetName = SpecialOfferJson.Text(o, "asset") ?? string.Empty;
        LocationFlags = ParseLocation(SpecialOfferJson.Text(o, "location") ?? throw new FormatException("an offer has no location"));
        Percent = SpecialOfferJson.Int(o, "percent");
        MinLevel = SpecialOfferJson.Int(o, "lvl");
        MaxLevel = SpecialOfferJson.Int(o, "lvlmax");
        OneTimePurchase = SpecialOfferJson.Text(o, "purchase") == "one-time";
        DaysAfterFirstLaunchMin = SpecialOfferJson.Int(o, "regday");
        DaysAfterFirstLaunchMax = SpecialOfferJson.Int(o, "regdaymax");
        DaysWithoutPurchase = SpecialOfferJson.Int(o, "mdwp");
        DaysWithoutPurchaseFromLaunch = SpecialOfferJson.Int(o, "dwpfl");
        MinWastedMoney = SpecialOfferJson.Int(o, "wastedMoney");
        MaxWastedMoney = SpecialOfferJson.Int(o, "wastedMoneyTo");
        AutoCycleStart = SpecialOfferJson.Int(o, "autoCycleStart");
        AutoCycleLast = SpecialOfferJson.Int(o, "autoCycleLast");
        PurchasedOffer = SpecialOfferJson.Text(o, "purchasedOffer");
        Priority = SpecialOfferJson.Int(o, "priority");
        OfferVersion = SpecialOfferJson.Int(o, "reset");
        StartTime = SpecialOfferJson.Millis(o, "start");
        EndTime = SpecialOfferJson.Millis(o, "end");
        // Must stay last, because it reads the end time, day limits and weekly run set above.
        // Overrides call this base method first and then read their own fields.
        RecalculateExpired();
    }

    private static int MaxLevelReached => AdvertisementManager.MaxLevel;

    /// <summary>Every condition of the offer holds at this location (all are evaluated).</summary>
    public virtual bool IsAvailableOnLocation(SpecialOfferLocation location)
    {
        var here = location == LocationFlags;
        var m = MaxLevelReached;
        // The lower bound is excluded and the upper included: 10 and 20 admit levels 11 to 20. An
        // upper bound not above the lower one means no upper limit, so 10 and 0 admit 11 onwards.
        var level = m > MinLevel && (MaxLevel <= MinLevel || m <= MaxLevel);
        var money = CheckWastedMoney();
        var days = CheckDays();
        var prerequisite = CheckPurchasedOffer();
        return here & level & money & days & prerequisite & !Expired;
    }

    public bool CheckWastedMoney()
    {
        // Without a minimum the whole check is off, the maximum included. Otherwise both ends
        // count: 5 to 20 admits 5 and 20 but not 21.
        if (MinWastedMoney <= 0) return true;
        var s = History.GetTotalMoneySpentCeil();
        return s >= MinWastedMoney && (MaxWastedMoney <= 0 || s <= MaxWastedMoney);
    }

    public bool CheckDays()
    {
        var h = History;
        var d = h.GetDaysFromFirstLaunch();
        var w = h.GetDaysWithoutPurchase();
        // Each launch limit works only from 1 up and includes its own day: 3 and 7 admit days 3 to
        // 7.
        if (DaysAfterFirstLaunchMin >= 1 && d < DaysAfterFirstLaunchMin) return false;
        if (DaysAfterFirstLaunchMax >= 1 && d > DaysAfterFirstLaunchMax) return false;
        if (w < DaysWithoutPurchase) return false;
        // When set, this limit admits only players who have never paid, whereas the one above
        // applies to payers too.
        return DaysWithoutPurchaseFromLaunch < 1 || (!h.IsDepositor() && w >= DaysWithoutPurchaseFromLaunch);
    }

    public bool CheckPurchasedOffer() =>
        string.IsNullOrEmpty(PurchasedOffer) || History.IsProductPurchased(IapController.HasInstance ? IapController.Instance!.ProductsStorage.GetItemByProductKey(PurchasedOffer) : null);

    public bool IsTimedOffer() => EndTime > 0 || DaysAfterFirstLaunchMax > 0 || AutoCycleStart > 0;

    /// <summary>
    /// Both numbers are needed; with either below 1 there is no weekly run.
    /// </summary>
    private bool RunOn => AutoCycleStart >= 1 && AutoCycleLast >= 1;

    /// <summary>The position of today in the weekly run of open days, or -1 when today is not open.</summary>
    private int OpenDayIndex()
    {
        if (!RunOn) return -1;
        // Sunday is 0, and the remainder by 7 carries the run over the week's end: start 6 with 3
        // days opens Saturday, Sunday and Monday, and Sunday gives index 1. A run starting on
        // Sunday is written as 7, since 0 switches the run off.
        var today = (int)Clock.LocalNow.DayOfWeek;
        for (var i = 0; i < AutoCycleLast; i++)
            if ((AutoCycleStart + i) % 7 == today) return i;
        return -1;
    }

    public void RecalculateExpired()
    {
        // A fixed end decides alone; day limits and the weekly run are then not looked at.
        if (EndTime >= 1)
        {
            Expired = DateTimeUtils.GetCurrentTime() >= EndTime;
            return;
        }
        var d = History.GetDaysFromFirstLaunch();
        var pastLast = DaysAfterFirstLaunchMax >= 1 && d > DaysAfterFirstLaunchMax;
        var beforeFirst = d < DaysAfterFirstLaunchMin;
        var openToday = OpenDayIndex() >= 0;
        // An open day inside the launch limits clears the flag, so a weekly offer comes back after
        // its closed days. A closed day of a run, or a day outside the limits when a last day is
        // set, expires it. What remains has no last day: without a run it counts as expired until
        // its first day.
        if (openToday && !pastLast && !beforeFirst) Expired = false;
        else if (RunOn && !openToday) Expired = true;
        else if (DaysAfterFirstLaunchMax >= 1 && (pastLast || beforeFirst)) Expired = true;
        else Expired = !openToday && (pastLast || beforeFirst);
    }

    /// <summary>True when the offer has just expired. Nothing calls it.</summary>
    public bool CheckExpiredNow()
    {
        // Only the change is reported: an offer already marked as expired gives false.
        if (Expired) return false;
        RecalculateExpired();
        return Expired;
    }

    public int GetSecondsLeft()
    {
        // Not cut off at 0, so the result is negative once the end has passed.
        if (EndTime > 0) return EndTime - DateTimeUtils.GetCurrentTime();
        // Time left until the last launch day's limit, or 0 when there is none: a limit of 7 days,
        // 6 days after launch, leaves one day.
        var a = DaysAfterFirstLaunchMax >= 1 ? DaysAfterFirstLaunchMax * IAPHistory.SecondsInDay - History.GetSecondsFromFirstLaunch() : 0;
        if (!RunOn) return a >= 0 ? a : 0;
        var i = OpenDayIndex();
        if (i < 0) return a;
        var now = Clock.LocalNow;
        // Midnight after the run's last open day. With Saturday to Monday open, Sunday has index
        // 1, so 3 - 1 = 2 days are added and the run ends as Tuesday begins; at 18:00 that leaves
        // 30 hours.
        var end = now.Date.AddDays(AutoCycleLast - i);
        var b = (int)(end - now).TotalSeconds;
        // With both times running the sooner one counts. If one is below 1 the larger is taken, so
        // a missing day limit (0) does not hide the run's 30 hours.
        return a < 1 || b < 1 ? Math.Max(a, b) : Math.Min(a, b);
    }

    public virtual string GetLocalizedOldPriceText() => "old";

    public virtual string GetLocalizedNewPriceText() => "new";

    /// <summary>
    /// CombinedSpecialOffer replaces this with a fixed text, as its packs are bought one by one.
    /// </summary>
    public virtual string GetPercentText() => string.Format(CultureInfo.InvariantCulture, "{0}%", Percent);

    /// <summary>Buys the offer.</summary>
    public abstract void Use();
}
