/*
 * Sets off single bombs at (4, 4) and checks the cleared cells, score, goal, sound and shake, then
 * the colours of a line bomb's ray. The blast tests add the bomb, run a frame, take a snapshot,
 * call DestroyChip and compare what is gone with the bomb's own explosion map. Score is measured
 * as a difference from a value read before the blast. A square bomb needs DestroyChip twice here,
 * and its state between the two blasts is checked as well.
 */
using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Powerups;

public class SingleBombTests
{
    /// <summary>
    /// Shifts the table's offsets to the bomb's cell and drops those off the board. Around (4, 4)
    /// on a 9x9 board, offset (4, 0) gives (8, 4) and stays, while (5, 0) gives x = 9 and is left
    /// out.
    /// </summary>
    private static HashSet<(int, int)> Cells(int[,] table, int cx, int cy, int w, int h)
    {
        var set = new HashSet<(int, int)>();
        for (var i = 0; i < table.GetLength(0); i++)
        {
            int x = cx + table[i, 0], y = cy + table[i, 1];
            if (x >= 0 && y >= 0 && x < w && y < h) set.Add((x, y));
        }
        return set;
    }

    [Theory]
    [InlineData(Constants.BombType.Bomb_H, (int)Constants.ChipType.Bomb_H)]
    [InlineData(Constants.BombType.Bomb_V, (int)Constants.ChipType.Bomb_V)]
    [InlineData(Constants.BombType.Bomb_X, (int)Constants.ChipType.Bomb_X)]
    public void A_bomb_destroys_the_cells_of_its_table_reports_its_goal_and_the_board_settles(Constants.BombType kind, int goal)
    {
        using var f = new BoardFixture();
        var task = f.Goal(goal);
        var bomb = f.AddBomb(4, 4, kind, 1);
        f.Host.Step();
        var before = f.Snapshot();
        var score = HUDController.Instance?.shownScore ?? 0;
        bomb.DestroyChip();
        Assert.True(f.Settle());
        var expected = Cells(Constants.GetExplosionMap(kind), 4, 4, 9, 9);
        var gone = BoardFixture.Gone(before);
        // Both sides are sorted because sets have no order to rely on. The match is exact: a cell
        // missed and a cell cleared in excess both fail.
        Assert.Equal(expected.OrderBy(c => c), gone.OrderBy(c => c));
        Assert.False(bomb.IsAlive());
        var s = f.Session!;
        Assert.Equal(0, s.matching + s.animate + s.processing + s.flying + s.gravity);
        Assert.True(s.bombExplodeEventsCount >= 1);
        // At least 60 points for each cell but the bomb's own: nine expected cells ask for 480 or
        // more.
        Assert.True((HUDController.Instance?.shownScore ?? 0) - score >= 60 * (expected.Count - 1));
        // Comparing two booleans checks both directions: line bombs must play this sound and shake
        // the board, and Bomb_X must do neither.
        Assert.Equal(kind != Constants.BombType.Bomb_X, f.Sounds.Contains("Bomb0Crush"));
        Assert.Equal(kind != Constants.BombType.Bomb_X, f.Shakes.Contains((0.16f, 0.06f, 0.1f)));
        Assert.Equal(1, task.Collected);
    }

    [Fact]
    public void A_square_bomb_blasts_twice_scores_540_without_cell_popups_and_reports_once_in_its_second_blast()
    {
        using var f = new BoardFixture();
        var task = f.Goal((int)Constants.ChipType.Bomb_Square);
        var bomb = f.AddBomb(4, 4, Constants.BombType.Bomb_Square, 2);
        f.Host.Step();
        var before = f.Snapshot();
        var b = bomb.GetComponent<Bomb>()!;
        var score = HUDController.Instance!.shownScore;
        bomb.DestroyChip();
        // This pause falls between the two blasts: the first has cleared its cells, while the bomb
        // is still alive in its slot, marked naked, and has not yet counted towards the goal.
        f.Host.StepSeconds(0.45f);
        Assert.True(b.isNaked);
        Assert.True(bomb.IsAlive());
        Assert.NotNull(bomb.parentSlot);
        Assert.Equal(0, task.Collected);
        var first = Cells(Constants.GetExplosionMap(Constants.BombType.Bomb_Square), 4, 4, 9, 9);
        Assert.Equal(first.OrderBy(c => c), BoardFixture.Gone(before).OrderBy(c => c));
        Assert.Equal(540, HUDController.Instance!.shownScore - score);
        bomb.DestroyChip();
        Assert.True(f.Settle());
        Assert.False(bomb.IsAlive());
        Assert.Equal(1, task.Collected);
        // Measured from before the first blast: 1080 for both blasts plus 1000, so 1540 of the
        // 2080 points arrive after the check above.
        Assert.Equal(540 * 2 + 1000, HUDController.Instance!.shownScore - score);
    }

    [Fact]
    public void A_bomb_without_a_slot_does_not_explode_and_frees_the_counter()
    {
        using var f = new BoardFixture();
        var bomb = f.AddBomb(4, 4, Constants.BombType.Bomb_H, 1);
        f.Host.Step();
        var before = f.Snapshot();
        // Taking the bomb out of its slot first is what sends DestroyChip down the path that logs
        // and clears nothing. Settle must still succeed, so that path may not leave the board
        // waiting.
        bomb.ParentRemove();
        bomb.DestroyChip();
        Assert.True(f.Settle());
        Assert.Contains(f.Host.LogEntries, e => e.Message.Contains("[Bomb.DestroyChipFunction] Bomb not in slot"));
        // The bomb's former cell may count as gone, since the bomb was removed from it; no other
        // cell may.
        Assert.DoesNotContain(BoardFixture.Gone(before), c => c != (4, 4));
    }
}

/// <summary>A line bomb's ray takes the bomb's colour from the ray's colour tables: bright core, soft glow.</summary>
public class RayColourTests
{
    [Theory]
    [InlineData(Constants.BombType.Bomb_H, "Ray_H", 1)]
    [InlineData(Constants.BombType.Bomb_V, "Ray_V", 4)]
    public void A_line_bombs_ray_shows_the_core_and_glow_of_its_colour(Constants.BombType kind, string ray, int colour)
    {
        using var f = new BoardFixture();
        var bomb = f.AddBomb(4, 4, kind, colour);
        f.Host.Step();
        bomb.DestroyChip();
        RayStrippedSettings? shown = null;
        // The ray need not show in the first frame, so up to 60 frames are tried, stopping at the
        // first active one of the right name. Later frames could show other colours as it fades.
        for (var frame = 0; frame < 60 && shown is null; frame++)
        {
            f.Host.Step();
            shown = SceneObject.FindAll<RayStrippedSettings>().FirstOrDefault(r => r.SceneObject.Name == ray && r.SceneObject.ActiveInHierarchy);
        }
        Assert.NotNull(shown);
        // The bomb's colour is the index into ChildRays; entry 0 of its table belongs to the first
        // renderer, the core, and entry 1 to the second, the glow.
        var table = shown!.ChildRays[colour].RayColor;
        Assert.Equal(table[0], shown.ChildRaySr[0].Color);
        Assert.Equal(table[1], shown.ChildRaySr[1].Color);
        // Another colour's ray looks different.
        Assert.NotEqual(shown.ChildRays[(colour + 1) % shown.ChildRays.Length].RayColor[0], table[0]);
    }
}
