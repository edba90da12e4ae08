using Frelvania.Game.Map;
using Frelvania.Game.Story;

namespace Frelvania.Game.Tests.App;

/// <summary>
/// Entering the map and a level through the game's own start: Play on the loading window closes it behind the black
/// screen, which takes it away once black; the end of the loading brings the main screen's HUD up (or keeps it away
/// while a story line is spoken) and judges the map's drag again; a level's start stages wait for the loading window to
/// have closed; each return from a level asks for the team tournament again.
/// </summary>
public class MapEntryTests
{
    private static UIMainController M => UIMainController.Instance;

    /// <summary>A player at level <paramref name="reached"/> started from the folder, the loading window offering Play
    /// over the map; the game's log lines as they come.</summary>
    internal static (StartRoad Road, List<string> Log) Started(SaveFolder folder, int reached, out HeadlessHost host)
    {
        host = folder.Start();
        var log = new List<string>();
        host.Logger.Logged += e => log.Add(e.Message);
        return (StartRoad.AtPlay(host, reached), log);
    }

    /// <summary>Whether the main screen's HUD was hidden when the completion of the loading had settled it, once per
    /// cold start.</summary>
    private static List<bool> HudAtCompletion(HeadlessHost host)
    {
        var seen = new List<bool>();
        host.Logger.Logged += e =>
        {
            if (e.Message.StartsWith("CompleteLoading: the cold start waits", StringComparison.Ordinal)) seen.Add(GameController.Instance!.IsGameHudHided);
        };
        return seen;
    }

    [Fact]
    public void Play_closes_the_loading_window_behind_the_black_screen_and_the_completed_loading_brings_the_hud_up()
    {
        using var folder = new SaveFolder();
        var (road, log) = Started(folder, 30, out var host);
        using var _ = host;
        var loading = road.Loading;
        var black = M.GetWindow<Frelvania.Game.UI.UIBlackScreen>(Frelvania.Game.UI.UIBlackScreen.WindowId)!;
        var hudHiddenAtCompletion = HudAtCompletion(host);
        road.Tap(road.PlayOffered()!, "Play on the loading window");

        // The black screen comes over the closing window; once it covers the screen the window is gone, closed.
        Assert.True(black.IsWindowVisible(), "no black screen after Play");
        road.Until(() => black.IsWindowCompletelyOpen() || black.IsWindowCompletelyClosed(), "the black screen covering");
        Assert.True(loading.IsWindowCompletelyClosed());
        Assert.False(loading.SceneObject.ActiveSelf);
        Assert.Contains("FullCompleteLoading", log);
        road.Until(() => black.IsWindowCompletelyClosed(), "the black screen going");
        // The cover never stood on the list of open windows the popups wait on.
        Assert.DoesNotContain(black, M.ActiveWindows);

        // The main screen's HUD came up with the map when the loading completed.
        Assert.Equal([false], hudHiddenAtCompletion);
    }

    [Fact]
    public void A_story_line_spoken_when_the_loading_ends_keeps_the_main_screens_hud_away_and_the_first_level_is_not_offered()
    {
        using var folder = new SaveFolder();
        var (road, log) = Started(folder, 1, out var host);
        using var _ = host;
        var dialogue = M.GetWindow<UIBaseWindow>(UICharacterDialogueWindow.Id)!;
        dialogue.OpenWindow();
        host.Step(2);
        var hudHiddenAtCompletion = HudAtCompletion(host);
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.Until(() => hudHiddenAtCompletion.Count > 0, "the loading's completion");
        road.Until(() => road.Loading.IsWindowCompletelyClosed(), "the loading window closing");
        host.StepSeconds(2f);
        Assert.Equal([true], hudHiddenAtCompletion);
        Assert.False(M.GetWindow(MapPlayFlow.PreLevelWindow) is { } pre && pre.IsWindowVisible(), "level 1 was offered over the story line");
    }

    [Fact]
    public void A_level_starts_its_stages_once_the_loading_window_has_closed_and_its_end_asks_for_the_team_tournament_again()
    {
        using var folder = new SaveFolder();
        var (road, log) = Started(folder, 30, out var host);
        using var _ = host;
        var loading = road.Loading;
        var stagesUnderCover = 0;
        var stages = 0;
        host.Logger.Logged += e =>
        {
            if (!e.Message.Contains("PHASE:: StageZoomInPhase", StringComparison.Ordinal)) return;
            stages++;
            if (!loading.IsWindowCompletelyClosed()) stagesUnderCover++;
        };
        road.Tap(road.PlayOffered()!, "Play on the loading window");
        road.PlayUntil(() => road.MapIdle, "the map standing idle");
        // (The start's own question came from the reset, before the level held for the test was set: a fresh save
        // is below the tournament's level, so it was not sent then.)
        var asked = log.Count(l => l.Contains("CheckClanTour", StringComparison.Ordinal));

        // Level 30 is won and the next level's window closed: back on the map, the tournament is asked for again.
        road.PlayNextWindow = level => level == 30;
        road.PlayUntil(() => GameController.Instance!.Progress.MaxMatch3Level >= 31 && road.MapIdle, "level 30 won and the map idle");
        Assert.Equal(1, stages);
        Assert.Equal(0, stagesUnderCover);
        Assert.Equal(asked + 1, log.Count(l => l.Contains("CheckClanTour", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_cold_start_with_the_days_quest_to_do_shows_its_icon_with_the_time_until_the_quests_are_made_anew()
    {
        using var folder = new SaveFolder();
        var (road, _) = Started(folder, 30, out var first);
        using (first)
        {
            road.Tap(road.PlayOffered()!, "Play on the loading window");
            road.Until(() => GameController.Instance!.InitLoad, "the map");
            // The day's quest is made (as the first check of the day does) and kept.
            Assert.True(Frelvania.Game.Events.DailyQuestController.Instance!.CheckDailyQuestReset());
            GameController.Instance!.Storage.SaveAll(false);
        }
        var (again, log) = Started(folder, 30, out var host);
        using var _ = host;
        again.Tap(again.PlayOffered()!, "Play on the loading window");
        again.Until(() => log.Contains("dq:: cold enter DailyQuestOpenMatch3Level 启用功能"), "the cold start's daily-quest step");
        var hud = GameController.Instance!.GameUI!;
        Assert.True(hud.DailyQuestIcon!.ActiveSelf);
        var shown = hud.questRefreshCountdownText!.Text;
        Assert.Matches(@"^\d\d:\d\d:\d\d$", shown);
        host.StepSeconds(2.2f);
        Assert.NotEqual(shown, hud.questRefreshCountdownText.Text);
    }
}
