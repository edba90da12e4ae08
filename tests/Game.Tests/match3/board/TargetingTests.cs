/*
 * Checks how the board picks random slots for skills, boosters and power-ups: which cells qualify,
 * in what order they come and how the conditions are relaxed when too few are found. The tests
 * place blocks or locks on small boards and compare the chosen cells, sorted where the order is
 * random. Some also watch the state of the game's random stream, since an extra or missing draw
 * would change every random result after it, or read the log to see which round was reached.
 */
namespace Frelvania.Game.Tests.Match3.Board;

public class TargetingTests
{
    /// <summary>
    /// Takes a block from the content store and links it both ways: the block knows its slot and
    /// the slot its block. Parent, slot and level are set before SetBlock, so the slot receives a
    /// complete block. An unknown key fails at once on the null block.
    /// </summary>
    private static T Put<T>(FieldAssistant board, string key, int x, int y) where T : Block
    {
        var slot = board.GetSlot(x, y)!;
        var block = ContentAssistant.main!.GetItem<T>(key)!;
        block.Transform.SetParent(slot.Transform, false);
        block.slot = slot;
        block.level = 1;
        slot.SetBlock(block);
        return block;
    }

    /// <summary>
    /// Tuples compare by value and sort by x, then y, which lets the tests check a random list
    /// without knowing its order.
    /// </summary>
    private static (int, int) Cell(Slot s) => (s.x, s.y);

    [Fact]
    public void Without_honey_the_honey_list_is_empty_and_draws_nothing()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012", "345"));
        var before = RandFuncs.oldRndState;
        Assert.Empty(board.FindRandomHoneyToFocus(0, true));
        Assert.Empty(board.FindRandomJellyToFocus(0, true));
        Assert.Empty(board.FindRandomBearGridToFocus(0, true));
        // An unchanged state proves that no random number was drawn for the three empty lists.
        Assert.Equal(before, RandFuncs.oldRndState);
    }

    [Fact]
    public void A_list_query_draws_once_per_slot_from_the_game_stream()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012", "345"));
        var before = RandFuncs.oldRndState;
        var list = board.GetRamdomSlotListToBreak(true, null);
        var after = RandFuncs.oldRndState;
        Assert.Equal(6, list.Distinct().Count());
        // Rewinds the stream to replay the same draws by hand: pick an index among the n slots
        // left, remove that slot, repeat. Six slots take six draws, including the last one with a
        // single slot left.
        RandFuncs.oldRndState = before;
        var expected = new List<Slot>();
        var left = board.allSlots.ToList();
        for (var n = 6; n > 0; n--)
        {
            var i = RandFuncs.RndRange(0, n);
            expected.Add(left[i]);
            left.RemoveAt(i);
        }
        // Equal states show that the query drew exactly as often as the replay, not just that the
        // slots agree.
        Assert.Equal(after, RandFuncs.oldRndState);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Valuable_targets_put_the_duck_box_first_then_the_blocked_and_grassy_cells()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012", "345"));
        Put<ToyDuckBox>(board, "ToyDuckBox", 1, 1);
        board.GetNewGrass(0, 0, 1, false);
        board.GetNewGrass(2, 0, 1, false);
        var list = board.FindRandomValuableSlotToFocus(true);
        Assert.Equal((1, 1), Cell(list[0]));
        // The box's cell comes twice, first as the duck box and again among the blocked cells, so
        // the list has four entries.
        Assert.Equal(new[] { (0, 0), (1, 1), (2, 0) }, list.Skip(1).Select(Cell).OrderBy(c => c));
        Assert.Equal(new[] { (1, 1) }, board.FindRandomToyDuckToFocus(0, true).Select(Cell));
    }

    [Fact]
    public void Valuable_targets_fall_back_to_plain_chips_and_then_to_bombs()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("01"));
        Assert.Equal(2, board.FindRandomValuableSlotToFocus(true).Count);
        // Bombs lock replacement on their chips; free it here so that the last round has bombs to offer.
        foreach (var s in board.allSlots) board.AddPowerup(s.x, s.y, 0, 0, 1, 0, 0, false, true, false)!.LockReplace = false;
        f.Host.Step();
        var bombs = board.FindRandomValuableSlotToFocus(false);
        Assert.Equal(2, bombs.Count);
        // Two chips can never reach the three that a round asks for. The logged text says that
        // round 2 found fewer than three and therefore drops the rule against replacing
        // explosives.
        Assert.Contains(f.Host.LogEntries, e => e.Message.EndsWith("第 2 轮检查符合替换条件的棋子少于 3， 移除 爆炸物不能替换的条件 FindRandomToyDuckToFocus"));
    }

    [Fact]
    public void Skill_bombs_with_two_chips_of_the_colour_take_the_any_colour_pass()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("0122", "3205"));
        var list = board.FindRandomChipToReplaceToSkillBomb(0, true);
        // Colour 0 has two chips, fewer than the three needed, so the colour condition is dropped
        // and all eight cells qualify.
        Assert.Equal(8, list.Count);
        var messages = f.Host.LogEntries.Select(e => e.Message).ToList();
        Assert.Contains(messages, m => m.EndsWith("第 1 轮检查符合替换条件的棋子少于 3"));
        Assert.Contains(messages, m => m.EndsWith("第 2 轮检查符合替换条件的棋子少于 3，移除 同色条件"));
        // Eight candidates satisfy the second round, so a third must not start.
        Assert.DoesNotContain(messages, m => m.Contains("第 3 轮"));

        var three = board.FindRandomChipToReplaceToSkillBomb(2, true);
        // Colour 2 has exactly three chips, (2, 1), (3, 1) and (1, 0), which is enough to stay
        // with the first round.
        Assert.Equal(3, three.Count);
        Assert.All(three, s => Assert.Equal(2, s.GetChip()!.id));
    }

    [Fact]
    public void A_random_slot_tries_every_candidate_once_before_giving_up()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012", "345"));
        var tried = new List<Slot>();
        var slot = board.GetRandomSlot(s => s.y == 0, s =>
        {
            tried.Add(s);
            return false;
        });
        Assert.Null(slot);
        Assert.Equal(3, tried.Distinct().Count());
        // Together with the distinct count this shows that none of the three bottom cells was
        // offered twice before the search gave up.
        Assert.Equal(3, tried.Count);
        Assert.Null(board.GetRandomSlot(_ => false, _ => true));
        Assert.Throws<ArgumentNullException>(() => board.GetSlots(null!, []));
    }

    [Fact]
    public void Replace_lists_leave_out_locked_and_targeted_slots()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("012", "345"));
        board.GetSlot(0, 0)!.focusedByUFO = 1;
        board.GetChip(1, 0)!._lockReplace = true;
        var list = board.GetRandomSlotListToReplaceChip(true, null, false, false, null);
        Assert.Equal(new[] { (0, 1), (1, 1), (2, 0), (2, 1) }, list.Select(Cell).OrderBy(c => c));
        // Of the two cells in column 1, (1, 0) is locked against replacement, so the random pick
        // can only be (1, 1).
        var single = board.GetRandomSlotToReplaceChip(true, s => s.x == 1, false, false, null);
        Assert.Equal((1, 1), Cell(single!));
    }

    [Fact]
    public void Delayed_goods_put_each_square_bomb_on_its_own_cell_in_the_colour_it_replaced()
    {
        using var f = new BoardFixture();
        var board = f.Build(BoardFixture.Layout("01", "23"));
        f.Session.StartSession();
        // Noted before the routines start, because the bombs will replace the chips that carry
        // these colours.
        var colours = board.allSlots.ToDictionary(Cell, s => s.GetChip()!.id);
        var picked = new List<Slot>();
        // The four routines run at the same time and share the list, so each must see the cells
        // already taken by the others. With four cells for four bombs, one double pick would leave
        // a cell out.
        for (var i = 0; i < 4; i++) f.Session.StartRoutine(board.ReplaceRandomChipToPowerup(3, true, 0.2f, picked));
        f.Host.Step();
        Assert.Equal(4, picked.Distinct().Count());
        // Twice the delay of 0.2 seconds, so all the bombs have been placed.
        f.Host.StepSeconds(0.4f);
        foreach (var s in picked)
        {
            var bomb = s.GetChip()!.GetComponent<Bomb>();
            Assert.NotNull(bomb);
            Assert.Equal(3, (int)bomb!.BombType);
            Assert.Equal(colours[Cell(s)], s.GetChip()!.id);
        }
    }
}
