/*
 * Boots the shipped levels 188, 189 and 190 in a headless host and compares the pieces on the
 * board with the level data they were built from. Boot has to come first in a test, because Cells
 * and the checks read static state, such as LevelLoadController.currFieldData and
 * FieldAssistant.main, that belongs to the level just loaded. Each test first checks the layout,
 * then sends blasts through HitAndSettle and looks at what became of the pieces.
 */
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Match3Engine;
using static Frelvania.Game.Tests.Tutorials.TutorialLevel;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The ice layer, the lone ice chestnut and the gnome as the shipped levels lay them: each level is played
/// from the map as a player reaches it, and its pieces stand where its file puts them and play as their rules say.</summary>
public class LevelFilePiecesTests
{
    /// <summary>
    /// Boots the level through AppFlow, where a reported failure fails the test at once with its
    /// message. The host is handed over running, and the caller disposes it.
    /// </summary>
    private static HeadlessHost Boot(SaveFolder folder, int level)
    {
        var host = folder.Start();
        AppFlow.BootLevel(host, level, null, f => Assert.Fail(f));
        // The session is tested for null before its counter is read, and the slot count is part of
        // the condition because the tests go straight on to GetSlot(x, y)!, which needs a built
        // board.
        Assert.True(host.RunUntil(() => SessionAssistant.main is { isPlaying: true } && Session.matching == 0 && FieldAssistant.main is { allSlots.Count: > 0 }, 2400), Describe());
        return host;
    }

    /// <summary>The cells of the level file that carry a value, in board coordinates (row 0 at the bottom).</summary>
    private static List<(int x, int y, CellData cell)> Cells(Func<CellData, bool> which)
    {
        var fd = LevelLoadController.currFieldData!;
        var found = new List<(int, int, CellData)>();
        for (var line = 0; line < fd.height; line++)
        {
            for (var x = 0; x < fd.width; x++)
            {
                if (which(fd[x, line])) found.Add((x, fd.height - 1 - line, fd[x, line]));
            }
        }
        return found;
    }

    /// <summary>
    /// Hits the slots directly, without a swap, then waits for the board to go quiet. The 0.2
    /// seconds before the wait give the blasts time to start their work, so that a board that has
    /// not reacted yet is not taken for a settled one.
    /// </summary>
    private static void HitAndSettle(HeadlessHost host, params (int x, int y)[] cells)
    {
        // Raised once for the whole batch, so all the cells are hit within one board step.
        SessionAssistant.EventCount++;
        foreach (var (x, y) in cells) FieldAssistant.main!.GetSlot(x, y)!.ProcessExplode();
        host.StepSeconds(0.2f);
        Assert.True(host.RunUntil(() => Session.CanIWait(), 1200), Describe());
    }

    [Fact]
    public void Level_188_lays_ice_of_the_file_s_levels_on_its_chips_and_a_blast_takes_one_level_off()
    {
        using var folder = new SaveFolder();
        using var host = Boot(folder, 188);
        var iced = Cells(c => c.iceLayer > 0);
        // Without this an empty list would let the loop below pass with nothing checked.
        Assert.NotEmpty(iced);
        foreach (var (x, y, cell) in iced)
        {
            var ice = FieldAssistant.main!.GetSlot(x, y)!.GetChip()!.GetAbility<IceAbility>();
            Assert.True(ice is not null, $"no ice at ({x}, {y})");
            Assert.Equal(cell.iceLayer, ice!.Power);
        }
        // The loop proves that every iced cell of the file has its ice; the equal count proves
        // that no other living chip has any.
        Assert.Equal(iced.Count, FieldAssistant.main!.allChips.Count(c => c.IsAlive() && c.HasAbility<IceAbility>()));

        // A two-level ice loses one level to a blast; the chip under it stays whole.
        var (tx, ty, _) = iced.First(i => i.cell.iceLayer == 2);
        // The chip is held from before the blast, so the checks afterwards speak of this very chip
        // and not of whatever the slot holds by then.
        var chip = FieldAssistant.main!.GetSlot(tx, ty)!.GetChip()!;
        HitAndSettle(host, (tx, ty));
        Assert.True(chip.IsAlive());
        Assert.Equal(1, chip.GetAbility<IceAbility>()!.Power);
    }

    [Fact]
    public void Level_189_lays_chestnuts_on_pebbles_that_freeze_their_neighbours_when_a_blast_bursts_them()
    {
        using var folder = new SaveFolder();
        using var host = Boot(folder, 189);
        var nuts = Cells(c => c.id == (int)Constants.ChipType.IceChestnut);
        Assert.NotEmpty(nuts);
        foreach (var (x, y, _) in nuts)
        {
            var chip = FieldAssistant.main!.GetSlot(x, y)!.GetChip()!;
            Assert.True(chip.HasAbility<IceChestnutAbility>(), $"no chestnut at ({x}, {y})");
            // The file gives the chestnut as the cell's own id, but on the board it is a pebble
            // carrying the chestnut ability and the Bonus mark, so the chip's id differs from the
            // cell's.
            Assert.Equal((int)Constants.ChipType.Pebble, chip.id);
            Assert.Equal((int)Chip.BonusType.Bonus, chip.bonus);
        }

        var (nx, ny, _) = nuts[0];
        var pebble = FieldAssistant.main!.GetSlot(nx, ny)!.GetChip()!;
        HitAndSettle(host, (nx, ny));
        // A second wait, because the board may count as quiet before the chestnut ability has left
        // the pebble; both must hold in the same frame.
        Assert.True(host.RunUntil(() => !pebble.HasAbility<IceChestnutAbility>() && Session.CanIWait(), 1200), Describe());
        Assert.True(pebble.IsAlive());
        Assert.Equal((int)Chip.BonusType.None, pebble.bonus);
        foreach (var (dx, dy) in IceChestnutAbility._freezeMap)
        {
            // A neighbour outside the board has no slot and is passed over, but a slot without a
            // chip fails the check below, since null does not match a power of 2.
            if (FieldAssistant.main!.GetSlot(nx + dx, ny + dy) is not { } n) continue;
            Assert.True(n.GetChip()?.GetAbility<IceAbility>() is { Power: 2 }, $"({nx + dx}, {ny + dy}) was not frozen");
        }
    }

    [Fact]
    public void Level_190_hides_gnomes_under_the_grass_and_collects_one_for_its_goal_once_the_grass_over_it_is_gone()
    {
        using var folder = new SaveFolder();
        using var host = Boot(folder, 190);
        var fd = LevelLoadController.currFieldData!;
        var gnomes = FieldAssistant.main!.GetCachedItems<Gnome>()!.OfType<Gnome>().ToList();
        Assert.Equal(fd.gnomes.Count, gnomes.Count);
        foreach (var g in fd.gnomes)
        {
            var (_, columns, rows) = FieldAssistant.GnomeShape(g.type);
            // Single also fails when two gnomes share a start cell or none stands there.
            var gnome = gnomes.Single(n => n.startX == g.x && n.startY == g.y);
            // The end cell is inclusive, hence the - 1: a gnome of 2 columns and 3 rows starting
            // at (2, 3) ends at (3, 5).
            Assert.Equal((g.x + columns - 1, g.y + rows - 1), (gnome.endX, gnome.endY));
            Assert.True(gnome.sr?.Sprite is not null);
        }

        // Its goal shows the gnome, with the gnome's own text, in the panel and in the level's windows.
        var goal = ((CollectLevelLogic)SessionAssistant.logic!).TaskList.Single(t => t.TargetId == HiddenElemMiniLogic.GoalId);
        Assert.Equal(fd.gnomes.Count, goal.Need);
        Assert.Same(PieceGoalIcons.Get("gnome"), TaskDataBase.Current.GetIconByID(HiddenElemMiniLogic.GoalId));
        // The 3 is only a sample count, passed to both sides so that the formatted texts can be
        // compared.
        Assert.Equal(string.Format(Language.Get(Constants.COLLECT_GNOME_LOC), 3), TaskDataBase.Current.GetDescByID(HiddenElemMiniLogic.GoalId, 3));
        Assert.Contains(LevelLoadController.GetLevelTasks(190)!, t => t.Key == HiddenElemMiniLogic.GoalId && t.Value == fd.gnomes.Count);

        // Grass left on one cell keeps the gnome asleep; when it goes too, the gnome is found and flies to the goal.
        var first = gnomes.OrderBy(g => g.startY).First();
        // Lists the gnome's cells column by column from its lowest row, so cells[0] is its start
        // cell. For a 2 x 2 gnome at (1, 1) the order is (1, 1), (1, 2), (2, 1), (2, 2), and
        // skipping one leaves just (1, 1) covered.
        var cells = Enumerable.Range(first.startX, first.endX - first.startX + 1)
            .SelectMany(x => Enumerable.Range(first.startY, first.endY - first.startY + 1).Select(y => (x, y))).ToList();
        HitAndSettle(host, [.. cells.Skip(1)]);
        Assert.True(first.IsAlive() && !first.collected);
        Assert.NotNull(FieldAssistant.main!.GetGrass(cells[0].x, cells[0].y));
        HitAndSettle(host, cells[0]);
        // The goal's count and the gnome's removal are awaited separately, as they need not fall
        // in the same frame.
        Assert.True(host.RunUntil(() => goal.Collected == 1, 1200), $"collected {goal.Collected}: " + Describe());
        Assert.True(host.RunUntil(() => !first.IsAlive(), 600));
        // Exactly one gnome may be gone, so the blasts must not have collected a second one.
        Assert.Equal(fd.gnomes.Count - 1, FieldAssistant.main!.GetCachedItems<Gnome>()!.OfType<Gnome>().Count(g => g.IsAlive()));
        Assert.True(!host.LogEntries.Any(e => e.Level >= LogLevel.Error), string.Join("\n", host.LogEntries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message)));
    }
}
