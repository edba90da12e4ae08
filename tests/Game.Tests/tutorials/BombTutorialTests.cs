using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tutorials;
using Match3Engine;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The power-up lessons on their shipped levels: the taught match makes its bomb, the find-bomb step
/// highlights that kind of bomb (a line bomb is not a square bomb) until it is fired, and two power-ups swapped
/// together go off as one.</summary>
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

    /// <summary>The cascades of the taught match meet the level's goals before the bomb step can light its bomb: the
    /// lesson ends with the level won (unrecorded) instead of lighting the bomb over the level's end windows, where
    /// its swipe could only be refused.</summary>
    [Fact]
    public void A_level_won_by_the_taught_match_ends_the_lesson_before_its_bomb_step_holds_the_board()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        BootToSwapStep(host, 3);
        // The goal asks for no more than the taught match gives.
        var goal = ((CollectLevelLogic)SessionAssistant.logic!).TaskList.Single(t => t.Main);
        goal.Need = 3;
        var moves = SessionAssistant.MovesCount;
        Drag(host, (2, 3), (2, 2));
        Assert.True(host.RunUntil(() => SessionAssistant.MovesCount == moves - 1, 120), "the match was not taken: " + Describe());
        Assert.True(host.RunUntil(() => SessionAssistant.logic is { IsComplete: true }, 600), "the goal was not met: " + Describe());
        var complete = false;
        Assert.True(host.RunUntil(() => (complete = UIMainController.Instance.GetWindow("LevelComplete") is { } w && w.IsWindowVisible()) || Showing<FUEFindBombAction>(), 30 * 60),
            "neither the level's end nor the bomb step came: " + Describe());
        Assert.True(complete, "the bomb step lit its bomb after the level was won: " + Describe());
        Assert.False(Running, "the lesson still holds the level's end: " + Describe());
        Assert.False(Window?.IsWindowVisible() ?? false);
        Assert.DoesNotContain("fue_square_bomb", StorageController.Instance!.data.fueData.match3FUEs);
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
