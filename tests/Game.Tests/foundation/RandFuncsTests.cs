/*
 * Checks the random helpers, whose stream position is the shared value RandFuncs.oldRndState:
 * saving it and writing it back replays the same draws. Every test has a headless host of its own,
 * because xUnit builds a new instance per test and disposes it afterwards. Some tests also read
 * that host's engine generator, to compare it with the stream. Weighted picks, shuffles and the
 * alias table are judged by counts over many draws or by comparing two runs from the same state.
 */
namespace Frelvania.Game.Tests.Foundation;

public class RandFuncsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Mixes four kinds of draw for 20 rounds, giving 80 values, so a replay that slips in one kind
    /// also shifts the values after it.
    /// </summary>
    private static List<float> Draws()
    {
        var list = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            list.Add(RandFuncs.Rnd());
            list.Add(RandFuncs.RndRange(0, 100));
            list.Add(RandFuncs.RndRangeF(-5f, 5f));
            list.Add(RandFuncs.Sample([1f, 2f, 3f]));
        }
        return list;
    }

    [Fact]
    public void Restoring_the_state_replays_the_stream()
    {
        var saved = RandFuncs.oldRndState;
        var first = Draws();
        RandFuncs.oldRndState = saved;
        Assert.Equal(first, Draws());
    }

    [Fact]
    public void The_stream_is_seeded_through_the_engine_generator_and_leaves_it_at_the_new_state()
    {
        // The seed reaches the stream in two steps: InitState sets the engine generator, then its
        // state is put into oldRndState. Leaving out the second step would leave the stream where
        // it was.
        host.Random.InitState(42);
        RandFuncs.oldRndState = host.Random.State;
        var a = RandFuncs.RndRange(0, 1000);

        host.Random.InitState(42);
        RandFuncs.oldRndState = host.Random.State;
        Assert.Equal(a, RandFuncs.RndRange(0, 1000));
        Assert.Equal(RandFuncs.oldRndState, host.Random.State);

        // A direct draw from the engine generator does not advance the stream.
        var direct = host.Random.Range(0, 1000);
        // Both sides start from the state compared just above, so they give the same number; had
        // the direct draw moved the stream, this would be the number after it.
        Assert.Equal(direct, RandFuncs.RndRange(0, 1000));
    }

    [Fact]
    public void Ranges_keep_their_bounds()
    {
        for (var i = 0; i < 2000; i++)
        {
            // The upper bound of the integer range is exclusive, so only 3 to 6 may come out.
            Assert.InRange(RandFuncs.RndRange(3, 7), 3, 6);
            Assert.InRange(RandFuncs.Rnd(), 0f, 1f);
        }
    }

    [Fact]
    public void Samplers_never_pick_a_weight_of_zero_and_fall_back_to_the_last_index()
    {
        var counts = new int[3];
        for (var i = 0; i < 3000; i++) counts[RandFuncs.Sample([1f, 0f, 3f])]++;
        Assert.Equal(0, counts[1]);
        // The weights stand 1 to 3, so about 750 and 2250 picks are expected and the ratio lies
        // near 3; the bounds leave room for chance.
        Assert.InRange(counts[2] / (double)counts[0], 2.4, 3.8);

        Assert.Equal(2, RandFuncs.Sample([0f, 0f, 0f]));
        // An empty table has no last index to fall back to and gives -1.
        Assert.Equal(-1, RandFuncs.Sample([]));
        Assert.Equal(2, RandFuncs.SampleLists([0f, 0f, 0f]));
        Assert.Equal(1, RandFuncs.SampleLists([0f, 5f]));
        Assert.Contains(host.LogEntries, e => e.Message == "randfun:: i =1, distro[i] = 5");
    }

    /// <summary>A colour table of six weights is walked without a branch per weight: from the same stream it picks what
    /// the walk of a longer table with the same weights picks (a seventh weight of 0 only takes the fallback, which is
    /// the sixth index for six weights), and the bound stream of a refill draws the same.</summary>
    [Theory]
    [InlineData(new[] { 1f, 2f, 3f, 4f, 5f, 6f }, 21f)]
    [InlineData(new[] { 0f, 0f, 150f, 0f, 25f, 0f }, 175f)]
    [InlineData(new[] { 125f, 0f, 62.5f, 125f, 62.5f, 0f }, 375f)]
    [InlineData(new[] { 0f, 0f, 0f, 0f, 0f, 0f }, 0f)]
    [InlineData(new[] { 3f, 0f, 0f, 0f, 0f, 0f }, 6f)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.1f }, 1f)]
    public void Six_weights_are_walked_as_any_table(float[] weights, float total)
    {
        var longer = weights.Append(0f).ToArray();
        // Each of the three passes starts from this state, so the picks at one position come from
        // the same draw and the lists can be compared element by element.
        var saved = RandFuncs.oldRndState;
        var six = Enumerable.Range(0, 2000).Select(_ => RandFuncs.Sample(weights, total)).ToList();
        RandFuncs.oldRndState = saved;
        // A walk that runs past all weights ends at index 6 here, and Min folds it onto 5. With
        // weight 3 and total 6, about half the draws do so.
        var walked = Enumerable.Range(0, 2000).Select(_ => Math.Min(5, RandFuncs.Sample(longer, total))).ToList();
        RandFuncs.oldRndState = saved;
        var bound = RandFuncs.Bind();
        var fromBound = Enumerable.Range(0, 2000).Select(_ => bound.Sample(weights, total)).ToList();
        Assert.Equal(walked, six);
        Assert.Equal(walked, fromBound);
        // A weight of 0 is never drawn; the last index is also the fallback.
        Assert.All(six, i => Assert.True(i == 5 || weights[i] > 0f));
        // The last pass drew only through the bound stream, and the stored state and the engine
        // generator must still agree after it.
        Assert.Equal(host.Random.State, RandFuncs.oldRndState);
    }

    [Fact]
    public void SampleRemove_gives_distinct_ascending_values_and_all_of_them_when_asked_for_all()
    {
        Assert.Equal([0, 1, 2, 3, 4], RandFuncs.SampleRemove(5, 5));
        for (var i = 0; i < 200; i++)
        {
            var s = RandFuncs.SampleRemove(10, 4);
            // Equality with the sorted values proves the order; the distinct count then rules out
            // repeats, which sorting alone would accept.
            Assert.Equal(s.Order(), s);
            Assert.Equal(4, s.Distinct().Count());
            Assert.All(s, v => Assert.InRange(v, 0, 9));
        }
    }

    [Fact]
    public void Shuffle_keeps_the_values()
    {
        var a = RandFuncs.Indices(10);
        RandFuncs.Shuffle(a);
        Assert.Equal(Enumerable.Range(0, 10), a.Order());
        var list = Enumerable.Range(0, 10).ToList();
        StaticRandFuncs.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, 10), list.Order());
    }

    [Fact]
    public void The_shuffle_of_a_host_follows_its_seed_whatever_other_hosts_draw()
    {
        // The other host draws first and is disposed before the seeded one exists. Shuffling twice
        // makes the result depend on where the first shuffle left the generator as well.
        static List<int> ShuffledOn(int seed, int drawsElsewhere)
        {
            using (new HeadlessHost(seed: 99))
            {
                for (var i = 0; i < drawsElsewhere; i++) StaticRandFuncs.Shuffle(Enumerable.Range(0, 20).ToList());
            }
            using var host = new HeadlessHost(seed: seed);
            var list = Enumerable.Range(0, 20).ToList();
            StaticRandFuncs.Shuffle(list);
            StaticRandFuncs.Shuffle(list);
            return list;
        }
        Assert.Equal(ShuffledOn(7, 0), ShuffledOn(7, 5));
        Assert.NotEqual(ShuffledOn(7, 0), ShuffledOn(8, 0));
    }

    [Theory]
    [InlineData(new int[0], "<Empty>")]
    [InlineData(new[] { 1, 2, 3 }, "1, 2, 3")]
    public void Dump_lists_the_values(int[] values, string expected) => Assert.Equal(expected, RandFuncs.Dump(values));

    [Fact]
    public void Random_strings_use_the_alphabet_and_leave_the_stream_alone()
    {
        var before = RandFuncs.oldRndState;
        var seen = new HashSet<char>();
        for (var i = 0; i < 200; i++)
        {
            var s = RandFuncs.GetRandomString(32);
            Assert.Equal(32, s.Length);
            Assert.All(s, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
            seen.UnionWith(s);
        }
        // 26 capitals, 26 small letters and 10 digits make 62; with 6400 characters drawn, each
        // should turn up.
        Assert.Equal(62, seen.Count);
        Assert.Equal(before, RandFuncs.oldRndState);
    }

    [Fact]
    public void The_alias_table_draws_in_proportion_to_the_weights()
    {
        var table = new FastSample([1f, 0f, 3f, 4f]);
        var counts = new int[4];
        for (var i = 0; i < 8000; i++) counts[table.Next()]++;
        Assert.Equal(0, counts[1]);
        // The weights total 8 over 8000 draws, so about 1000, 0, 3000 and 4000 hits are expected.
        Assert.InRange(counts[0], 700, 1300);
        Assert.InRange(counts[2], 2600, 3400);
        Assert.InRange(counts[3], 3600, 4400);
    }

    [Fact]
    public void Streams_of_two_hosts_do_not_mix()
    {
        var saved = RandFuncs.oldRndState;
        var mine = RandFuncs.Rnd();
        using (new HeadlessHost(seed: 999))
        {
            RandFuncs.Rnd();
            RandFuncs.Rnd();
        }
        // The host has to be current again before the state is written back, so that the saved
        // position goes into its own stream.
        host.MakeCurrent();
        RandFuncs.oldRndState = saved;
        Assert.Equal(mine, RandFuncs.Rnd());
    }
}
