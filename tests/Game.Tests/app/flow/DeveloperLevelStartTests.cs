/*
 * Starts single levels directly through AppFlow.BootLevel, as a developer does, and checks the
 * start, the given moves, a popup opened on request, the bot's fast clock and the win key.
 * BootLevel takes the level, an optional number of moves, a callback for failure and optionally a
 * window to open. It only sets the start going, so each test steps the host with RunUntil until
 * the state it needs appears, and a limit makes a stuck start fail. Where the level should load,
 * the callback fails the test at once with the message it is given.
 */
namespace Frelvania.Game.Tests.App;

public class DeveloperLevelStartTests
{
    [Fact]
    public void A_level_past_the_maps_last_one_is_refused_with_a_clear_message()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        string? refused = null;
        // The refusal arrives through the callback, so it is kept here and waited for; the scene
        // check below then shows that the board was not entered.
        AppFlow.BootLevel(host, 100000, null, f => refused = f);
        Assert.True(host.RunUntil(() => refused is not null, 60));
        Assert.StartsWith("Level 100000 can't be played: the game has levels 1 to ", refused, StringComparison.Ordinal);
        Assert.NotEqual(Match3Scene.SceneName, host.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void The_loading_window_stands_open_at_once_so_the_level_loads_without_waiting_for_its_animation()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        AppFlow.BootLevel(host, 3, null, f => Assert.Fail(f));
        UISceneLoadingScreen? loading = null;
        // Stops at the first step in which the window is visible and keeps that window for the
        // check that follows.
        Assert.True(host.RunUntil(() =>
            UIMainController.Instance.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId) is { } w && w.IsWindowVisible() && (loading = w) is not null, 60 * 60));
        // Must be checked before the host steps again: a few steps later an opening animation
        // could have ended, and the test would pass without proving anything.
        Assert.True(loading!.IsWindowCompletelyOpen(), "the loading window was still opening when it first showed");
        Assert.True(host.RunUntil(() => host.Scenes.ActiveScene?.Name == Match3Scene.SceneName, 60 * 60));
        // Starting the level closes the main screen's tab windows that are open; none was, so none was loaded.
        Assert.All(new[] { UIGameWindow.ClanWindow, UIGameWindow.LeaderboardWindow, UIGameWindow.ShopWindow }, id => Assert.Null(UIMainController.Instance.GetWindow(id)));
    }
}

public class DeveloperWindowTests
{
    [Fact]
    public void The_helper_gift_popup_opened_by_the_developer_shows_the_levels_helper_and_grants_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        // The last argument names the popup to open once the level is there.
        AppFlow.BootLevel(host, 12, null, f => Assert.Fail(f), UIShowNPCUnlockedPopup.Id);
        // The helper is chosen during the level's start, so its ID and count can be read only
        // after this wait.
        Assert.True(host.RunUntil(() => SessionAssistant.logic is not null && GameController.Instance?.currentNPC is not null, 60 * 90));
        // Taken before the popup is waited for and closed, so that a helper granted by it would
        // show as a difference at the end.
        var before = NPCController.Instance!.GetNPCStatByID(GameController.Instance!.currentNPC!.ID)!.Collected;
        UIShowNPCUnlockedPopup? popup = null;
        Assert.True(host.RunUntil(() => (popup = UIMainController.Instance.GetWindow<UIShowNPCUnlockedPopup>(UIShowNPCUnlockedPopup.Id)) is { } p && p.IsWindowCompletelyOpen(), 60 * 90));
        var npcs = NPCController.Instance!;
        var helper = GameController.Instance!.currentNPC!.ID;
        Assert.Contains(NPCController.NameOf(helper), popup!.Title!.Text);
        Assert.False(string.IsNullOrWhiteSpace(popup.descriptionText!.Text));
        Assert.Equal(helper, popup.rewardsRoot!.GetComponentInChildren<Character>()!.ID);
        popup.OnClickTapToContinue();
        // Gives the closing popup a second to do whatever the tap sets off before the count is
        // compared.
        host.StepSeconds(1f);
        Assert.Equal(before, npcs.GetNPCStatByID(helper)!.Collected);
    }
}

public class DeveloperMovesTests
{
    [Fact]
    public void Moves_given_at_the_start_are_the_ones_the_drop_assistance_reckons_on()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        AppFlow.BootLevel(host, 5, 2, f => Assert.Fail(f));
        // Waits until a move is possible, when the start is over but none of the moves has been
        // used.
        Assert.True(host.RunUntil(() => SessionAssistant.logic is CollectLevelLogic && SessionAssistant.main!.CanBotMove(), 60 * 60));
        Assert.Equal(2, SessionAssistant.MovesCount);
        Assert.Equal(2, SessionAssistant.main!.DefaultMovesCount);
        Assert.Equal(2f, DodController.main!.TotalMoves);
        // The expected value is the total divided by the 2 moves given. It would differ if the
        // drop assistance still reckoned with the level's own number of moves.
        Assert.Equal(DodController.main.TotalECPs / 2f, DodController.main.ExpectedEDM);
    }
}

public class DeveloperBotStartTests
{
    [Fact]
    public void The_goal_panel_closes_and_the_level_start_goes_on_when_the_bot_speeds_the_clock_up()
    {
        // The bot runs the game clock ten times faster than the windows' own animations: the goal panel asks to close
        // while it is still opening, and must close once it has opened.
        using var folder = new SaveFolder();
        using var host = folder.Start();
        // Enabled before the level is booted, so the faster clock already runs while the goal
        // panel opens.
        Frelvania.Game.QA.BotLaunch.Enable(host, 3, 10f, null, null);
        AppFlow.BootLevel(host, 3, null, f => Assert.Fail(f));
        // The panel must be seen open first: the next wait asks for a window that exists but is
        // not visible, which could also be true before it first shows.
        Assert.True(host.RunUntil(() => UIMainController.Instance.GetWindow<UITaskPanelWindow>(UITaskPanelWindow.Id) is { } w && w.IsWindowVisible(), 60 * 60),
            "the goal panel did not open");
        Assert.True(host.RunUntil(() => UIMainController.Instance.GetWindow<UITaskPanelWindow>(UITaskPanelWindow.Id) is { } w && !w.IsWindowVisible(), 60 * 10),
            "the goal panel stayed open");
        // This log entry belongs to the phase after the goal panel, so it shows that the start
        // went on and not just that the window went away.
        Assert.True(host.RunUntil(() => host.LogEntries.Any(e => e.Message.Contains("0924.22 BoostersUserBoughtEnteringPhase", StringComparison.Ordinal)), 60 * 10),
            "the level start did not go on after the goal panel");
    }
}

public class DeveloperWinKeyTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    public void The_win_key_moves_the_player_on_by_one_level_however_often_it_is_pressed(int level)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        AppFlow.BootLevel(host, level, null, f => Assert.Fail(f));
        // The key is pressed only when the board is at rest and the controls are unlocked, as a
        // player would find it.
        Assert.True(host.RunUntil(() => SessionAssistant.main is { } s && s.CanIWait() && !ControlAssistant.main!.IsLocked, 60 * 60));
        // Held from before the win, so the request for the end window is read from the level that
        // was won.
        var logic = SessionAssistant.logic!;
        Assert.Equal(level, GameController.Instance!.Progress.Match3Level);
        SessionAssistant.main!.OnClickForceWin();
        // Pressed again while the won level plays out its party time (as after a level won by play).
        host.StepSeconds(0.5f);
        SessionAssistant.main!.OnClickForceWin();
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 60 * 60), "the level was not completed");
        // Leaves time for a late second advance to show itself: from level 4 the player must be at
        // 5, not 6.
        host.StepSeconds(1f);
        Assert.Equal(level + 1, GameController.Instance.Progress.Match3Level);
    }
}
