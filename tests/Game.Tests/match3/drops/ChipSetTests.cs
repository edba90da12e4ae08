/*
 * Checks how colours and extra pieces are drawn for new chips, first through the static ChipSet
 * and then through a spawn point's own copy of the choice. The constructor passes the seeded
 * host's random state to RandFuncs and gives the controller three round lists, so the draws repeat
 * from run to run. ChipSet reads those lists through the controller, which is why the tests steer
 * it by changing the controller's lists or its step count.
 */
namespace Frelvania.Game.Tests.Match3.Drops;

public sealed class ChipSetTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 777);
    private readonly DodController dod = DodController.CreateInstance(false);

    public ChipSetTests()
    {
        RandFuncs.oldRndState = host.Random.State;
        dod.currentDropLists = new Dictionary<int, float[]>
        {
            [0] = [60f, 30f, 10f, 0f, 0f, 0f],
            [1] = [0f, 0f, 0f, 0f, 0f, 100f],
            [2] = [0f, 0f, 0f, 50f, 50f, 0f],
        };
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ColoursFollowTheRoundListWeights()
    {
        // Weights 60, 30 and 10 should give about 12000, 6000 and 2000 of the 20000 draws. The
        // first count has a standard deviation near 69 draws, or 0.0035 as a share, so the allowed
        // 0.03 is far wider than chance.
        var counts = new int[6];
        const int n = 20000;
        for (var i = 0; i < n; i++) counts[ChipSet.GetRandomSimpleChipId()]++;
        Assert.InRange(counts[0] / (double)n, 0.57, 0.63);
        Assert.InRange(counts[1] / (double)n, 0.27, 0.33);
        Assert.InRange(counts[2] / (double)n, 0.08, 0.12);
        Assert.Equal(0, counts[3] + counts[4] + counts[5]);
    }

    /// <summary>
    /// Steps 1 and 6 both land on list 1 and step 7 on list 2, which fits the remainder after
    /// division by 5.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(6, 5)]
    [InlineData(7, 3)]
    public void TheStepCountPicksTheRoundList(int steps, int onlyColourOrLow)
    {
        dod.inputs.UserSteps = () => steps;
        for (var i = 0; i < 200; i++)
        {
            var c = ChipSet.GetRandomSimpleChipId();
            // List 1 holds only colour 5, so the draw is exact. List 2 splits evenly between 3 and
            // 4, so the row's expected value is not read for step 7.
            if (steps % 5 == 1) Assert.Equal(onlyColourOrLow, c);
            else Assert.InRange(c, 3, 4);
        }
    }

    [Fact]
    public void MissingRoundListFallsBackToListZero()
    {
        // There is no list 4, so the draw uses the weights of list 0, where only colours 0 to 2
        // are above zero, and a log line records the miss.
        dod.inputs.UserSteps = () => 4;
        Assert.InRange(ChipSet.GetRandomSimpleChipId(), 0, 2);
        Assert.Contains(host.LogEntries, e => e.Message == "Error 异常了");
    }

    [Fact]
    public void ExtrasAreTriedSmallestFirstByTheirPercentChances()
    {
        ChipSet.AddChip(0, 100);
        ChipSet.AddExtraChip(50, 10);
        ChipSet.AddExtraChip(51, 5);
        // The borders are running totals over the sorted extras: 5 percent gives 0.05, then 10
        // percent more gives 0.15. One random number under 0.05 picks 51 and one between the two
        // borders picks 50.
        var set = (DynChipsetForRound)ChipSet.Active;
        Assert.Equal([51, 50], set.ExtraChips.Select(e => e.num));
        Assert.Equal(0.05f, set.ExtraChips[0].chanceBorder, 4);
        Assert.Equal(0.15f, set.ExtraChips[1].chanceBorder, 4);

        var counts = new Dictionary<int, int>();
        const int n = 20000;
        for (var i = 0; i < n; i++)
        {
            var id = ChipSet.GetRandomChipId();
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        Assert.InRange(counts[51] / (double)n, 0.04, 0.06);
        Assert.InRange(counts[50] / (double)n, 0.085, 0.115);

        // The two chances now total more than 100 percent, so the extras cover the whole draw and
        // no colour is left a share.
        ChipSet.AddExtraChip(50, 80);
        ChipSet.AddExtraChip(51, 60);
        for (var i = 0; i < 100; i++) Assert.True(ChipSet.GetRandomChipId() >= 50);
    }

    [Fact]
    public void ClearStartsANewSetAndRemoveFallsBackToExtras()
    {
        ChipSet.AddChip(2, 40);
        ChipSet.AddExtraChip(7, 10);
        // Piece 7 was added only as an extra, so the removal has to reach the extras and leave
        // colour 2 alone.
        ChipSet.RemoveChip(7);
        Assert.False(ChipSet.HasChip(7));
        Assert.True(ChipSet.HasChip(2));
        var before = ChipSet.Instance;
        ChipSet.Clear();
        Assert.NotSame(before, ChipSet.Instance);
        Assert.False(ChipSet.HasChip(2));
    }

    [Fact]
    public void SpawnPointDrawsExtrasOnlyWhileSwitchedOn()
    {
        ChipSet.AddChip(0, 100);
        ChipSet.AddChip(1, 50);
        // The component is added after the chips, because its list is compared with what the set
        // holds at that point.
        var g = new SceneObject("sg").AddComponent<SlotGenerator>();
        Assert.Equal([(0, 100), (1, 50)], g.Chips.Select(c => (c.num, c.weight)));
        g.Setup(0, 0, gID: 7, gWt: 100);
        Assert.True(g.ContainExtraChip(7));
        for (var i = 0; i < 50; i++) Assert.InRange(g.GetRandomChipId(), 0, 5);
        // Setup alone only registers piece 7. Its weight of 100 takes every draw once the switch
        // is on.
        g.ExtraChipEnabled = true;
        for (var i = 0; i < 50; i++) Assert.Equal(7, g.GetRandomChipId());
    }
}
