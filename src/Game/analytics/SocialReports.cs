using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>The social windows' reports: lives asked of and sent to friends ("ask_lives", "send_lives" with the
/// player's currencies, the paying-player flag and the friends chosen), a life accepted from the inbox (the free-lives
/// milestones), and a clan joined (the push tag "join_clan" and the analytics service's join event while it runs, the
/// social network's app event "join_clan").</summary>
public static class SocialReports
{
    private static TrackFBLivesData Lives(int selected, int total) => new()
    {
        currency = PurchaseReports.Currencies(),
        isDepositor = AnalyticsLevels.Storage?.IAPHistory.IsDepositor() ?? false,
        selectedFriendsCount = selected,
        totalFriendsCount = total,
    };

    public static void LivesAsked(int selected, int total) =>
        AnalyticsController.Current?.TrackAskLives(AnalyticsLevels.Game?.GetHearts() ?? 0, Lives(selected, total));

    public static void LivesSent(int selected, int total) => AnalyticsController.Current?.TrackSendLives(Lives(selected, total));

    public static void LifeAccepted() => AppTrackerController.Current?.TrackerUseFreeLivesRegDayEvents(1);

    public static void ClanJoined(string clanTag)
    {
        if (FirebaseMessagingController.firebaseInitialized)
        {
            FirebaseMessagingController.SetTag(UIConstants.PUSH_JOIN_CLAN, clanTag);
            AnalyticsController.Current?.Sdk.LogEvent("join_group", [new("group_id", clanTag)]);
        }
        AnalyticsController.Current?.AppEvents.LogAppEvent("join_clan", null, [new("tag", clanTag)]);
    }
}
