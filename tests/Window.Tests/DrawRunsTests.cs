using Frelvania.Engine.RaylibBackend;

namespace Frelvania.Window.Tests;

public class DrawRunsTests
{
    private static DrawRuns.Box Box(float x, float y, float w, float h) => new(x, y, x + w, y + h);

    private static (List<int> Order, List<int> Starts) Plan(DrawRuns runs)
    {
        List<int> order = [], starts = [];
        runs.Plan(order, starts);
        return (order, starts);
    }

    // The keys of the runs, in the order they are handed over.
    private static List<long> RunKeys(DrawRuns runs, IReadOnlyList<long> keys)
    {
        var (order, starts) = Plan(runs);
        return starts.Select(s => keys[order[s]]).ToList();
    }

    public static TheoryData<string, (long Key, float X, float Y, float W, float H)[], long[]> Layouts => new()
    {
        // Buttons side by side, each its sprite from the atlas (1) and its number from the glyphs (2) over it: the
        // sprites go together, then the numbers.
        { "buttons in a row", [(1, 0, 0, 50, 50), (2, 10, 10, 30, 30), (1, 60, 0, 50, 50), (2, 70, 10, 30, 30), (1, 120, 0, 50, 50), (2, 130, 10, 30, 30)], [1, 2] },
        // A number over the next button's sprite must stay over it: the second sprite cannot pass the first number.
        { "a label over the next sprite", [(1, 0, 0, 50, 50), (2, 10, 10, 60, 30), (1, 60, 0, 50, 50)], [1, 2, 1] },
        // Touching edges count as overlapping (a pixel of filtering reaches across).
        { "sprites sharing an edge", [(1, 0, 0, 50, 50), (2, 50, 0, 50, 50), (1, 100, 0, 50, 50)], [1, 2, 1] },
        // A draw may pass several runs it misses to reach its own.
        { "past two runs", [(1, 0, 0, 10, 10), (2, 20, 0, 10, 10), (3, 40, 0, 10, 10), (1, 60, 0, 10, 10)], [1, 2, 3] },
        // It stops at the first run it touches, even when its own run lies further back.
        { "blocked on the way", [(1, 0, 0, 10, 10), (2, 20, 0, 10, 10), (3, 55, 0, 10, 10), (1, 60, 0, 10, 10)], [1, 2, 3, 1] },
        // One state throughout: one run, in the order given.
        { "one state", [(5, 0, 0, 100, 100), (5, 0, 0, 100, 100), (5, 50, 50, 10, 10)], [5] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Draws_go_together_only_past_draws_they_do_not_touch(string layout, (long Key, float X, float Y, float W, float H)[] draws, long[] expected)
    {
        var runs = new DrawRuns();
        foreach (var d in draws) runs.Add(d.Key, Box(d.X, d.Y, d.W, d.H));
        Assert.True(expected.SequenceEqual(RunKeys(runs, draws.Select(d => d.Key).ToList())), layout);
    }

    [Fact]
    public void Every_draw_is_handed_over_once_and_a_run_keeps_its_draws_in_their_order()
    {
        var runs = new DrawRuns();
        long[] keys = [1, 2, 1, 2, 3, 1, 2];
        for (var i = 0; i < keys.Length; i++) runs.Add(keys[i], Box(i * 20, 0, 10, 10));
        var (order, starts) = Plan(runs);
        Assert.Equal(Enumerable.Range(0, keys.Length), order.Order());
        Assert.Equal([0, 2, 5, 1, 3, 6, 4], order);
        Assert.Equal([0, 3, 6], starts);
    }

    [Fact]
    public void A_planner_cleared_plans_only_what_was_added_after()
    {
        var runs = new DrawRuns();
        runs.Add(1, Box(0, 0, 10, 10));
        runs.Add(2, Box(20, 0, 10, 10));
        Plan(runs);
        runs.Clear();
        runs.Add(3, Box(0, 0, 10, 10));
        var (order, starts) = Plan(runs);
        Assert.Equal([0], order);
        Assert.Equal([0], starts);
    }

    // Paints each draw's rectangle with its own number, last drawn on top, on a small grid: what a screen would show.
    private static int[] Paint(IReadOnlyList<(long Key, int X, int Y, int W, int H)> draws, IEnumerable<int> order, int size)
    {
        var grid = new int[size * size];
        foreach (var i in order)
        {
            var d = draws[i];
            for (var y = d.Y; y < Math.Min(size, d.Y + d.H); y++)
            {
                for (var x = d.X; x < Math.Min(size, d.X + d.W); x++) grid[y * size + x] = grid[y * size + x] * 31 + i + 1;
            }
        }
        return grid;
    }

    [Theory]
    [InlineData(1, 40, 3)]
    [InlineData(2, 200, 4)]
    [InlineData(3, 400, 2)]
    [InlineData(4, 120, 8)]
    public void Planned_draws_paint_every_cell_with_the_same_draws_in_the_same_order_as_drawn(int seed, int count, int states)
    {
        const int size = 160;
        var random = new Random(seed);
        var draws = new List<(long Key, int X, int Y, int W, int H)>();
        for (var i = 0; i < count; i++)
            draws.Add((random.Next(states), random.Next(size), random.Next(size), 1 + random.Next(24), 1 + random.Next(24)));
        var runs = new DrawRuns();
        foreach (var d in draws) runs.Add(d.Key, Box(d.X, d.Y, d.W, d.H));
        var (order, starts) = Plan(runs);
        // Each cell's history (which draws touched it, in which order) is the same as drawn one by one.
        Assert.Equal(Paint(draws, Enumerable.Range(0, count), size), Paint(draws, order, size));
        // And the states are handed over fewer times than drawn one by one would.
        var changes = 1 + Enumerable.Range(1, count - 1).Count(i => draws[i].Key != draws[i - 1].Key);
        Assert.True(starts.Count < changes, $"{starts.Count} runs against {changes} changes of state drawn in order");
    }
}
