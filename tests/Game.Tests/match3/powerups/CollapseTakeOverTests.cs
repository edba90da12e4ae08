using Frelvania.Engine;

namespace Frelvania.Game.Tests.Match3.Powerups;

public class CollapseTakeOverTests
{
    /// <summary>
    /// A power-up that a match is drawing into a new power-up is hit by another blast before the merge ends: it
    /// leaves the merge and goes off in full (a fly-fish launches and strikes, a square bomb blasts twice), and
    /// every busy counter its detonation raised is given back.
    /// </summary>
    [Theory]
    [InlineData(Constants.BombType.Bomb_FishFly, (int)Constants.ChipType.Bomb_FishFly)]
    [InlineData(Constants.BombType.Bomb_Square, (int)Constants.ChipType.Bomb_Square)]
    public void A_power_up_set_off_while_it_is_merged_into_a_new_one_goes_off_in_full_and_the_board_settles(Constants.BombType kind, int goal)
    {
        using var f = new BoardFixture();
        var task = f.Goal(goal);
        var bomb = f.AddBomb(4, 6, kind, 0);
        f.Host.Step(15);
        // The run of four in column 4 merges into a line bomb at (4,3), as the match resolution starts it.
        List<Chip> run = [bomb, f.ChipAt(4, 5)!, f.ChipAt(4, 4)!, f.ChipAt(4, 3)!];
        foreach (var c in run) c.collapseToPowerup = true;
        AnimationAssistant.main!.CollapseChipsToBomb(0, 4, 3, run, run, (int)Constants.BombType.Bomb_H, 0);
        // A blast from elsewhere reaches the power-up's cell near the end of the merge, while its own detonation
        // still holds the busy counters when the merge takes the merged chips off the board.
        f.Host.StepSeconds(AnimationAssistant.CollapseSeconds - 0.05f);
        f.Slot(4, 6).ProcessExplode();

        Assert.True(f.Settle(3000), "the board did not settle");
        var s = f.Session!;
        Assert.Equal((0, 0, 0, 0), (s.animate, s.matching, s.processing, s.flying));
        Assert.False(bomb.IsAlive());
        Assert.Equal(1, task.Collected);
    }
}
