/*
 * Builds one crowded level by writing straight into its cell data, then lets RandomSwapPlayer swap
 * on it in a headless host. The test passes if enough swaps were made, the blocks lost levels and
 * no errors were recorded.
 */
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>A whole level of the machines and the blockers over several cells, played by the random swapper.</summary>
public class MachineLevelPlayTests
{
    private static FieldData Level(int seed)
    {
        var fd = RandomSwapPlayer.OpenLevel("machines", seed);
        CellData At(int x, int line) => fd.lines[line].cells[x];
        At(0, 1).nugget = 2;
        (At(2, 1).box, At(2, 1).boxLevel) = (FieldAssistant.GoldBottleBox, 2);
        At(3, 1).isRefrigerator = true;
        (At(4, 1).isWell, At(4, 1).tile) = (true, 2);
        (At(6, 1).tile, At(6, 1).bottleCapacity, At(6, 1).bottleTargetColors) = ((int)Constants.ChipType.ColorBottle, 3, "1,3");
        // Writes the data at one corner cell only; the 2 by 2 size makes the block claim its
        // neighbours.
        void Multi(int x, int line, int tile, int level) => (At(x, line).tile, At(x, line).width, At(x, line).height, At(x, line).boxLevel) = (tile, 2, 2, level);
        Multi(0, 3, 40, 8);
        Multi(3, 3, 51, 4);
        Multi(6, 3, 54, 2);
        Multi(0, 6, 75, 4);
        (At(5, 6).pumpkinCapacity, At(5, 6).width, At(5, 6).height) = (2, 2, 2);
        fd.goal1 = new Goal1 { colorId = (int)Constants.ChipType.MultiSlotBlock, count = 8 };
        // More moves than the 18 swaps requested below.
        fd.levelBalance = new LevelBalance { moves = 40 };
        return fd;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void RandomSwapsOnALevelOfMachinesAlwaysLetTheBoardComeToRest(int seed)
    {
        using var host = new HeadlessHost(1f / 30f, seed: seed);
        RandomSwapPlayer.Load(host, Level(seed));
        // A block over several cells is returned by each slot it covers, so without Distinct a 2
        // by 2 block of level 8 would add 32.
        int Levels() => FieldAssistant.main!.allSlots.Select(sl => sl.GetBlock()).OfType<Block>().Distinct().Sum(b => b.level);
        var start = Levels();
        // One seed feeds level, host and swaps, so a failing run can be repeated.
        var swaps = RandomSwapPlayer.Play(host, 18, new Random(seed));
        Assert.True(swaps > 5);
        Assert.True(Levels() < start, "the swaps never reached the machines");
        Assert.Empty(RandomSwapPlayer.Errors(host));
    }
}
