using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>
/// Brings analytics up when the game starts: the facade with its back-office sink, uploading through the game-server
/// client's signed transport (events wait in the offline queue while the game plays offline), the analytics
/// service with its remote configuration and the push service, and the report of a level the last run left unended.
/// </summary>
public static class AnalyticsStart
{
    public static AnalyticsController Boot(EngineHost host)
    {
        if (AnalyticsController.Current is { } running) return running;
        var facade = AnalyticsController.Create();
        var general = ResourceManager.GetGeneralSettings();
        facade.Uploader = new GameServerAnalyticsUploader();
        AppBackofficeAnalyticsController.CreateInstance(true);
        var trackers = AppTrackerController.CreateInstance(true);
        // A game start counts once the save has been read into the trackers.
        GameController.OnGameReady += () =>
        {
            trackers.TrackDayEvents(DateTimeUtils.GetCurrentTime());
            trackers.TrackSessionEvents();
        };
        // The push service's "lives" tag follows every change of hearts.
        GameController.OnGameReady += static () =>
        {
            if (AnalyticsLevels.Game is { } game) game.HeartsChanged += static h => FirebaseMessagingController.SetTag(UIConstants.PUSH_LIVES, h.New);
        };
        facade.StartFacade();
        FirebaseMessagingController.Start();
        Frelvania.Game.QA.IOSLogs.Start(host);
        // The debug overlay waits for F12 outside production builds.
        if (!general.IsProductionBuild() || general.DebugMode) Frelvania.Game.QA.DebugOverlay.Install(host);
        // The attempt the last run left in the move log is reported once, with exit 5.
        Match3AnalyiticsController.Match3LevelAborted(5);
        return facade;
    }
}
