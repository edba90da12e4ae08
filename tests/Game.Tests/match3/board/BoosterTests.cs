/*
 * Runs the session's booster routines on small headless boards and checks what they leave behind.
 * The SetBoosters routines turn the selection held by GameController into flags on the session,
 * and the ReplaceChips routines spend those flags by turning plain chips into power-ups; some
 * tests set the flags themselves and skip the first stage. The routines share the input lock and
 * the matching counter, which have to be released and back at zero afterwards. Each test builds a
 * board and starts the session before it starts a routine, then steps the host until the result
 * shows.
 */
namespace Frelvania.Game.Tests.Match3.Board;

public class BoosterTests
{
    [Fact]
    public void An_advert_booster_replaces_a_plain_chip_and_unlocks_input()
    {
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("012", "345"));
        f.Session.StartSession();
        // The flag is the request: the routine clears it once the booster has been placed, which
        // is what the wait below looks for.
        f.Session.Bomb_HSelectedFromBoosterSlot = true;
        f.Session.StartRoutine(f.Session.ReplaceChipsToPowerupsFromWatchAdSlot());
        Assert.True(f.Host.RunUntil(() => !f.Session.Bomb_HSelectedFromBoosterSlot, 300));
        // The flag can clear before the routine has finished, so a little more time passes before
        // the lock and the counter are read.
        f.Host.StepSeconds(0.3f);
        Assert.Single(f.Board.allChips, c => c.GetComponent<Bomb>() is not null);
        Assert.False(ControlAssistant.main!.IsLocked);
        Assert.Equal(0, f.Session.matching);
    }

    [Fact]
    public void An_advert_booster_without_any_target_times_out_keeps_the_booster_and_unlocks_input()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012"));
        f.Session.StartSession();
        // With every chip locked against replacing, the routine finds no target although the cells
        // are full.
        foreach (var c in board.allChips) c._lockReplace = true;
        f.Session.boosterTargetTimeout = 3f;
        f.Session.Bomb_SquareSelectedFromBoosterSlot = true;
        // The square bomb comes from the advert popup's icon: without it there is nothing to give.
        f.Session.freeboserObj = new SceneObject("Icon").AddComponent<FreeBoosterObj>();
        var routine = f.Session.StartRoutine(f.Session.ReplaceChipsToPowerupsFromWatchAdSlot());
        // Half of the 3 second timeout: the routine must still be searching, with input locked.
        f.Host.StepSeconds(1.5f);
        Assert.True(ControlAssistant.main!.IsLocked);
        Assert.True(f.Host.RunUntil(() => routine.IsDone, 600));
        Assert.False(ControlAssistant.main!.IsLocked);
        // The flag stays set after the timeout, so the booster is not spent. The start boosters in
        // the next test behave differently and lose theirs.
        Assert.True(f.Session.Bomb_SquareSelectedFromBoosterSlot);
        Assert.Equal(0, f.Session.matching);
        Assert.DoesNotContain(board.allChips, c => c.GetComponent<Bomb>() is not null);
    }

    [Fact]
    public void Start_boosters_take_one_chip_each_and_the_one_left_without_a_target_is_dropped()
    {
        // Three boosters compete for two chips. The two bombs take one each, and the rainbow finds
        // none left, so its flag is cleared without a piece being made.
        using var f = new BoardFixture();
        f.Build(BoardFixture.Layout("01"));
        f.Session.StartSession();
        f.Session.Bomb_HSelectedFromTask = true;
        f.Session.Bomb_SquareSelectedFromTask = true;
        f.Session.Rainbow_SelectedFromTask = true;
        var routine = f.Session.StartRoutine(f.Session.ReplaceChipsToPowerups());
        Assert.True(f.Host.RunUntil(() => routine.IsDone, 900));
        // Set even though one booster was dropped; the advert routine waits for this flag, so
        // leaving it unset would hold that routine back.
        Assert.True(f.Session.TimedBoosterDone);
        Assert.False(f.Session.Rainbow_SelectedFromTask);
        Assert.Equal(2, f.Board.allChips.Count(c => c.GetComponent<Bomb>() is not null));
        Assert.Equal(0, f.Board.allChips.Count(c => c.GetComponent<Rainbow>() is not null));
        Assert.False(ControlAssistant.main!.IsLocked);
    }

    [Fact]
    public void The_boosters_chosen_before_the_level_reach_the_board_and_one_without_a_target_is_dropped_and_deselected()
    {
        using var f = new BoardFixture();
        var game = GameController.CreateInstance(true);
        f.Build(BoardFixture.Layout("0"));
        f.Session.StartSession();
        game.SelectBooster(BoosterType.Bomb_H);
        game.SelectBooster(BoosterType.Bomb_Square);

        // Called directly and not through StartRoutine: the flags are checked before the host
        // steps, so they must be set by the time the call returns.
        f.Session.SetBoostersCoroutine(SessionAssistant.logic);
        Assert.True(f.Session.Bomb_HSelectedFromTask && f.Session.Bomb_SquareSelectedFromTask && !f.Session.Rainbow_SelectedFromTask);
        Assert.True(f.Host.RunUntil(() => f.Session.TimedBoosterDone, 900));

        // The single plain chip became the line bomb; the square bomb found nothing left and went back.
        var bomb = Assert.Single(f.Board.allChips, c => c.GetComponent<Bomb>() is not null);
        Assert.Equal(Constants.BombType.Bomb_H, bomb.GetComponent<Bomb>()!.BombType);
        Assert.False(game.IsBoosterSelected(BoosterType.Bomb_Square));
        Assert.False(game.IsBoosterSelected(BoosterType.Bomb_H));
        Assert.False(f.Session.Bomb_SquareSelectedFromTask || f.Session.Bomb_HSelectedFromTask);
        Assert.False(ControlAssistant.main!.IsLocked);
        Assert.Equal(0, f.Session.matching);
    }

    [Theory]
    [InlineData(BoosterType.BonusMoves2, 2)]
    [InlineData(BoosterType.BonusMoves3, 3)]
    public void Advert_extra_moves_fly_to_the_moves_and_are_added_once(BoosterType type, int moves)
    {
        using var f = new BoardFixture();
        var game = GameController.CreateInstance(true);
        f.Build(BoardFixture.Layout("012", "345"));
        f.Session.StartSession();
        var logic = SessionAssistant.logic!;
        // The result is compared with the count before the booster, so the test does not depend on
        // how many moves the layout grants.
        var before = logic.MovesCount;
        // The advert routine waits for the start boosters, so they are marked as finished here.
        f.Session.TimedBoosterDone = true;
        f.Session.freeboserObj = new SceneObject("Icon").AddComponent<FreeBoosterObj>();
        game.SelectBooster(type);
        // A second selection that the routine does not use, there to show that the whole selection
        // is cleared at the end.
        game.SelectBooster(BoosterType.WoodenSpoon);

        var routine = f.Session.StartRoutine(f.Session.SetBoostersCoroutineFromMatch3SceneWatchAdSlot(SessionAssistant.logic));
        Assert.True(f.Host.RunUntil(() => routine.IsDone, 600));
        // The level counts the moves in one by one.
        Assert.True(f.Host.RunUntil(() => logic.MovesCount == before + moves, 600), "moves now " + logic.MovesCount + ", were " + before);
        // Moves added a second time would arrive late, so the count is read again after another
        // second.
        f.Host.StepSeconds(1f);
        Assert.Equal(before + moves, logic.MovesCount);
        Assert.False(f.Session.ExtraMovesSelected2 || f.Session.ExtraMovesSelected3);
        Assert.False(f.Session.freeboserObj.IsAlive());
        // Each run uses one booster and ends with the whole selection cleared.
        Assert.False(game.IsAnyBoosterSelected());
        Assert.DoesNotContain(f.Board.allChips, c => c.GetComponent<Bomb>() is not null);
        Assert.False(ControlAssistant.main!.IsLocked);
    }

    [Fact]
    public void An_advert_booster_claimed_while_the_start_boosters_run_waits_for_them()
    {
        using var f = new BoardFixture();
        var game = GameController.CreateInstance(true);
        f.Build(BoardFixture.Layout("012", "345"));
        f.Session.StartSession();
        // Stands for start boosters still at work. For 2 seconds the advert routine may not even
        // raise its own flag, let alone place a bomb.
        f.Session.TimedBoosterDone = false;
        game.SelectBooster(BoosterType.Bomb_H);
        var routine = f.Session.StartRoutine(f.Session.SetBoostersCoroutineFromMatch3SceneWatchAdSlot(SessionAssistant.logic));
        f.Host.StepSeconds(2f);
        Assert.False(f.Session.Bomb_HSelectedFromBoosterSlot);
        Assert.DoesNotContain(f.Board.allChips, c => c.GetComponent<Bomb>() is not null);

        f.Session.TimedBoosterDone = true;
        Assert.True(f.Host.RunUntil(() => routine.IsDone, 600));
        Assert.Single(f.Board.allChips, c => c.GetComponent<Bomb>() is not null);
    }
}

