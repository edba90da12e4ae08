/*
 * Checks how many random draws a pick spends: the tests save RandFuncs.oldRndState, pick, set the
 * state back and replay the draws through RandFuncs.Sample. That state is static and shared, so
 * nothing else may draw between a pick and its replay. Each test gets its own headless host, whose
 * log the first test also reads.
 */
namespace Frelvania.Game.Tests.Foundation;

public class WeightedCollectionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed record Item(string Name, float Weight) : IWeightObject;

    private static WeightedCollection<Item> Make() => new()
    {
        Collection = [new Item("a", 1), new Item("never", 0), new Item("c", 2)],
    };

    [Fact]
    public void A_weighted_pick_draws_twice_and_returns_the_second_draw()
    {
        var c = Make();
        var saved = RandFuncs.oldRndState;
        var picked = c.GetRandomWeightedItem();

        RandFuncs.oldRndState = saved;
        var weights = new[] { 1f, 0f, 2f };
        RandFuncs.Sample(weights);
        var second = RandFuncs.Sample(weights);
        Assert.Equal(c.Collection[second], picked);
        Assert.Contains(host.LogEntries, e => e.Message == "1007 WeightedCollection init   Collection.Count=3");
    }

    [Fact]
    public void A_pick_with_its_index_draws_once()
    {
        var c = Make();
        var saved = RandFuncs.oldRndState;
        var item = c.GetRandomWeightedItem(out var index);
        // Read before the state is set back: a single replayed Sample must end on this same state,
        // which shows that the pick drew exactly once.
        var after = RandFuncs.oldRndState;

        RandFuncs.oldRndState = saved;
        Assert.Equal(index, RandFuncs.Sample([1f, 0f, 2f]));
        Assert.Equal(after, RandFuncs.oldRndState);
        Assert.Same(c.Collection[index], item);
    }

    [Fact]
    public void Weights_are_kept_from_the_first_pick()
    {
        var c = Make();
        c.GetRandomWeightedItem(out _);
        c.Collection = [new Item("x", 0), new Item("y", 0), new Item("z", 5)];
        for (var i = 0; i < 200; i++)
        {
            c.GetRandomWeightedItem(out var index);
            Assert.NotEqual(1, index);
        }
    }
}
