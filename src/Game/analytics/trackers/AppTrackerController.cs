using Frelvania.Game.Analytics;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The milestone trackers: counters of the player's actions (game starts, days since install, purchases, coins spent,
/// friends who joined), kept in the save part <see cref="AdjustData"/>, and the milestones of
/// <see cref="AppTrackerSettings"/> examined after each counted action. One per host, kept across scenes.
/// </summary>
public sealed partial class AppTrackerController : MonoSingleton<AppTrackerController>
{
    public AppTrackerSettings settings = new();
    public int sessions;
    public int days;
    public int firstEntryTime;
    public int purchases;
    public int logins;
    public int invites;
    public int friends;
    public int coinsSpent;
    public int useFreeLives;
    public int useCoinLives;
    public int addFiveMoves;
    public int ads;
    public int organic = 1;
    public int[] boosterTypeUsedCount = new int[11];
    public int adrevenues;
    public double adrevenue;

    public static AppTrackerController? Current => HasInstance ? Instance : null;

    protected override void Init()
    {
        SceneObject.KeepAcrossScenes();
        settings = ResourceManager.GetResource<AppTrackerSettings>("SettingsBundles/AppTrackerSettings") ?? new AppTrackerSettings();
    }

    public void WriteTo(AdjustData.AdjustStats s)
    {
        (s.Organic, s.adsWatched, s.days, s.firstEntryTime, s.sessionsCount, s.purchases) = (organic, ads, days, firstEntryTime, sessions, purchases);
        (s.logins, s.invites, s.friends, s.coinsSpent, s.useFreeLives, s.useCoinLives, s.addFiveMoves) = (logins, invites, friends, coinsSpent, useFreeLives, useCoinLives, addFiveMoves);
        s.boosterTypeUsedCount = boosterTypeUsedCount;
        (s.currentPlayType, s.adPlaceShowCount, s.adPlaceClickCount) = ((int)currentPlayType, adPlaceShowCount, adPlaceClickCount);
        (s.adrevenues, s.adrevenue) = (adrevenues, adrevenue);
    }

    public void ReadFrom(AdjustData.AdjustStats s)
    {
        (organic, ads, days, sessions, purchases) = (s.Organic, s.adsWatched, s.days, s.sessionsCount, s.purchases);
        firstEntryTime = s.firstEntryTime != 0 ? s.firstEntryTime : DateTimeUtils.GetCurrentTime();
        (logins, invites, friends, coinsSpent, useFreeLives, useCoinLives, addFiveMoves) = (s.logins, s.invites, s.friends, s.coinsSpent, s.useFreeLives, s.useCoinLives, s.addFiveMoves);
        if (s.boosterTypeUsedCount is { Length: 11 } used) boosterTypeUsedCount = used;
        currentPlayType = Enum.IsDefined((Frelvania.Game.Monetization.PlayType)s.currentPlayType) ? (Frelvania.Game.Monetization.PlayType)s.currentPlayType : default;
        adPlaceShowCount = Placements(s.adPlaceShowCount);
        adPlaceClickCount = Placements(s.adPlaceClickCount);
        (adrevenues, adrevenue) = (s.adrevenues, s.adrevenue);
    }

    /// <summary>A game start: the session count and the days since the first start, then their milestones.</summary>
    public void TrackSessionEvents()
    {
        sessions++;
        days = Math.Max(0, (DateTimeUtils.GetCurrentTime() - firstEntryTime) / 86400);
        TrackEvents<TrackerSessionEvent>();
    }

    /// <summary>The end of a level, won or not: the level milestones.</summary>
    public void TrackLevelCompleteEvents() => TrackEvents<TrackerLevelEvent>();

    public void TrackerCoinSpentEvents(int coin)
    {
        coinsSpent += coin;
        TrackEvents<TrackerCoinSpentEvent>();
    }

    public void TrackPurchaseCompletedEvents()
    {
        purchases++;
        TrackEvents<TrackerPurchaseEvent>();
    }

    /// <summary>A friend joined through an invitation. Only the count and its milestones: a join is no purchase, and
    /// no revenue is reported for it (it used to be reported as a purchase of 2.0 USD).</summary>
    public void TrackFacebookFriendsEvents()
    {
        friends++;
        Match3Engine.FirebaseMessagingController.SetTag(UIConstants.PUSH_APPRENTICE_JOIN, friends);
        TrackEvents<TrackerFacebookFriendsEvent>();
    }

    /// <summary>A fresh array of one count per placement, the saved counts copied in by index (a longer saved array is cut).</summary>
    private static int[] Placements(int[]? saved)
    {
        var a = new int[PlacementCount];
        if (saved is not null) Array.Copy(saved, a, Math.Min(saved.Length, a.Length));
        return a;
    }

    /// <summary>Examines the milestones of a kind (with the kinds made from it unless <paramref name="exact"/>), in the
    /// settings' order.</summary>
    private void TrackEvents<T>(bool exact = false) where T : TrackerEvent
    {
        foreach (var e in settings.events.OfType<T>().Where(e => !exact || e.GetType() == typeof(T)).ToList())
        {
            if (e.IsReady(this)) TrackEvent(e);
        }
    }

    /// <summary>Reports one milestone unless the save remembers it.</summary>
    public void TrackEvent(TrackerEvent e)
    {
        if (AnalyticsLevels.Storage?.data.adjustData is not { } saved || saved.IsEventTracked(e.eventName)) return;
        if (!string.IsNullOrEmpty(e.AdjustEventID) && AnalyticsController.Current is { } facade)
        {
            facade.AppEvents.LogAppEvent(e.eventName, e.Value(), [new("para", e.GetCustomParams().ToJson().ToJsonString())]);
            if (Match3Engine.FirebaseMessagingController.firebaseInitialized) facade.Sdk.LogEvent("c" + e.eventName, [new("para", (double)e.Value())]);
            if (settings.logEnabled) Log.Info("TRACK FB event: " + e.eventName);
        }
        if (e.reason != -1) DavaDaduvBackOffice.SendEvent(e.eventName, e.GetCustomParams(), false);
        if (e.shouldBeSaved) saved.AddEvent(e.eventName);
    }
}
