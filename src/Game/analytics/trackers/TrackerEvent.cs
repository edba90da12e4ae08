using System.Globalization;
using System.Text.Json.Serialization;
using Frelvania.Game.Monetization;

namespace Frelvania.Game.Analytics;

/// <summary>
/// A milestone: an event reported once when its condition holds. It goes to the social network's app events and the
/// analytics service when it names an <see cref="AdjustEventID"/>, and to the back office unless its
/// <see cref="reason"/> is -1; its name is then remembered in the save. The kind is named in the settings' "kind".
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(TrackerSessionEvent), "session")]
[JsonDerivedType(typeof(TrackerLevelEvent), "level")]
[JsonDerivedType(typeof(TrackerCoinSpentEvent), "coinSpent")]
[JsonDerivedType(typeof(TrackerPurchaseEvent), "purchase")]
[JsonDerivedType(typeof(TrackerFacebookFriendsEvent), "facebookFriends")]
[JsonDerivedType(typeof(TrackerDayEvent), "day")]
[JsonDerivedType(typeof(TrackerRegistrationEvent), "registration")]
[JsonDerivedType(typeof(TrackerOnlineTimeEvent), "onlineTime")]
[JsonDerivedType(typeof(TrackWindowShoppingEvent), "windowShopping")]
[JsonDerivedType(typeof(TrackerPurchaseLtvEvent), "purchaseLtv")]
[JsonDerivedType(typeof(TrackerUseFreeLivesEvent), "useFreeLives")]
[JsonDerivedType(typeof(TrackerUseCoinLivesEvent), "useCoinLives")]
[JsonDerivedType(typeof(TrackerUseBombEvent), "useBomb")]
[JsonDerivedType(typeof(TrackerUseBoosterEvent), "useBooster")]
[JsonDerivedType(typeof(TrackerUseBoosterWoodenSpoonEvent), "useWoodenSpoon")]
[JsonDerivedType(typeof(TrackerUseBoosterOvenMittenEvent), "useOvenMitten")]
[JsonDerivedType(typeof(TrackerUseBoosterPastryBagEvent), "usePastryBag")]
[JsonDerivedType(typeof(TrackerUseBoosterCakeSpadeEvent), "useCakeSpade")]
[JsonDerivedType(typeof(TrackerAddFiveMovesEvent), "addFiveMoves")]
[JsonDerivedType(typeof(TrackerAddFiveMovesInChainEvent), "addFiveMovesInChain")]
[JsonDerivedType(typeof(TrackerAdPlacementClickEvent), "adPlacementClick")]
[JsonDerivedType(typeof(TrackerAdLoadedEvent), "adLoaded")]
[JsonDerivedType(typeof(TrackerAdRevenueEvent), "adRevenue")]
[JsonDerivedType(typeof(TrackerAdLtvEvent), "adLtv")]
[JsonDerivedType(typeof(TrackerAdsEvent), "ads")]
[JsonDerivedType(typeof(TrackerTutorialCompletedEvent), "tutorialCompleted")]
[JsonDerivedType(typeof(TrackerFacebookLoginEvent), "facebookLogin")]
[JsonDerivedType(typeof(TrackerFacebookInviteEvent), "facebookInvite")]
[JsonDerivedType(typeof(TrackerUseBusinessEvent), "useBusiness")]
public abstract class TrackerEvent
{
    public int reason;
    public string eventName = "";
    public string eventValue = "";
    public string AdjustEventID = "";
    public bool shouldBeSaved = true;

    /// <summary>Days after the first start from which the milestone counts, and how many days it counts (both 0: always).</summary>
    public int minDay;
    public int regDay;

    public abstract bool IsReady(AppTrackerController c);

    public virtual CustomParams GetCustomParams()
    {
        var p = new CustomParams();
        p.PutInt("reason", reason);
        p.PutString("eventName", eventName);
        p.PutString("AdjustEventID", AdjustEventID);
        return p;
    }

    /// <summary>The registration-day window, both ends included; a milestone without one always counts.</summary>
    public bool InWindow(AppTrackerController c)
    {
        if (minDay == 0 && regDay == 0) return true;
        var now = DateTimeUtils.GetCurrentTime();
        return c.firstEntryTime + minDay * 86400L <= now && now <= c.firstEntryTime + (minDay + regDay) * 86400L;
    }

    public static bool Compare(ComparerType comparer, int counter, int threshold) => comparer switch
    {
        ComparerType.Equal => counter == threshold,
        ComparerType.GreaterEqual => counter >= threshold,
        ComparerType.LessEqual => counter <= threshold,
        ComparerType.Greater => counter > threshold,
        ComparerType.Less => counter < threshold,
        _ => false,
    };

    public static bool CompareDouble(ComparerType comparer, double counter, double threshold) => comparer switch
    {
        ComparerType.Equal => counter == threshold,
        ComparerType.GreaterEqual => counter >= threshold,
        ComparerType.LessEqual => counter <= threshold,
        ComparerType.Greater => counter > threshold,
        ComparerType.Less => counter < threshold,
        _ => false,
    };

    /// <summary>The value sent with the app events; 0 when it is not a number.</summary>
    public float Value() => float.TryParse(eventValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
}
