/*
 * Brings levels to their ends on a headless host and checks the windows that follow: out of moves,
 * time up, level complete, try again and the pre-level window. A test makes its host current and
 * registers the windows before it loads a level through HudFixture, because the HUD, the session
 * and the windows are then read through static members. It causes an ending, steps frames until
 * the logic names the end window it requested, and presses on from there by pointer or by calling
 * the button's action. Fixed waits between presses give windows time to open or close.
 */
using System.Numerics;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The windows that end a level, opened by the running level and pressed with the pointer as a player does.</summary>
public class LevelEndWindowTests
{
    /// <summary>
    /// The "is var" pattern matches any value, so it only names the centre and the default branch
    /// is not reached. The world x and y are used directly as pointer coordinates. A component
    /// whose transform is not a RectTransform makes the cast throw.
    /// </summary>
    private static Vector2 ScreenOf(Component c) => ((RectTransform)c.Transform).WorldCenter is var w ? new Vector2(w.X, w.Y) : default;

    private static void Tap(HeadlessHost host, Component target)
    {
        // The position is taken once, before the press, so the release happens at the same point
        // even if the target moves meanwhile. Press and release each get their own frame.
        var at = ScreenOf(target);
        host.Pointer.Down(at);
        host.Step();
        host.Pointer.Up();
        host.Step();
    }

    /// <summary>
    /// Fails a level with nine moves and returns once an end window has been requested and 0.6
    /// seconds have passed for it to open. Callers need no MakeCurrent or Register of their own.
    /// </summary>
    private static (HUDController hud, CollectLevelLogic logic) Lose(HeadlessHost host)
    {
        host.MakeCurrent();
        LevelWindows.Register(host);
        var loaded = HudFixture.Load(host, HudFixture.Level(3), moves: 9, level: 2);
        loaded.logic.ForceFail();
        Assert.True(host.RunUntil(() => loaded.logic.RequestedEndWindow is not null, 600));
        host.StepSeconds(0.6f);
        return loaded;
    }

    [Fact]
    public void Running_out_of_moves_opens_the_out_of_moves_window_and_giving_up_leads_to_try_again()
    {
        using var host = new HeadlessHost();
        Lose(host);
        var window = LevelFlow.Window<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)!;
        // The message is built whether or not the assertion fails; it holds the last 30 log lines
        // that mention windows.
        Assert.True(window.CurrentState == UIBaseWindow.WindowState.Open, string.Join("\n", host.LogEntries.Select(e => e.Message).Where(m => m.Contains("OutOfMoves") || m.Contains("end window") || m.Contains("Window")).TakeLast(30)));
        var close = window.SceneObject.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Close");
        Tap(host, close);
        host.StepSeconds(0.6f);
        Assert.False(window.IsWindowVisible());
        var again = LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)!;
        Assert.True(again.IsWindowVisible());
    }

    [Fact]
    public void A_won_level_shows_its_stars_one_by_one_and_Next_leads_through_the_pre_level_window_to_the_next_level()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        LevelWindows.Register(host);
        // The third threshold is set out of reach, so the window has exactly two stars to light
        // once the score passes 200.
        var (hud, logic) = HudFixture.Load(host, HudFixture.Level(1), moves: 9, stars: [100, 200, 10_000_000], level: 2);
        HUDController.SetScorePopup(System.Numerics.Vector3.Zero, 0, 250);
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 3000));
        var window = LevelFlow.Window<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        Assert.True(window.IsWindowVisible());
        Assert.Equal(HUDController.GetScore(), window.currentLevelScore);
        // A goal piece that lands after the window opened still scores, and the window's score follows the HUD's.
        var before = window.currentLevelScore;
        HUDController.SetScoreNum(540);
        host.Step();
        // SetScoreNum adds to the score: with 250 before, the window would now show 790.
        Assert.Equal(before + 540, window.currentLevelScore);
        Assert.EndsWith((before + 540).ToString(System.Globalization.CultureInfo.InvariantCulture), window.currentScoreNum!.Text);
        Assert.Equal(2, window.starCounts);
        Assert.False(window.BtnContinue!.Interactable);
        // Records the lit count only when it changes, looking once per frame for at most 300
        // frames. A jump straight from 0 to 2, or a first star already lit on the first frame,
        // would break the expected 0, 1, 2.
        var lit = new List<int>();
        for (var i = 0; i < 300 && window.StarsLit < 2; i++)
        {
            host.Step();
            if (lit.Count == 0 || lit[^1] != window.StarsLit) lit.Add(window.StarsLit);
        }
        Assert.Equal([0, 1, 2], lit);
        Assert.False(window.starFX[2].SceneObject.ActiveSelf);
        host.StepSeconds(1.5f);
        Assert.True(window.BtnContinue.Interactable);

        // Two presses in the same frame must still end in one orderly change to the pre-level
        // window.
        window.ButtonContinueAction(true);
        window.ButtonContinueAction(true);
        host.StepSeconds(2f);
        Assert.False(window.IsWindowVisible());
        var preLevel = LevelFlow.Window<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)!;
        Assert.True(preLevel.IsWindowVisible());
        Assert.True(preLevel.fromMatch3);
        host.StepSeconds(1.1f);
        preLevel.OnClickPlayButton();
        host.StepSeconds(0.5f);
        Assert.False(preLevel.IsWindowVisible());
        // The level now loaded must be the one the pre-level window offered, and a different logic
        // object shows that a new level really started.
        Assert.Equal(preLevel.levelNum, LevelLoadController.CurrentLevel);
        Assert.NotSame(logic, SessionAssistant.logic);
    }

    [Fact]
    public void A_skipped_party_waits_for_the_power_ups_on_their_way_so_the_window_shows_every_star_the_score_earns()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        LevelWindows.Register(host);
        // The third star lies just above the skip's points: only the power-up already on its way when the party is
        // skipped (3000 points as it lands) reaches it.
        var skipPoints = 3140 * 8;
        // The skip points come to 3140 * 8 = 25120, so the third star needs 25121. The 3000 points
        // still to come make 28120, which passes it.
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(1), moves: 9, stars: [100, 200, skipPoints + 1]);
        Assert.True(logic.Collect(new CollectItemData { id = 0, simple = true }));
        // Waits for the count to fall from nine to eight, so the skip comes with one move already
        // spent and eight left to score.
        Assert.True(host.RunUntil(() => logic.MovesCount == 8, 3000));
        logic.OnClickTapToSkip();
        Assert.Equal(0, HUDController.GetMovesCount()); // the moves left are scored, and shown spent
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.LevelCompleteWindow, 3000));
        Assert.True(logic.IsEveryPointGiven());
        Assert.True(HUDController.IsScoreCounted);
        Assert.Equal(skipPoints + 3000, HUDController.GetScore());
        Assert.Equal(3, HUDController.GetStarsCollected());
        // The star count is checked in the HUD, in the rewards and in the window, since all three
        // must agree on the final score.
        Assert.Equal(3, logic.rewards.First(r => r.type == SoftCurrencyType.Stars).count);
        var window = LevelFlow.Window<UILevelCompleteWindow>(UILevelCompleteWindow.Id)!;
        Assert.True(window.IsWindowVisible());
        Assert.Equal(3, window.starCounts);
        Assert.Equal(skipPoints + 3000, window.currentLevelScore);
        Assert.False(HUDController.IsTapToSkipShown);
        Assert.Equal(0, HUDController.GetMovesCount());
    }

    [Fact]
    public void Points_given_straight_onto_the_score_light_the_stars_they_reach()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        HudFixture.Load(host, HudFixture.Level(5), moves: 9, stars: [100, 200, 300]);
        HUDController.SetScoreNum(150);
        Assert.Equal(1, HUDController.GetStarsCollected());
        // Adds 200 to the 150 already there, giving 350, so the thresholds at 200 and 300 are
        // crossed by a single call.
        HUDController.SetScoreNum(200);
        Assert.Equal(3, HUDController.GetStarsCollected());
        Assert.False(HUDController.IsScoreCounted); // the bar still counts up to 350
        host.StepSeconds(0.5f);
        Assert.True(HUDController.IsScoreCounted);
    }

    [Fact]
    public void Giving_up_a_timed_level_with_infinite_lives_and_no_hearts_leads_to_try_again_not_out_of_the_level()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        LevelWindows.Register(host);
        var left = false;
        Match3Scene.SetBack(host, () => left = true);
        var (_, logic) = HudFixture.Load(host, HudFixture.Level(3), moves: 0, time: 30, level: 2);
        // With no hearts left, only the infinite lives set next can allow another try.
        game.Progress.Hearts = 0;
        game.UseInfinityLives(3600);
        Assert.True(game.IsInfiniteLives);
        // The clock is emptied before the first move is processed, so the level ends on time
        // without playing out its 30 seconds.
        logic.TimeLeft = 0;
        logic.ProcessFirstMove();
        Assert.True(host.RunUntil(() => logic.RequestedEndWindow == LevelLogic.TimeUpWindow, 600));
        var timeUp = LevelFlow.Window<UITimeUpWindow>(UITimeUpWindow.Id)!;
        Assert.True(timeUp.IsWindowVisible());
        timeUp.ButtonCloseAction();
        host.StepSeconds(0.5f);
        Assert.False(left);
        Assert.True(LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)!.IsWindowVisible());
    }

    [Fact]
    public void Retry_on_the_try_again_window_plays_the_level_again_and_close_leaves_it()
    {
        using var host = new HeadlessHost();
        var (_, logic) = Lose(host);
        // Counts the calls instead of setting a flag, so that leaving twice would show.
        var left = 0;
        Match3Scene.SetBack(host, () => left++);
        var window = LevelFlow.Window<UIOutOfMovesWindow>(UIOutOfMovesWindow.Id)!;
        window.OnClickButtonClose();
        host.StepSeconds(0.6f);
        var again = LevelFlow.Window<UITryLevelAgainWindow>(UITryLevelAgainWindow.Id)!;
        again.ButtonRetryAction();
        host.StepSeconds(0.6f);
        Assert.False(again.IsWindowVisible());
        Assert.NotSame(logic, SessionAssistant.logic);
        Assert.Equal(2, LevelLoadController.CurrentLevel);
        Assert.Equal(SessionAssistant.logic!.StartMovesCount, SessionAssistant.MovesCount);
        Assert.Equal(0, left);

        // The failure goes to the logic of the replayed level; the local variable still holds the
        // one from before the retry. Both window objects found earlier are used again for this
        // second round.
        SessionAssistant.logic!.ForceFail();
        Assert.True(host.RunUntil(() => window.IsWindowVisible(), 600));
        window.OnClickButtonClose();
        host.StepSeconds(0.6f);
        // Closing twice must call the way back only once.
        again.ButtonCloseAction();
        again.ButtonCloseAction();
        Assert.Equal(1, left);
    }
}
