using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>
/// Brings analytics up when the game starts: the facade with its back-office sink, uploading through the game
/// server's address of the build's environment (and the level-test environment's for test events), the analytics
/// service with its remote configuration and the push service, and the report of a level the last run left unended.
/// </summary>
public static class AnalyticsStart
{
    public static AnalyticsController Boot(EngineHost host)
    {
        if (AnalyticsController.Current is { } running) return running;
        var facade = AnalyticsController.Create();
        var general = ResourceManager.GetGeneralSettings();
        if (Address(general, general.environment) is { } url)
            facade.Uploader = new HttpAnalyticsUploader(url, Address(general, general.levelTestEnvironment) ?? url);
        AppBackofficeAnalyticsController.CreateInstance(true);
        var trackers = AppTrackerController.CreateInstance(true);
        // A game start counts once the save has been read into the trackers.
        GameController.OnGameReady += trackers.TrackSessionEvents;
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

    private static string? Address(GeneralSettings general, GeneralSettings.Environment environment)
    {
        var i = (int)environment;
        return i >= 0 && i < general.serverBaseUrls.Length && Uri.TryCreate(general.serverBaseUrls[i], UriKind.Absolute, out _) ? general.serverBaseUrls[i] : null;
    }
}
