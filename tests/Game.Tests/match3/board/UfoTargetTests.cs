/*
 * Pins the scores the UFO's target search gives to one cell and to a pattern of cells. Each test
 * builds a small board from text rows, adds the goals it needs with Goal and asks the session for
 * a score. A cell's score comes from what lies on it and from the open goals, with an extra when
 * it is the first cell of the pattern. The goals live in the static SessionAssistant.logic, so the
 * board must be built and its session started before a goal is added.
 */
namespace Frelvania.Game.Tests.Match3.Board;

public class UfoTargetTests
{
    private static BoardFixture Board(out FieldAssistant board, params string[] rows) => Board(7, out board, rows);

    /// <summary>
    /// The first row is the top of the board: with "41" over "20", cell (0, 0) holds colour 2 and
    /// cell (1, 1) colour 1. The list is cleared after the session starts, so only goals a test
    /// adds can score.
    /// </summary>
    private static BoardFixture Board(int level, out FieldAssistant board, params string[] rows)
    {
        var f = new BoardFixture(level);
        board = f.Build(BoardFixture.Layout(rows));
        f.Session.StartSession();
        ((CollectLevelLogic)SessionAssistant.logic!).TaskList.Clear();
        return f;
    }

    private static void Goal(int target, int need = 5) => ((CollectLevelLogic)SessionAssistant.logic!).TaskList.Add(new PanelCollectingTask(target, need));

    [Theory]
    // what lies on cell (0, 0), its value as the first cell of a pattern, and elsewhere
    [InlineData("plain", 0, 0)]
    [InlineData("grass", 3, 2)]
    [InlineData("lock", 4, 3)]
    [InlineData("pebble", 4, 3)]
    [InlineData("lock+grass", 7, 5)]
    [InlineData("goal-colour", 101, 100)]
    [InlineData("goal-purple", 103, 102)]
    [InlineData("goal-met", 0, 0)]
    [InlineData("destroying-goal", 0, 0)]
    [InlineData("obstacle", 0, 0)]
    public void A_cell_scores_by_its_contents_and_the_open_goals(string contents, int first, int other)
    {
        using var f = Board(out var board, "41", "20");
        var slot = board.GetSlot(0, 0)!;
        switch (contents)
        {
            case "grass": board.GetNewGrass(0, 0, 1, false); break;
            case "lock": board.GetNewLock(0, 0, slot.Transform.Position, 2); break;
            case "lock+grass":
                board.GetNewLock(0, 0, slot.Transform.Position, 2);
                board.GetNewGrass(0, 0, 1, false);
                break;
            case "pebble":
                slot.GetChip()!.HideChip();
                board.GetNewPebble(0, 0, slot.Transform.Position, 0, 0, true);
                break;
            case "goal-colour": Goal(2); break;
            case "goal-purple":
                slot.GetChip()!.HideChip();
                board.GetNewSimpleChip(0, 0, slot.Transform.Position, 4, 0, 0, false);
                Goal(4);
                break;
            case "goal-met":
                Goal(2);
                ((CollectLevelLogic)SessionAssistant.logic!).TaskList[0].Collected = 5;
                break;
            case "destroying-goal":
                Goal(2);
                slot.GetChip()!.destroing = true;
                break;
            case "obstacle":
                Goal(2);
                slot.SetObstacle(ContentAssistant.main!.GetItem<Obstacle>(Constants.OBSTACLE));
                break;
        }
        // The last argument is the cell's place in the pattern. The extra for place 0 counts per
        // layer: grass 3 and lock 4 make 7, while elsewhere 2 and 3 make 5.
        Assert.Equal(first, f.Session.CalSlotPotenticalForUFO(slot, [], 0));
        Assert.Equal(other, f.Session.CalSlotPotenticalForUFO(slot, [], 1));
    }

    [Fact]
    public void On_level_five_a_colour_goal_counts_only_once_the_purple_goal_is_met()
    {
        using var f = Board(5, out var board, "41", "20");
        Goal(2);
        Assert.Equal(0, f.Session.CalSlotPotenticalForUFO(board.GetSlot(0, 0), [], 1));
        // A need of 0 is met at once, so this goal lets colour 2 score without adding anything
        // itself.
        Goal(4, 0);
        Assert.Equal(100, f.Session.CalSlotPotenticalForUFO(board.GetSlot(0, 0), [], 1));
    }

    [Fact]
    public void A_target_adds_the_cells_of_the_pattern_and_cells_off_the_board_add_nothing()
    {
        using var f = Board(out var board, "41", "20");
        Goal(2);
        Goal(1);
        // Offsets from the target: (0, 0) holds colour 2 and gives 101 as the first cell, (1, 1)
        // holds colour 1 and gives 100, and the last two miss the 2 × 2 board.
        var pattern = new[,] { { 0, 0 }, { 1, 1 }, { 5, 0 }, { -1, 0 } };
        Assert.Equal(101 + 100, f.Session.GetFishCarriedBombPowerupRewards(pattern, board.GetSlot(0, 0)));
        Assert.Equal(0, f.Session.GetFishCarriedBombPowerupRewards(pattern, null));
    }

    [Fact]
    public void The_cells_below_a_lamp_count_for_a_lamp_goal_and_a_curtain_stops_the_walk()
    {
        using var f = Board(out var board, "01", "23", "45");
        var top = board.GetSlot(0, 2)!;
        top.GetChip()!.HideChip();
        board.GetNewLamp(0, 2, top.Transform.Position, 0, true);
        f.Host.Step();
        Assert.Equal(new[] { 1, 0 }, f.Session.GetSlotsBelowLampLizard().Select(s => s.y));
        Goal((int)Constants.ChipType.Lamp);
        var below = f.Session.GetSlotsBelowLampLizard();
        // Cell (0, 0) is in the list of cells under the lamp and scores 122; (1, 0) stands in the
        // next column and scores 0.
        Assert.Equal(122, f.Session.CalSlotPotenticalForUFO(board.GetSlot(0, 0), below, 1));
        Assert.Equal(0, f.Session.CalSlotPotenticalForUFO(board.GetSlot(1, 0), below, 1));

        // The curtain hangs directly under the lamp, so the walk ends before it collects a single
        // cell.
        board.GetSlot(0, 1)!.SetCurtain(new SceneObject("Curtain").AddComponent<Curtain>());
        Assert.Empty(f.Session.GetSlotsBelowLampLizard());
    }
}
