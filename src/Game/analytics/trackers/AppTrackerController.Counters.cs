using System.Globalization;
using Frelvania.Game.Monetization;
using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>The trackers' counted actions beyond game starts, levels, coins and purchases: lives, boosters, bought
/// continuations, advert placements, loaded and paid adverts, the bank's window shopping, tutorials, online time, a new
/// player's registration and the social network's sign-ins and invitations.</summary>
public sealed partial class AppTrackerController
{
    /// <summary>One count per advert placement.</summary>
    public const int PlacementCount = (int)PlayType.End;

    public PlayType currentPlayType;
    public int[] adPlaceShowCount = new int[PlacementCount];
    public int[] adPlaceClickCount = new int[PlacementCount];

    /// <summary>Uses of a booster kind 0 to 10; other kinds count 0.</summary>
    public int Used(int booster) => booster >= 0 && booster < boosterTypeUsedCount.Length ? boosterTypeUsedCount[booster] : 0;

    public void TrackDayEvents(int currentTime)
    {
        days = Math.Max(0, (DateTimeUtils.GetCurrentTime() - firstEntryTime) / 86400);
        TrackEvents<TrackerDayEvent>();
    }

    /// <summary>A new player's first save (once per player).</summary>
    public void TrackRegistrate() => TrackEvents<TrackerRegistrationEvent>();

    /// <summary>After the online time has been stored on losing focus.</summary>
    public void TrackerOnlineTimeRegDayEventEvents() => TrackEvents<TrackerOnlineTimeEvent>();

    /// <summary>Every 30 s the bank stays open.</summary>
    public void TrackWindowShoppingEvents() => TrackEvents<TrackWindowShoppingEvent>();

    /// <summary>A confirmed purchase: the analytics service's purchase event, then the purchase milestones and the
    /// money-spent ones.</summary>
    public void TrackPurchaseCompletedEvents(string transactionID, IAPProduct iapProduct)
    {
        Log.Info("TrackPurchaseCompletedEvents " + iapProduct.Key);
        SendPurchaseEventToFacebookGoogle(iapProduct, transactionID);
        TrackPurchaseCompletedEvents();
        TrackEvents<TrackerPurchaseLtvEvent>();
    }

    public void SendPurchaseEventToFacebookGoogle(IAPProduct iapProduct, string transactionID)
    {
        Log.Info("purchase " + iapProduct.GetPrice() + " " + iapProduct.GetCurrency());
        if (!FirebaseMessagingController.firebaseInitialized || AnalyticsController.Current is not { } facade) return;
        facade.Sdk.LogEvent(AnalyticsSdkNames.EventPurchase,
            [new("transaction_id", transactionID), new("item_id", iapProduct.Key), new("currency", iapProduct.GetCurrency()), new("value", iapProduct.GetPrice())]);
    }

    public void TrackerUseFreeLivesRegDayEvents(int count)
    {
        useFreeLives += count;
        TrackEvents<TrackerUseFreeLivesEvent>();
    }

    public void TrackerUseCoinLivesEvents()
    {
        useCoinLives++;
        TrackEvents<TrackerUseCoinLivesEvent>();
    }

    /// <summary>A bomb taken into a level (line, square or rainbow, chosen before the level).</summary>
    public void TrackerBombUseEvents(BoosterType bomb)
    {
        Count(bomb);
        TrackEvents<TrackerUseBombEvent>();
    }

    /// <summary>A hand booster used and paid in a level.</summary>
    public void TrackerBoosterUseEvents(BoosterType booster)
    {
        Count(booster);
        switch (booster)
        {
            case BoosterType.WoodenSpoon: TrackEvents<TrackerUseBoosterWoodenSpoonEvent>(); break;
            case BoosterType.OvenMitten: TrackEvents<TrackerUseBoosterOvenMittenEvent>(); break;
            case BoosterType.PastryBag: TrackEvents<TrackerUseBoosterPastryBagEvent>(); break;
            case BoosterType.CakeSpade: TrackEvents<TrackerUseBoosterCakeSpadeEvent>(); break;
        }
        TrackEvents<TrackerUseBoosterEvent>();
    }

    private void Count(BoosterType type)
    {
        var i = (int)type;
        if (boosterTypeUsedCount.Length < 11) Array.Resize(ref boosterTypeUsedCount, 11);
        if (i >= 0 && i < boosterTypeUsedCount.Length) boosterTypeUsedCount[i]++;
    }

    /// <summary>A continuation bought with coins in the out-of-moves window.</summary>
    public void TrackerAdd5Moves()
    {
        addFiveMoves++;
        TrackEvents<TrackerAddFiveMovesEvent>();
        if (AnalyticsLevels.Game is { } g && g.Progress.WinningStreak > 0) TrackEvents<TrackerAddFiveMovesInChainEvent>();
    }

    /// <summary>A window shows an active watch-advert button (counted only: no milestone reads it).</summary>
    public void TrackerAdPlacementShowEvent(PlayType type)
    {
        if (!Valid(type)) return;
        currentPlayType = type;
        adPlaceShowCount[(int)type]++;
    }

    /// <summary>The advert manager shows a rewarded advert at the placement.</summary>
    public void TrackerAdPlacementClickEvent(PlayType type)
    {
        if (!Valid(type)) return;
        currentPlayType = type;
        adPlaceClickCount[(int)type]++;
        TrackEvents<TrackerAdPlacementClickEvent>();
    }

    private bool Valid(PlayType type)
    {
        if (adPlaceShowCount.Length < PlacementCount) Array.Resize(ref adPlaceShowCount, PlacementCount);
        if (adPlaceClickCount.Length < PlacementCount) Array.Resize(ref adPlaceClickCount, PlacementCount);
        return (int)type >= 0 && (int)type < PlacementCount;
    }

    /// <summary>An advert has loaded: one worth 0.1 USD or more is reported to the loaded-advert milestones. (The
    /// advert manager keeps its own high-value marks.)</summary>
    public void TrackerAdLoadedEvent(AdInfo info)
    {
        if (info.Revenue < 0.09999999403953552) return;
        foreach (var e in settings.events.OfType<TrackerAdLoadedEvent>()) e.adInfo = info;
        TrackEvents<TrackerAdLoadedEvent>(exact: true);
    }

    /// <summary>An advert impression has paid: a rewarded one counts as an advert watched (and may bring a helper
    /// character); every one counts towards the revenue, and one of 0.001 USD or more is reported.</summary>
    public void TrackAdRevenueEvents(AdInfo info)
    {
        if (string.Equals(info.AdFormat, "REWARDED", StringComparison.OrdinalIgnoreCase))
        {
            ads++;
            if (NPCController.HasInstance) NPCController.Instance!.TryUnlockNPCWatchAd(ads);
        }
        adrevenues++;
        adrevenue += info.Revenue;
        if (info.Revenue < 0.0010000000474974513) return;
        foreach (var e in settings.events.OfType<TrackerAdRevenueEvent>()) e.adInfo = info;
        TrackEvents<TrackerAdRevenueEvent>();
        TrackEvents<TrackerAdLtvEvent>();
    }

    public void TrackAdsWatchedEvents()
    {
        ads++;
        TrackEvents<TrackerAdsEvent>();
    }

    /// <summary>A level session starts its tutorial.</summary>
    public void TrackTutorialCompletedEvents() => TrackEvents<TrackerTutorialCompletedEvent>();

    public void TrackFacebookLoginEvents()
    {
        logins++;
        FirebaseMessagingController.SetTag(UIConstants.PUSH_FB_LOGIN, logins);
        TrackEvents<TrackerFacebookLoginEvent>();
    }

    /// <summary>An app request sent: only a completed share counts.</summary>
    public void TrackFacebookInvitesEvents(bool shared, string shareTarget, string from)
    {
        if (!shared) return;
        invites++;
        FirebaseMessagingController.SetTag(UIConstants.PUSH_SOCIAL_SHARE, invites);
        foreach (var e in settings.events.OfType<TrackerFacebookInviteEvent>())
        {
            e.target = shareTarget;
            e.fromS = from;
        }
        TrackEvents<TrackerFacebookInviteEvent>();
    }
}
