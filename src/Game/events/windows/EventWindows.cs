/*
 * Fills the host's template registry with the builders of the event popups, notifications and
 * reward widgets, so that each can be looked up by its id. The table pairs ids with build
 * functions, and the registering method walks it once, passing over ids that are already taken. A
 * replacement template therefore has to be in the registry before that method runs.
 */
namespace Frelvania.Game.Events;

/// <summary>The daily features' windows and widgets, registered under their ids (a template registered under the
/// same id beforehand is kept).</summary>
public static class EventWindows
{
    /// <summary>
    /// Holds the build methods as delegates, so filling this table builds no scene object; a new
    /// window needs a row here to be registered by the loop below.
    /// </summary>
    public static readonly (string Id, Func<SceneObject> Build)[] Templates =
    [
        (UIShowGetAwardPopup.Id, AwardPopupTemplate.Build),
        (UIFlyToolPopup.Id, UIFlyToolPopup.Build),
        (UIOpenGiftBoxPopup.Id, BoxWindowTemplates.BuildOpenGiftBox),
        (UIGiftBoxNotReadyPopup.Id, BoxWindowTemplates.BuildNotReady),
        (UITresureFlyPopup.Id, UITresureFlyPopup.Build),
        (UIScrapInGiftboxPopup.Id, UIScrapInGiftboxPopup.Build),
        (DailyBonusController.PopupId, DailyWindowTemplates.BuildDailyBonus),
        (UITurnplateWindow.Id, DailyWindowTemplates.BuildTurnplate),
        (DailyQuestController.PopupId, UIDailyQuestPopup.Build),
        (UIDailyRewardsWithWatchingAdsPopup.Id, UIDailyRewardsWithWatchingAdsPopup.Build),
        (UIWinningStreakPopup.Id, UIWinningStreakPopup.Build),
        (UISpecialEventPopup.Id, UISpecialEventPopup.Build),
        (UIHalloweenPopup.Id, UIHalloweenPopup.Build),
        (UIMissingForNDaysPopup.Id, ReturnWindowTemplates.BuildMissingForNDays),
        (UIShowWinningStreakAwardPopup.Id, UIShowWinningStreakAwardPopup.Build),
        (UIShowWinningStreakActPopup.Id, UIShowWinningStreakActPopup.Build),
        (UIEventStarTournament.Id, TournamentWindowTemplates.BuildStarTournament),
        (UIEventClanTournament.Id, TournamentWindowTemplates.BuildClanTournament),
        (UIEventPreWarmPopup.Id, TournamentWindowTemplates.BuildPreWarm),
        (UIGuyFawkesNightPopup.Id, UIGuyFawkesNightPopup.Build),
        (UIShowGuyFawkesNightNextSignPopup.Id, UIShowGuyFawkesNightNextSignPopup.Build),
        (UIShowGuyFawkesNightActPopup.Id, UIShowGuyFawkesNightActPopup.Build),
        (UIIntroFawkesNightActPopup.Id, UIIntroFawkesNightActPopup.Build),
        (UITaskPopup.Id, UITaskPopup.Build),
        (UIEventNotificationController.DefaultTemplate, EventNotificationTemplate.BuildDefault),
        (UIHalloweenPopup.NotificationName, EventNotificationTemplate.BuildHalloween),
    ];

    public static void Register(EngineHost host)
    {
        // Runs ahead of the checks below, so an id it puts into the host's templates wins over a
        // row with the same id.
        RewardTemplates.Register(host);
        if (!host.Templates.Has(RewardsInboxContainer.ItemId)) host.Templates.Register(RewardsInboxContainer.ItemId, RewardsInboxTemplate.Build);
        foreach (var (id, build) in Templates)
        {
            // Checked row by row against the live registry: if two rows shared an id, the upper
            // one would stay.
            if (!host.Templates.Has(id)) host.Templates.Register(id, build);
        }
    }
}
