using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The power-up lessons on their shipped levels: the taught match makes its bomb, the find-bomb step
/// highlights that kind of bomb (a line bomb is not a square bomb) until it is fired, the rainbow made waits for its
/// swap, and two power-ups swapped together go off as one.</summary>
public class BombTutorialTests
{
    private static IEnumerable<Bomb> Bombs => (Board.GetCachedItems(typeof(Bomb)) ?? []).OfType<Bomb>().Where(b => b.IsAlive() && b.SceneObject.ActiveInHierarchy);

    private static string BombsText => string.Join(",", Bombs.Select(b => $"{b.BombType}{(b.isNaked ? " set off" : "")} id{b.GetComponent<Chip>()?.id} at {b.GetComponent<Chip>()?.parentSlot?.slot?.x},{b.GetComponent<Chip>()?.parentSlot?.slot?.y}"));

    [Theory]
    // level, the taught swap, the lesson's key, the bomb kinds the match may make, the side the bomb is swiped to
    [InlineData(2, 2, 3, 2, 2, "fue_line_bomb", new[] { Constants.BombType.Bomb_H, Constants.BombType.Bomb_V }, 0, 1)]
    [InlineData(3, 2, 3, 2, 2, "fue_square_bomb", new[] { Constants.BombType.Bomb_Square }, 1, 0)]
    public void The_taught_match_makes_its_bomb_the_step_finds_that_bomb_and_a_swipe_through_the_hole_fires_it(
        int level, int fromX, int fromY, int toX, int toY, string key, Constants.BombType[] kinds, int dx, int dy)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        BootToSwapStep(host, level);
        var moves = SessionAssistant.MovesCount;
        Drag(host, (fromX, fromY), (toX, toY));
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the match was not taken: " + Describe());

        Assert.True(host.RunUntil(Showing<FUEFindBombAction>, 1200), "the bomb step did not show: " + Describe() + " bombs: " + BombsText);
        var step = (FUEFindBombAction)Step!;
        var bomb = step.GetPumpkinPowerup()!;
        Assert.Contains(bomb.BombType, kinds);
        var slot = bomb.GetComponent<Chip>()!.parentSlot!.slot!;
        Assert.Same(slot, step.centerSlot.Slot);
        // The text box keeps clear of the bomb: the bomb's own cell takes the touch.
        Assert.False(UIFUEMaskController.CatchesTouch(ScreenOf(slot.x, slot.y)));

        // Outside the hole nothing takes the touch; the bomb's own slot does, and a swipe from it fires it.
        moves = SessionAssistant.MovesCount;
        Drag(host, (0, 0), (1, 0));
        host.StepSeconds(0.5f);
        Assert.Equal(moves, SessionAssistant.MovesCount);
        Drag(host, (slot.x, slot.y), (slot.x + dx, slot.y + dy));
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the swipe was not taken: " + Describe());
        Assert.True(host.RunUntil(() => bomb.isNaked || !bomb.IsAlive() || !bomb.SceneObject.ActiveInHierarchy, 120), "the bomb did not go off: " + BombsText);
        Assert.True(host.RunUntil(() => !Running, 600), "the tutorial did not end: " + Describe());
        // A square bomb blasts twice: it is gone once the board is at rest again.
        Assert.True(host.RunUntil(() => !(bomb.IsAlive() && bomb.SceneObject.ActiveInHierarchy) && Session.CanIWait(), 600), "the bomb is still there: " + BombsText);
        Assert.Equal([key], StorageController.Instance!.data.fueData.match3FUEs);
        Assert.False(ControlAssistant.main!.IsLocked);
    }

    /// <summary>The cascades of the taught match meet the level's goals before the power-up's step can show its
    /// piece: the lesson ends with the level won (unrecorded) instead of teaching its move over the level's end
    /// windows, where the move could only be refused.</summary>
    [Theory]
    // level, the lesson's key, the step that waits for the piece the taught match makes
    [InlineData(3, "fue_square_bomb", nameof(FUEFindBombAction))]
    [InlineData(4, "fue_rainbow", nameof(FUEUseEnergyAction))]
    public void A_level_won_by_the_taught_match_ends_the_lesson_before_its_power_up_step_holds_the_board(int level, string key, string pieceStep)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        BootToSwapStep(host, level);
        var taught = Step!.Taught!;
        // The goal asks for no more than the taught match gives.
        var goal = ((CollectLevelLogic)SessionAssistant.logic!).TaskList.Single(t => t.Main);
        goal.Need = 3;
        var moves = SessionAssistant.MovesCount;
        Drag(host, taught.From!.Value, taught.To!.Value);
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the match was not taken: " + Describe());
        Assert.True(host.RunUntil(() => SessionAssistant.logic is { IsComplete: true }, 600), "the goal was not met: " + Describe());
        var complete = false;
        bool PieceStepShows() => Step?.GetType().Name == pieceStep && Window is { } w && w.IsWindowVisible() && w.mask is { Alpha: > 0.45f };
        Assert.True(host.RunUntil(() => (complete = UIMainController.Instance.GetWindow("LevelComplete") is { } w && w.IsWindowVisible()) || PieceStepShows(), 30 * 60),
            "neither the level's end nor the power-up's step came: " + Describe());
        Assert.True(complete, "the power-up's step showed its move after the level was won: " + Describe());
        Assert.False(Running, "the lesson still holds the level's end: " + Describe());
        Assert.Null(TaughtMove.Current);
        Assert.False(Window?.IsWindowVisible() ?? false);
        Assert.DoesNotContain(key, StorageController.Instance!.data.fueData.match3FUEs);
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>The developer's key wins a lesson's level during its opening, before the lesson came: the lesson
    /// does not start on the won board (it would hold it under the level's end), and no driver waits for it.</summary>
    [Fact]
    public void A_level_won_before_its_lesson_came_starts_no_lesson()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Boot(host, 4);
        Assert.True(host.RunUntil(() => SessionAssistant.main is { } s && s.LessonDue(), 600), "the lesson was not due: " + Describe());
        Session.OnClickForceWin();
        var lessonShown = false;
        Assert.True(host.RunUntil(() =>
        {
            lessonShown |= Running || TaughtMove.Current is not null;
            return UIMainController.Instance.GetWindow("LevelComplete") is { } w && w.IsWindowVisible();
        }, 30 * 60), "the level's end did not come: " + Describe());
        Assert.False(lessonShown, "the lesson started on the won level");
        Assert.False(Session.LessonDue());
        Assert.DoesNotContain("fue_rainbow", StorageController.Instance!.data.fueData.match3FUEs);
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>The rainbow the taught match makes waits for the player: a hit from the cascade after that match
    /// (a neighbour's match or blast) passes it by until the step shows it, and the taught swap then sets it off.</summary>
    [Fact]
    public void The_rainbow_of_the_taught_match_outlasts_the_cascade_and_goes_off_by_the_taught_swap()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        BootToSwapStep(host, 4);
        var taught = Step!.Taught!;
        var moves = SessionAssistant.MovesCount;
        Drag(host, taught.From!.Value, taught.To!.Value);
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the match was not taken: " + Describe());

        // The step has found the new rainbow and waits for the board to settle: a blast reaching it now passes it by.
        Rainbow? rainbow = null;
        Assert.True(host.RunUntil(() => Step is FUEUseEnergyAction use && (rainbow = use.GetRainbowPowerup()) is not null && rainbow.GetComponent<Chip>()!.LockDestroy, 600),
            "the rainbow step did not take the rainbow made: " + Describe());
        var chip = rainbow!.GetComponent<Chip>()!;
        chip.DestroyChip();
        host.StepSeconds(0.5f);
        Assert.True(rainbow.IsAlive() && !chip.destroing, "the rainbow went off in the cascade");

        Assert.True(host.RunUntil(Showing<FUEUseEnergyAction>, 1200), "the rainbow step did not show: " + Describe());
        var step = (FUEUseEnergyAction)Step!;
        Assert.Same(chip.parentSlot!.slot, step.centerSlot.Slot);
        Assert.False(chip.LockDestroy, "the rainbow shown cannot go off");
        var swap = step.Taught!;
        moves = SessionAssistant.MovesCount;
        Drag(host, swap.From!.Value, swap.To!.Value);
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the taught swap was not taken: " + Describe());
        Assert.True(host.RunUntil(() => !rainbow.IsAlive() || !rainbow.SceneObject.ActiveInHierarchy, 600), "the rainbow did not go off");
        Assert.True(host.RunUntil(() => !Running, 600), "the tutorial did not end: " + Describe());
        Assert.Contains("fue_rainbow", StorageController.Instance!.data.fueData.match3FUEs);
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_find_bomb_step_of_the_square_bomb_passes_over_line_bombs()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Boot(host, 7);
        Assert.True(host.RunUntil(Showing<FUEMatchSlotsAction>, 2400), Describe());
        // Level 7 starts with a line bomb and a square bomb side by side.
        var line = Bombs.Single(b => b.BombType == Constants.BombType.Bomb_H);
        var square = Bombs.Single(b => b.BombType == Constants.BombType.Bomb_Square);
        FUEFindBombAction Find(params Constants.BombType[] kinds) => new() { bombTypes = [.. kinds], data = { idChip = square.GetComponent<Chip>()!.id } };
        Assert.Same(square, Find(Constants.BombType.Bomb_Square).GetPumpkinPowerup());
        Assert.Null(Find(Constants.BombType.Bomb_H, Constants.BombType.Bomb_V).GetPumpkinPowerup());
        var lineFinder = Find(Constants.BombType.Bomb_H);
        lineFinder.data.idChip = line.GetComponent<Chip>()!.id;
        Assert.Same(line, lineFinder.GetPumpkinPowerup());
    }

    [Fact]
    public void Level_7_teaches_two_power_ups_swapped_together_and_only_that_swap_passes()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        BootToSwapStep(host, 7);
        var pair = Bombs.ToList();
        Assert.Equal(2, pair.Count);
        var moves = SessionAssistant.MovesCount;
        // The line bomb swapped with a plain neighbour is refused: the lesson is the pair.
        Drag(host, (3, 3), (3, 4));
        host.StepSeconds(0.5f);
        Assert.Equal(moves, SessionAssistant.MovesCount);

        Drag(host, (4, 3), (3, 3));
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the pair was not swapped: " + Describe() + " " + BombsText);
        Assert.True(host.RunUntil(() => !Running && Session.CanIWait(), 900), "the tutorial did not end: " + Describe());
        Assert.All(pair, b => Assert.False(b.IsAlive() && b.SceneObject.ActiveInHierarchy));
        Assert.Equal(["fue_powerup_combo"], StorageController.Instance!.data.fueData.match3FUEs);
        Assert.False(ControlAssistant.main!.IsLocked);
    }
}
